namespace Skybow.Platform;

/// <summary>
/// Draws a frame of the engine: every camera's world, then <see cref="Engine.DispatchAfterRender"/> for
/// that camera, the canvases, then <see cref="Engine.DispatchGuiPass"/>.
/// </summary>
public interface IRenderBackend
{
    void RenderFrame(Engine engine);
}
