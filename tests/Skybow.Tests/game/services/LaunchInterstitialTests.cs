using Skybow.Game;
using Skybow.Game.Services;
using Skybow.Platform.Services;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Services;

/// <summary>The launch ad in the real main menu: headless, through a hand-driven ad service for the
/// event orders, and through the offline network for the whole start.</summary>
public sealed class LaunchInterstitialTests : IDisposable
{
    private const string LaunchUnit = "7420518836120944/5813092746";

    private readonly MenuHost _menu = new(launchAd: true);
    private readonly FakeAdService _ads = new();

    public void Dispose() => _menu.Dispose();

    private LaunchInterstitial Launch => _menu.Engine.RunLong.Get<LaunchInterstitial>();
    private bool OverlayShown => Launch.LoadingCanvas is { ActiveInHierarchy: true };
    private List<FakeInterstitial> LaunchAds => _ads.Interstitials.Where(a => a.AdUnitId == LaunchUnit).ToList();

    /// <summary>Opens the main menu with the hand-driven ads; the first frame requests the launch ad.</summary>
    private void StartWithFakeAds(bool pausedAtStart = false)
    {
        _menu.Engine.Services.Ads = _ads;
        _menu.Engine.Scenes.LoadNow(SkybowGame.MainMenu);
        if (pausedAtStart) _menu.Engine.SetAppPaused(true);
        _menu.Host.Frames(2);
    }

    [Fact]
    public void The_first_start_shows_the_overlay_and_requests_one_ad_with_an_empty_request()
    {
        StartWithFakeAds();
        Assert.True(OverlayShown);
        var ad = Assert.Single(LaunchAds);
        Assert.Same(AdRequest.Empty, ad.Request);
        Assert.Equal(0, ad.ShowCount);
        _menu.Host.AssertNoErrors();
    }

