using System.Globalization;
using Skybow.Platform.App;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The store's review page for the "buttonRate" button, made only from the configured build settings
/// (<see cref="PuzzleBuildSettings"/>), never from object names or other input: each value is escaped
/// into the link, and only an http or https link is handed to the app's open-URL facility. With no
/// store configured nothing opens and the log says why.
/// </summary>
public static class StoreLinks
{
    /// <summary>The review link for the platform the app runs on, or null when there is none.</summary>
    public static string? ReviewLink(PuzzleBuildSettings settings, RuntimePlatform platform)
    {
        switch (platform)
        {
            case RuntimePlatform.IPhone:
                if (settings.AppStoreId <= 0 || settings.AppStoreHost.Length == 0) return null;
                return "itms-apps://" + Uri.EscapeDataString(settings.AppStoreHost)
                       + "/WebObjects/MZStore.woa/wa/viewContentsUserReviews?id=" + settings.AppStoreId.ToString(CultureInfo.InvariantCulture)
                       + "&onlyLatestVersion=true&pageNumber=0&sortOrdering=1&type=Purple+Software";
            default:
                if (settings.PlayStoreHost.Length == 0 || settings.AppBundleId.Length == 0) return null;
                return "https://" + Uri.EscapeDataString(settings.PlayStoreHost) + "/details?id=" + Uri.EscapeDataString(settings.AppBundleId);
        }
    }

    /// <summary>Whether <paramref name="link"/> is an absolute http or https link to a host.</summary>
    public static bool IsWebLink(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) && uri.Host.Length > 0;

    /// <summary>Opens the review page when one is configured and it is a web link; otherwise logs why not.</summary>
    public static void OpenReviewPage(Engine engine)
    {
        var link = ReviewLink(PuzzleBuildSettings.Load(engine), engine.App.Platform);
        if (link is null)
        {
            engine.Log.Info($"Puzzle: no store review page is configured for {engine.App.Platform}; nothing opened.");
            return;
        }
        if (!IsWebLink(link))
        {
            engine.Log.Warning($"Puzzle: the review link '{link}' is not an http(s) link; not opened.");
            return;
        }
        engine.App.OpenUrl(link);
    }
}
