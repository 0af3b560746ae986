/*
 * Checks the way from the puzzle settings to an opened store page. ReviewLink builds a link for
 * the platform, or null when a needed setting is missing; IsWebLink tells whether a link may be
 * opened; and the rate button test sees the combined outcome in a running scene. The last tests
 * cover the settings' JSON, read in two ways: GameSettings.Check names a bad field, while
 * PuzzleBuildSettings.Parse warns about it and still returns settings.
 */
using Skybow.Game;
using Skybow.Game.Puzzle;
using Skybow.Game.Services;
using Skybow.Platform.App;
using Skybow.Platform.Time;

namespace Skybow.Tests.Game.Puzzle;

public sealed class StoreLinksTests
{
    /// <summary>
    /// Holds the values for both stores, so the platform alone decides which link comes out.
    /// </summary>
    private static readonly PuzzleBuildSettings Configured = new()
    {
        AppBundleId = "com.example.bow", AppStoreId = 123456789, PlayStoreHost = "play.example.com", AppStoreHost = "apps.example.com",
    };

    /// <summary>
    /// The desktop and Android share one link form. In the third row the space, &amp; and = become
    /// %20, %26 and %3D, so the text stays a single id value. The last two rows give null, since a
    /// link needs both the bundle id and the host.
    /// </summary>
    public static TheoryData<string, string, RuntimePlatform, string?> Links => new()
    {
        { "com.example.bow", "play.example.com", RuntimePlatform.LinuxDesktop, "https://play.example.com/details?id=com.example.bow" },
        { "com.example.bow", "play.example.com", RuntimePlatform.Android, "https://play.example.com/details?id=com.example.bow" },
        // Every configured value is escaped into its place: it cannot add a query, a path or another host.
        { "a b&id=evil", "play.example.com", RuntimePlatform.LinuxDesktop, "https://play.example.com/details?id=a%20b%26id%3Devil" },
        { "com.example.bow", "evil.example@play.example.com/x", RuntimePlatform.LinuxDesktop, "https://evil.example%40play.example.com%2Fx/details?id=com.example.bow" },
        { "", "play.example.com", RuntimePlatform.LinuxDesktop, null },
        { "com.example.bow", "", RuntimePlatform.LinuxDesktop, null },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void The_review_link_is_made_only_from_escaped_settings(string bundle, string host, RuntimePlatform platform, string? expected)
    {
        var settings = new PuzzleBuildSettings { AppBundleId = bundle, PlayStoreHost = host };
        Assert.Equal(expected, StoreLinks.ReviewLink(settings, platform));
    }

    [Fact]
    public void The_phone_store_link_carries_the_numeric_id_and_the_fixed_query()
    {
        // Compared as a whole string, so the order of the query matters too. The host and the id
        // come from the settings; the rest is fixed text.
        Assert.Equal("itms-apps://apps.example.com/WebObjects/MZStore.woa/wa/viewContentsUserReviews?id=123456789&onlyLatestVersion=true&pageNumber=0&sortOrdering=1&type=Purple+Software",
            StoreLinks.ReviewLink(Configured, RuntimePlatform.IPhone));
        // A host without an id is not enough: an AppStoreId left at its default counts as missing.
        Assert.Null(StoreLinks.ReviewLink(new PuzzleBuildSettings { AppStoreHost = "apps.example.com" }, RuntimePlatform.IPhone));
    }

    /// <summary>
    /// A link needs an http or https scheme and a usable host. The https link with %40 and %2F in
    /// its host is refused, so what ReviewLink makes of such a host setting above would not be
    /// opened. The last row has no scheme or host.
    /// </summary>
    [Theory]
    [InlineData("https://play.example.com/details?id=x", true)]
    [InlineData("http://play.example.com/details?id=x", true)]
    [InlineData("itms-apps://apps.example.com/x", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://evil.example%40play.example.com%2Fx/details", false)]
    [InlineData("/details?id=x", false)]
    public void Only_http_and_https_links_to_a_host_are_opened(string link, bool opens) => Assert.Equal(opens, StoreLinks.IsWebLink(link));

    [Theory]
    [InlineData(RuntimePlatform.LinuxDesktop, "https://play.example.com/details?id=com.example.bow")]
    [InlineData(RuntimePlatform.IPhone, null)]
    public void The_rate_button_logs_and_opens_only_a_web_link(RuntimePlatform platform, string? opened)
    {
        using var scene = new PuzzleSceneHost();
        // Settings and platform are set after the scene has started, so the button has to read
        // them when it is clicked and not keep earlier ones.
        scene.Engine.Resources.Register("puzzle/settings", Configured);
        scene.Engine.App.Platform = platform;
        scene.ClickNamed("buttonRate");
        Assert.True(scene.Host.Log.Contains("rateme"));
        // On the phone a link is made, but its itms-apps scheme is not a web scheme. The click is
        // therefore logged while the list of opened addresses stays empty.
        Assert.Equal(opened is null ? [] : [opened], scene.Engine.App.OpenedUrls);
    }

    [Fact]
    public void The_shipped_settings_carry_the_leaderboard_and_the_store_and_pass_the_check()
    {
        // Reads the settings file from the game's content folder, so an edit there that Parse or
        // Check objects to fails this test.
        var json = File.ReadAllText(Path.Combine(SkybowGame.ContentFolder, "settings.json"));
        var log = new DebugLog(new ManualClock());
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var settings = PuzzleBuildSettings.Parse(json, log);
        Assert.Equal("com.Brumwell.kelpVane", settings.LeaderboardId);
        Assert.StartsWith("https://", StoreLinks.ReviewLink(settings, RuntimePlatform.LinuxDesktop));
        Assert.Null(GameSettings.Check(json));
        Assert.Empty(sink.Entries);
    }

    /// <summary>
    /// The cases are text in place of a number, a negative id, a field name that is not known, and
    /// a number in place of text. Each is reported by its full path, such as puzzle.appStoreId.
    /// </summary>
    [Theory]
    [InlineData("{ \"puzzle\": { \"appStoreId\": \"12\" } }", "puzzle.appStoreId")]
    [InlineData("{ \"puzzle\": { \"appStoreId\": -3 } }", "puzzle.appStoreId")]
    [InlineData("{ \"puzzle\": { \"storeHost\": \"x\" } }", "puzzle.storeHost")]
    [InlineData("{ \"puzzle\": { \"playStoreHost\": 4 } }", "puzzle.playStoreHost")]
    public void A_bad_puzzle_setting_is_named_and_the_defaults_hold(string json, string field)
    {
        Assert.Equal(field, GameSettings.Check(json)?.Field);
        var log = new DebugLog(new ManualClock());
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        // Parse must not throw on a bad field. It logs a warning with the same path that Check
        // reports, and the caller gets usable settings.
        var settings = PuzzleBuildSettings.Parse(json, log);
        Assert.Equal("", settings.PlayStoreHost);
        Assert.Contains(sink.Entries, e => e.Message.Contains(field) && e.Level == LogLevel.Warning);
    }
}
