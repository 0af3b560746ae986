namespace Skybow.Platform.App;

/// <summary>
/// The app lifecycle as scripts see it: quit, open a URL, the target frame rate, the platform and the
/// system language. Headless, quitting only raises <see cref="QuitRequested"/> and URLs are recorded.
/// </summary>
public sealed class AppLifecycle
{
    private readonly List<string> _openedUrls = new();

    public IAppHost? Host { get; set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Frames per second the scripts ask for; -1 leaves it to the host (vsync).</summary>
    public int TargetFrameRate { get; set; } = -1;

    public RuntimePlatform Platform { get; set; } =
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsDesktop
        : OperatingSystem.IsMacOS() ? RuntimePlatform.MacDesktop
        : RuntimePlatform.LinuxDesktop;

    /// <summary>The system's language as an English name ("English", "German", ...).</summary>
    public string SystemLanguage { get; set; } = DetectLanguage();

    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public void Quit()
    {
        QuitRequested = true;
        Host?.Quit();
    }

    /// <summary>Whether the window fills the screen; always false headless.</summary>
    public bool IsFullscreen => Host?.IsFullscreen ?? false;

    /// <summary>Fills the screen or goes back to the window (from the next frame on); ignored headless.</summary>
    public void SetFullscreen(bool fullscreen) => Host?.SetFullscreen(fullscreen);

    public void OpenUrl(string url)
    {
        _openedUrls.Add(url);
        Host?.OpenUrl(url);
    }

    private static readonly Dictionary<string, string> LanguageNames = new()
    {
        ["en"] = "English", ["de"] = "German", ["fr"] = "French", ["es"] = "Spanish", ["it"] = "Italian",
        ["pt"] = "Portuguese", ["ru"] = "Russian", ["tr"] = "Turkish", ["pl"] = "Polish", ["nl"] = "Dutch",
        ["ja"] = "Japanese", ["ko"] = "Korean", ["zh"] = "Chinese", ["ar"] = "Arabic", ["uk"] = "Ukrainian",
    };

    // The build runs with invariant globalization, so the culture says nothing: read the locale variables.
    private static string DetectLanguage()
    {
        var locale = Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } all ? all
                     : Environment.GetEnvironmentVariable("LC_MESSAGES") is { Length: > 0 } msg ? msg
                     : Environment.GetEnvironmentVariable("LANG") ?? "";
        var code = locale.Length >= 2 ? locale[..2].ToLowerInvariant() : "en";
        return LanguageNames.GetValueOrDefault(code, "English");
    }
}
