using Skybow.Platform.App;

namespace Skybow.Platform.Render;

/// <summary>
/// Draws a frame of the engine: every camera's world, then <see cref="Engine.DispatchAfterRender"/> for
/// that camera, the canvases, then <see cref="Engine.DispatchGuiPass"/>. A backend leaves the frame
/// unpresented when it returns, so end-of-frame routines can still read the screen back
/// (<see cref="IScreenCapture"/>); the host presents it after <see cref="Engine.Tick"/>.
/// </summary>
public interface IRenderBackend
{
    void RenderFrame(Engine engine);
}
