namespace Skybow.Platform.App;

/// <summary>
/// Settings the host was started with that services read at start-up (the desktop's command line
/// fills them before the first scene). Process-wide on purpose: there is one launch per process. Tests
/// that change them put them back.
/// </summary>
public static class LaunchOptions
{
    public static AdsMode Ads { get; set; } = AdsMode.Online;
}
