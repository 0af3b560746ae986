using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Desktop.Diagnostics;

/// <summary>A green cross at world (0, -3.5), drawn through the camera's <c>AfterRender</c> lines, so
/// the picture shows that hook's lines land in world space over the sprites.</summary>
internal sealed class AfterRenderCross : Script
{
    protected override void AfterRender(ILineDrawer lines)
    {
        lines.Begin(RenderCheckColors.CrossGreen);
        lines.Vertex(new Vector3(-0.5f, -3.5f, 0));
        lines.Vertex(new Vector3(0.5f, -3.5f, 0));
        lines.Vertex(new Vector3(0, -4f, 0));
        lines.Vertex(new Vector3(0, -3f, 0));
        lines.End();
    }
}
