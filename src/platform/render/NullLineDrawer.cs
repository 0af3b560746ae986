using System.Numerics;

namespace Skybow.Platform.Render;

/// <summary>Draws nothing: handed to <c>AfterRender</c> when no renderer is attached.</summary>
public sealed class NullLineDrawer : ILineDrawer
{
    public static readonly NullLineDrawer Instance = new();

    public void Begin(Color color) { }
    public void SetColor(Color color) { }
    public void Vertex(Vector3 world) { }
    public void End() { }
    public void Line(Vector3 from, Vector3 to, Color color) { }
}