    /// <summary>Each step is raised in its own frame: "loaded", "failed", "closed", "pause", "resume".</summary>
    [Theory]
    [InlineData(false, "loaded", 1, false, true)]                    // shown at once, under the overlay until closed
    [InlineData(false, "loaded closed", 1, true, false)]
    [InlineData(false, "failed", 0, true, false)]                    // no network: overlay removed, no retry
    [InlineData(false, "pause", 0, true, false)]                     // background while loading: given up, overlay hidden
    [InlineData(false, "pause loaded resume", 0, true, false)]       // ... and a late answer is never shown
    [InlineData(false, "loaded pause resume", 1, false, true)]       // background while on screen: nothing destroyed or shown again
    [InlineData(true, "loaded", 0, false, true)]                     // loaded while in the background: waits ...
    [InlineData(true, "loaded resume", 1, false, true)]              // ... and shows on the return
    [InlineData(true, "loaded resume closed", 1, true, false)]
    public void Pause_and_resume_around_the_load(bool pausedAtStart, string steps, int shows, bool destroyed, bool overlay)
    {
        StartWithFakeAds(pausedAtStart);
        var ad = Assert.Single(LaunchAds);
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "loaded": ad.RaiseLoaded(); break;
                case "failed": ad.RaiseFailed("Network error"); break;
                case "closed": ad.RaiseClosed(); break;
                case "pause": _menu.Engine.SetAppPaused(true); break;
                case "resume": _menu.Engine.SetAppPaused(false); break;
            }
            _menu.Host.Tick();
        }
        Assert.Equal((shows, destroyed, overlay), (ad.ShowCount, ad.Destroyed, OverlayShown));
        Assert.Single(LaunchAds);
        _menu.Host.AssertNoErrors();
    }

    [Fact]
    public void Opening_marks_the_launch_as_done()
    {
        StartWithFakeAds();
        var state = _menu.Engine.RunLong.Get<LaunchAdState>();
        Assert.False(state.ShownOnce);
        LaunchAds[0].RaiseLoaded();
        LaunchAds[0].RaiseOpening();
        Assert.True(state.ShownOnce);
        Assert.False(state.FirstStartPending);
    }

    [Fact]
    public void A_load_that_never_answers_is_given_up_after_the_bounded_wait()
    {
        StartWithFakeAds();
        var ad = LaunchAds[0];
        _menu.Host.Run(LaunchInterstitial.LoadTimeoutSeconds - 0.5f);
        Assert.True(OverlayShown);
        _menu.Host.Run(1f);
        Assert.False(OverlayShown);
        Assert.True(ad.Destroyed);

        ad.RaiseLoaded();
        _menu.Host.Tick();
        Assert.Equal(0, ad.ShowCount);
    }

    [Fact]
    public void An_answer_within_the_wait_stops_the_clock()
    {
        StartWithFakeAds();
        var ad = LaunchAds[0];
        ad.RaiseLoaded();
        _menu.Host.Run(LaunchInterstitial.LoadTimeoutSeconds + 1);
        Assert.Equal((1, false, true), (ad.ShowCount, ad.Destroyed, OverlayShown));
    }

    /// <summary>The whole start with the offline network: the overlay is kept through the music holder's
    /// reload of "MainMenu", the ad fills and shows (headless, it closes itself), the overlay goes with
    /// it, and later visits of the main menu request nothing and show nothing.</summary>
    [Fact]
    public void The_offline_network_start_keeps_the_overlay_through_the_reload_and_shows_the_ad_once()
    {
        var network = (OfflineAdNetwork)_menu.Engine.Services.Ads;
        _menu.Engine.Scenes.LoadNow(SkybowGame.MainMenu);
        _menu.Host.Tick();
        var launch = Launch;
        var overlay = launch.LoadingCanvas!;
        _menu.Host.Tick();
        Assert.Equal(SkybowGame.MainMenu, _menu.Engine.Scenes.ActiveName);
        Assert.Same(launch, Launch);
        Assert.True(overlay is { IsDestroyed: false, ActiveInHierarchy: true }, "the overlay should survive the first frame's reload");
        Assert.Single(_menu.Engine.LiveObjects, o => o.Name == "LaunchAd");

        _menu.Host.Run(network.FillDelaySeconds + 0.1f);
        Assert.NotNull(network.Showing);
        Assert.True(launch.IsShown);
        _menu.Host.Run(network.InterstitialSeconds + 0.2f);
        Assert.Null(network.Showing);
        Assert.False(overlay.ActiveInHierarchy);
        Assert.True(_menu.Engine.RunLong.Get<LaunchAdState>().ShownOnce);
        Assert.Equal(1f, _menu.Engine.Time.TimeScale);

        var loads = network.LoadCount;
        _menu.Engine.Scenes.LoadNow(SkybowGame.LevelMenu);
        _menu.Host.Frames(2);
        _menu.Engine.Scenes.LoadNow(SkybowGame.MainMenu);
        _menu.Host.Frames(2);
        Assert.Same(launch, Launch);
        Assert.False(overlay.ActiveInHierarchy);
        Assert.Single(_menu.Engine.LiveObjects, o => o.Name == "LaunchAd");
        _menu.Host.Run(network.FillDelaySeconds + 0.5f);
        Assert.Null(network.Showing);
        Assert.True(network.LoadCount - loads <= 1, "only the level interstitial's own reload may load; the launch ad must not");
        _menu.Host.AssertNoErrors();
    }

    [Fact]
    public void Without_a_network_the_overlay_goes_at_once_and_nothing_retries()
    {
        using var offline = new MenuHost(launchAd: true);
        offline.Engine.Services.AdsOffline = true;
        offline.Engine.Scenes.LoadNow(SkybowGame.MainMenu);
        offline.Host.Frames(3);
        var launch = offline.Engine.RunLong.Get<LaunchInterstitial>();
        Assert.False(launch.LoadingCanvas!.ActiveInHierarchy);
        Assert.Null(launch.Interstitial);
        offline.Host.AssertNoErrors();
    }

    /// <summary>A run that starts in a level (the command line's --level) has had its start: the first
    /// visit of the main menu shows no overlay and requests no launch ad.</summary>
    [Fact]
    public void A_run_that_started_in_another_scene_has_no_launch_ad()
    {
        _menu.Engine.Services.Ads = _ads;
        _menu.Engine.Scenes.LoadNow(SkybowGame.LevelMenu);
        _menu.Host.Frames(3);
        _menu.Engine.Scenes.LoadNow(SkybowGame.MainMenu);
        _menu.Host.Frames(2);

        Assert.False(OverlayShown);
        Assert.Empty(LaunchAds);
        Assert.True(_menu.Engine.RunLong.Get<LaunchAdState>().ShownOnce);
        Assert.False(_menu.Engine.RunLong.Get<LaunchAdState>().FirstStartPending);
    }

    /// <summary>The first-start flag belongs to the engine: a second engine in the same process, started
    /// after the first one's launch is over, shows its own overlay and requests its own ad.</summary>
    [Fact]
    public void A_second_engine_starts_fresh()
    {
        StartWithFakeAds();
        LaunchAds[0].RaiseFailed("Network error");
        _menu.Host.Tick();
        Assert.False(OverlayShown);

        using var second = new MenuHost(launchAd: true);
        var ads = new FakeAdService();
        second.Engine.Services.Ads = ads;
        second.Engine.Scenes.LoadNow(SkybowGame.MainMenu);
        second.Host.Frames(2);
        Assert.True(second.Engine.RunLong.Get<LaunchInterstitial>().LoadingCanvas!.ActiveInHierarchy);
        Assert.Single(ads.Interstitials, a => a.AdUnitId == LaunchUnit);
    }
}
