/*
 * Checks the life of an offline ad: load, fill or failure, show, reward and close. Start gives
 * each test a host with a nearly empty scene and a network with a 1 s fill delay and a 5 s
 * rewarded video. Tests subscribe first, then call Load and Show and move time with Run or Tick,
 * because most outcomes arrive on a later frame. Only the headless test lets ads close themselves;
 * the others call Close where they need it.
 */
using Skybow.Platform.Scenes;
using Skybow.Platform.Services;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Services;

public class OfflineAdNetworkTests
{
    private static (TestHost Host, OfflineAdNetwork Network) Start(bool autoClose = false)
    {
        var host = new TestHost(persistent: false);
        host.Load(scene => scene.Add(new SceneObject("Empty")));
        var network = new OfflineAdNetwork(host.Engine) { FillDelaySeconds = 1f, RewardedSeconds = 5f, AutoClose = autoClose };
        return (host, network);
    }

    [Fact]
    public void A_load_fills_after_the_delay_in_real_time_and_reports_on_a_later_frame()
    {
        var (host, network) = Start();
        using var _ = host;
        var ad = network.CreateInterstitial("1/2");
        var loaded = 0;
        ad.Loaded += () => loaded++;
        // With game time stopped, a delay counted in scaled time would never end, so the fill
        // proves that real time is used.
        host.Engine.Time.TimeScale = 0;

        ad.Load(AdRequest.Empty);
        // 0.9 s is short of the 1 s delay, and the next 0.2 s brings the total to 1.1 s, just past
        // it.
        host.Run(0.9f);
        Assert.Equal((0, false), (loaded, ad.IsLoaded()));
        host.Run(0.2f);
        Assert.Equal((1, true), (loaded, ad.IsLoaded()));
    }

    [Fact]
    public void Offline_every_load_fails_with_a_message_and_nothing_loads()
    {
        var (host, network) = Start();
        using var _ = host;
        network.Offline = true;
        var interstitial = network.CreateInterstitial("1/2");
        var rewarded = network.CreateRewarded("1/3");
        var failures = new List<string>();
        interstitial.FailedToLoad += failures.Add;
        rewarded.FailedToLoad += failures.Add;

        interstitial.Load(AdRequest.Empty);
        rewarded.Load(AdRequest.Empty);
        // Nothing may be reported from inside Load itself; the failures come during the run below.
        Assert.Empty(failures);
        host.Run(3f);

        Assert.Equal(2, failures.Count);
        Assert.All(failures, m => Assert.StartsWith("Network error", m));
        Assert.False(interstitial.IsLoaded() || rewarded.IsLoaded());
    }

    [Fact]
    public void A_shown_ad_suspends_the_game_until_closed_and_shows_only_once()
    {
        var (host, network) = Start();
        using var _ = host;
        var ad = network.CreateInterstitial("1/2");
        var events = new List<string>();
        ad.Opening += () => events.Add("open");
        ad.Closed += () => events.Add("close");
        ad.Load(AdRequest.Empty);
        host.Run(1.1f);
        // A scale other than 1 shows that closing restores the earlier value and does not simply
        // reset it to 1.
        host.Engine.Time.TimeScale = 0.5f;

        ad.Show();
        host.Tick();
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        // Showing uses up the load, so this ad needs another Load before it can show again.
        Assert.False(ad.IsLoaded());
        network.Showing!.Close();
        host.Tick();

        Assert.Equal(["open", "close"], events);
        Assert.Equal(0.5f, host.Engine.Time.TimeScale);
        Assert.Null(network.Showing);
        // This second Show has no load behind it and must add neither an "open" nor a "close".
        ad.Show();
        host.Tick();
        Assert.Equal(["open", "close"], events);
    }

    [Theory]
    [InlineData(5.2f, true)]
    [InlineData(3f, false)]
    public void A_rewarded_video_earns_only_when_its_countdown_ends(float watchedSeconds, bool earned)
    {
        var (host, network) = Start();
        using var _ = host;
        var ad = network.CreateRewarded("1/3");
        var events = new List<string>();
        ad.UserEarnedReward += r => events.Add("reward");
        ad.Closed += () => events.Add("close");
        ad.Load(AdRequest.Empty);
        host.Run(1.1f);

        ad.Show();
        host.Run(watchedSeconds);
        // The upper bound leaves 0.1 s of slack for frame steps. After 3 s it is 5 - 3 + 0.1 =
        // 2.1; after 5.2 s the sum is -0.1, so Max lifts it to 0 and the countdown must stand at
        // exactly 0.
        Assert.InRange(network.Showing!.RemainingSeconds, 0, Math.Max(0, 5 - watchedSeconds + 0.1f));
        // The ad is still showing even when its countdown has ended, because Start leaves
        // AutoClose off by default.
        network.Showing.Close();
        host.Tick();

        Assert.Equal(earned ? ["reward", "close"] : ["close"], events);
    }

    [Fact]
    public void Headless_ads_close_themselves_when_their_time_is_up()
    {
        var (host, network) = Start(autoClose: true);
        using var _ = host;
        var ad = network.CreateRewarded("1/3");
        var events = new List<string>();
        ad.UserEarnedReward += r => events.Add("reward " + r.Amount);
        ad.Closed += () => events.Add("close");
        ad.Load(AdRequest.Empty);
        host.Run(1.1f);
        ad.Show();
        // Outlasts the 5 s video, so both the reward and the close have to come without any call
        // to Close.
        host.Run(5.5f);

        Assert.Equal(["reward 10", "close"], events);
        Assert.Null(network.Showing);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Showing_a_video_that_is_not_loaded_fails_and_a_destroyed_ad_stays_silent()
    {
        var (host, network) = Start();
        using var _ = host;
        var ad = network.CreateRewarded("1/3");
        var events = new List<string>();
        ad.FailedToShow += m => events.Add("show failed: " + m);
        ad.Loaded += () => events.Add("loaded");
        // Shown before any Load, so this must report a failure through the event and not throw.
        ad.Show();
        host.Tick();
        ad.Load(AdRequest.Empty);
        // Destroyed within the 1 s fill delay. The 2 s run goes well past it, so a fill that still
        // reported would add "loaded" to the list.
        ad.Destroy();
        host.Run(2f);

        Assert.Equal(["show failed: The video is not loaded"], events);
        Assert.False(ad.IsLoaded());
    }
}
