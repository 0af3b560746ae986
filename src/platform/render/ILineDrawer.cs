using System.Numerics;

namespace Skybow.Platform.Render;

/// <summary>
/// World-space line drawing for <c>AfterRender</c> hooks: a list of segments in the current colour.
/// Between <see cref="Begin"/> and <see cref="End"/> every two <see cref="Vertex"/> calls make one
/// segment; an odd vertex left at <see cref="End"/> is dropped. Colours have alpha blending.
/// </summary>
public interface ILineDrawer
{
    void Begin(Color color);

    /// <summary>Changes the colour of the vertices that follow, as a line material with vertex colours does.</summary>
    void SetColor(Color color);

    void Vertex(Vector3 world);
    void End();

    /// <summary>One segment outside any list.</summary>
    void Line(Vector3 from, Vector3 to, Color color);
}
