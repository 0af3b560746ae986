namespace Skybow.Platform.App;

/// <summary>What the host (the desktop window, or nothing when headless) does for the app.</summary>
public interface IAppHost
{
    void OpenUrl(string url);
    void Quit();

    /// <summary>Whether the window fills the screen (or has been asked to); false where there is no window.</summary>
    bool IsFullscreen => false;

    /// <summary>Asks the window to fill the screen or to go back to its windowed size and place; it
    /// happens before the next frame. Nothing where there is no window.</summary>
    void SetFullscreen(bool fullscreen) { }
}
