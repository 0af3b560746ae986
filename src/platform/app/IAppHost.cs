namespace Skybow.Platform.App;

/// <summary>What the host (the desktop window, or nothing when headless) does for the app.</summary>
public interface IAppHost
{
    void OpenUrl(string url);
    void Quit();
}
