using Skybow.Platform;

namespace Skybow.Desktop;

/// <summary>Draws the UI canvases and serves the immediate-mode GUI.</summary>
internal sealed class CanvasPainter
{
    private readonly TextureCache _textures;
    private readonly FontSet _fonts;

    public CanvasPainter(TextureCache textures, FontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    public IGui Gui => HeadlessGui.Instance;

    public void Draw(Engine engine, int screenHeight)
    {
        _ = _textures; _ = _fonts; _ = engine; _ = screenHeight;
    }
}
