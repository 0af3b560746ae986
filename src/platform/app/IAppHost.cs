namespace Skybow.Platform.App;

/// <summary>What the host (the desktop window, or nothing when headless) does for the app.</summary>
public interface IAppHost
{
    void OpenUrl(string url);
    void Quit();

    /// <summary>Whether the window fills the screen.</summary>
    bool IsFullscreen { get; }

    /// <summary>Fills the screen or returns to a window; asking for the state it is in does nothing.</summary>
    void SetFullscreen(bool fullscreen);
}
