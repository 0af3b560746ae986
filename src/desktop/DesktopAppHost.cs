using System.Diagnostics;
using Skybow.Platform.App;

namespace Skybow.Desktop;

/// <summary>
/// What scripts ask of the app on the desktop: quitting ends the window's frame loop after the current
/// frame (the host then shuts the engine down, which saves the preferences); web links go to the
/// desktop's opener. Problems are logged to the engine's log given here, never thrown at the script.
/// </summary>
internal sealed class DesktopAppHost : IAppHost
{
    private readonly DebugLog _log;

    public DesktopAppHost(DebugLog log) => _log = log;

    private volatile bool _quitRequested;

    /// <summary>Set by <see cref="Quit"/> (also from a signal handler's thread); the frame loop checks
    /// it before each frame.</summary>
    public bool QuitRequested => _quitRequested;

    public void Quit() => _quitRequested = true;

    private bool? _fullscreenRequest;

    /// <summary>The window whose fullscreen state <see cref="IsFullscreen"/> reports; null in tests, and
    /// while the window is still opening (it then does not fill the screen).</summary>
    public Window.WindowState? Window { get; set; }

    public bool IsFullscreen => _fullscreenRequest ?? Window?.IsFullscreen ?? false;

    /// <summary>Kept until the frame loop applies it (<see cref="TakeFullscreenRequest"/>), between
    /// frames, so a script's call never changes the window in the middle of drawing.</summary>
    public void SetFullscreen(bool fullscreen) => _fullscreenRequest = fullscreen;

    public bool? TakeFullscreenRequest()
    {
        var request = _fullscreenRequest;
        _fullscreenRequest = null;
        return request;
    }

    /// <summary>Hands web links, and local folders (the screenshots folder), to the desktop's opener;
    /// anything else is refused, so a link in content can never start a program or open a local file:
    /// a "file:" link is taken only when it names a folder that exists, which the opener shows in the
    /// file manager.</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || !(uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp || IsLocalFolder(uri)))
        {
            _log.Warning($"OpenUrl: '{url}' is not a web link; not opened.");
            return;
        }
        try
        {
            var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            var target = uri.IsFile ? uri.LocalPath : uri.AbsoluteUri;
            using var _ = Process.Start(new ProcessStartInfo(opener) { ArgumentList = { target }, UseShellExecute = false });
            if (uri.IsFile) _log.Info($"OpenUrl: opened the folder '{target}'.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            _log.Warning($"OpenUrl: no program to open '{uri.AbsoluteUri}' ({e.Message}).");
        }
    }

    private static bool IsLocalFolder(Uri uri) => uri.IsFile && !uri.IsUnc && Directory.Exists(uri.LocalPath);
}
