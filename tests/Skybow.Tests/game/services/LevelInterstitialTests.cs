/*
 * Drives LevelInterstitial through a fake ad service: tests start a session host, raise ad events
 * by hand on the newest interstitial, set GameProgress.AdPacingTimer and call ShowIfDue. The
 * outcome is read from the fake's ShowCount and its list of created ads, from the timer and from
 * the log. Order matters: an ad must be raised as loaded before ShowIfDue can show it. Closing an
 * ad, or a retry after a failed load, creates a new one, so LastInterstitial then names a
 * different object.
 */
using Skybow.Game.Services;
using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Services;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Services;

public class LevelInterstitialTests
{
    /// <summary>
    /// The limit is inclusive: 20.0 shows the ad and sets the timer back to 0, while 19.99 shows
    /// nothing, logs nothing and leaves the timer at 19.99.
    /// </summary>
    [Theory]
    [InlineData(19.99f, false)]
    [InlineData(20.0f, true)]
    [InlineData(45f, true)]
    public void The_interstitial_shows_only_after_twenty_seconds_of_game_time(float timer, bool shown)
    {
        using var host = SessionHost.Start(out var ads, out _);
        ads.LastInterstitial.RaiseLoaded();
        host.Engine.RunLong.Get<GameProgress>().AdPacingTimer = timer;

        host.Engine.RunLong.Get<LevelInterstitial>().ShowIfDue();

        Assert.Equal(shown ? 1 : 0, ads.LastInterstitial.ShowCount);
        Assert.Equal(shown ? 0f : timer, host.Engine.RunLong.Get<GameProgress>().AdPacingTimer);
        Assert.Equal(shown, host.Log.Contains("Showing the level interstitial"));
    }

    [Fact]
    public void Without_a_loaded_ad_nothing_shows_and_the_pacing_clock_keeps_running()
    {
        using var host = SessionHost.Start(out var ads, out _);
        host.Engine.RunLong.Get<GameProgress>().AdPacingTimer = 30;
        host.Engine.RunLong.Get<LevelInterstitial>().ShowIfDue();
        // No frame runs between setting the timer and this check, so exactly 30 is expected. A
        // refused show must not spend the waiting time, or the ad loaded next would have to wait
        // again.
        Assert.Equal(30f, host.Engine.RunLong.Get<GameProgress>().AdPacingTimer);

        ads.LastInterstitial.RaiseLoaded();
        host.Engine.RunLong.Get<LevelInterstitial>().ShowIfDue();
        Assert.Equal(1, ads.LastInterstitial.ShowCount);
    }

    [Fact]
    public void Two_level_ends_within_twenty_seconds_show_at_most_one_ad()
    {
        using var host = SessionHost.Start(out var ads, out _);
        ads.LastInterstitial.RaiseLoaded();
        host.Engine.RunLong.Get<GameProgress>().AdPacingTimer = 25;
        host.Engine.RunLong.Get<LevelInterstitial>().ShowIfDue();
        ads.LastInterstitial.RaiseClosed();
        ads.LastInterstitial.RaiseLoaded();
        // The first show set the timer to 0, so ten seconds of play leave it well below 20
        // although the second ad is loaded.
        host.Run(10f);
        host.Engine.RunLong.Get<LevelInterstitial>().ShowIfDue();

        Assert.Equal(2, ads.Interstitials.Count);
        Assert.Equal([1, 0], ads.Interstitials.Select(a => a.ShowCount));
    }

    [Fact]
    public void Each_event_writes_its_log_line_and_closing_loads_a_new_ad_at_once()
    {
        using var host = SessionHost.Start(out var ads, out _);
        // Kept in a variable because closing creates a new ad, after which LastInterstitial no
        // longer returns this one.
        var first = ads.LastInterstitial;
        Assert.Same(AdRequest.Empty, first.Request);
        Assert.Equal("7420518836120944/2096734518", first.AdUnitId);

        first.RaiseLoaded();
        first.RaiseOpening();
        first.RaiseLeaving();
        first.RaiseClosed();

        foreach (var line in new[] { "HandleAdLoaded event received", "HandleAdOpened event received", "HandleAdLeavingApplication event received", "HandleAdClosed event received" })
            Assert.True(host.Log.Contains(line, LogLevel.Info), line);
        Assert.Equal(2, ads.Interstitials.Count);
        Assert.NotNull(ads.LastInterstitial.Request);
        Assert.False(first.Destroyed);
    }

    [Fact]
    public void Failed_loads_are_retried_with_a_doubling_delay_that_a_success_resets()
    {
        using var host = SessionHost.Start(out var ads, out _);
        var retryTimes = new List<double>();
        for (var failures = 0; failures < 8; failures++)
        {
            // Taken before the failure, so that growth of the list marks the moment of the retry.
            // The wait below also stops after 120 seconds, so a missing retry fails the range
            // check instead of hanging the test.
            var count = ads.Interstitials.Count;
            ads.LastInterstitial.RaiseFailed("No fill");
            var failedAt = host.Engine.Time.RealtimeAsDouble;
            while (ads.Interstitials.Count == count && host.Engine.Time.RealtimeAsDouble < failedAt + 120) host.Tick(0.05f);
            retryTimes.Add(host.Engine.Time.RealtimeAsDouble - failedAt);
        }

        // The delay doubles from 1 second and is capped: the seventh would be 64 but is held at
        // 60, as is the eighth.
        double[] expected = [1, 2, 4, 8, 16, 32, 60, 60];
        Assert.Equal(expected.Length, retryTimes.Count);
        // A retry is only noticed after a whole 0.05 second tick, hence the 0.1 of slack above; a
        // retry before its delay is up fails.
        for (var i = 0; i < expected.Length; i++) Assert.InRange(retryTimes[i], expected[i], expected[i] + 0.1);
        Assert.True(host.Log.Contains("HandleFailedToReceiveAd event received with message: No fill", LogLevel.Info));

        ads.LastInterstitial.RaiseLoaded();
        Assert.Equal(LevelInterstitial.FirstRetryDelay, host.Engine.RunLong.Get<LevelInterstitial>().RetryDelay);
    }

    [Fact]
    public void A_second_copy_removes_itself_and_the_first_keeps_its_loaded_ad()
    {
        using var host = SessionHost.Start(out var ads, out _);
        var first = host.Engine.RunLong.Get<LevelInterstitial>();
        ads.LastInterstitial.RaiseLoaded();

        SessionHost.LoadAnotherFirstScene(host);
        host.Tick();

        Assert.Same(first, host.Engine.RunLong.Get<LevelInterstitial>());
        // One interstitial in all shows that the second copy started no load of its own.
        Assert.Single(ads.Interstitials);
        host.Engine.RunLong.Get<GameProgress>().AdPacingTimer = 20;
        host.Engine.RunLong.Get<LevelInterstitial>().ShowIfDue();
        Assert.Equal(1, ads.LastInterstitial.ShowCount);
    }
}
