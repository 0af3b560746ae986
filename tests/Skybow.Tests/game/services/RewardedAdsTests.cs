/*
 * Checks RewardedAds against a fake ad service whose events the tests raise by hand on the newest
 * rewarded ad. The usual path is loaded, ShowVideo, earned, closed: the earned event pays the
 * coins, and the closed event creates the next ad. Results are read from the coin balance in
 * GameProgress, the stored preferences, the fake's list of ads and the log. A session starts with
 * 50 coins, so the expected balances are 50 plus 30 for each reward.
 */
using Skybow.Game.Services;
using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Services;
using Skybow.Platform.Storage;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Services;

public class RewardedAdsTests
{
    /// <summary>
    /// The reported type and amount must not affect the payout, so the rows include an unknown
    /// type, an empty one, zero and a negative amount. Each gives 50 + 30 = 80.
    /// </summary>
    [Theory]
    [InlineData("coins", 10)]
    [InlineData("gems", 0)]
    [InlineData("", 1000)]
    [InlineData("coins", -5)]
    public void Any_reported_reward_pays_exactly_thirty_coins(string type, double amount)
    {
        using var host = SessionHost.Start(out var ads, out _);
        ads.LastRewarded.RaiseLoaded();
        host.Engine.RunLong.Get<RewardedAds>().ShowVideo();

        ads.LastRewarded.RaiseEarned(new AdReward(type, amount));

        Assert.Equal(80, host.Engine.RunLong.Get<GameProgress>().GetCoins());
        // A second store opened on the same path reads what is on disk, which proves that the
        // coins were saved with the reward and not just held in memory.
        Assert.Equal(80, new PreferenceStore(host.Engine.Prefs.Path).GetInt("Coins"));
        Assert.Single(host.Log.Entries, e => e.Message.StartsWith("HandleRewardedAdRewarded event received for ", StringComparison.Ordinal));
        // Guards the row with the empty type: a message that ended with a space and then the type
        // would be left with a trailing space.
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.EndsWith(' '));
        host.AssertNoErrors();
    }

    [Fact]
    public void Two_videos_watched_to_the_end_pay_sixty_and_reload_twice()
    {
        using var host = SessionHost.Start(out var ads, out _);
        var notified = 0;
        host.Engine.RunLong.Get<GameProgress>().CoinsUpdated += () => notified++;
        for (var i = 0; i < 2; i++)
        {
            // LastRewarded is read afresh at each step because closing replaces the ad; a
            // reference kept from the first pass would raise events on the old one.
            ads.LastRewarded.RaiseLoaded();
            host.Engine.RunLong.Get<RewardedAds>().ShowVideo();
            ads.LastRewarded.RaiseOpening();
            ads.LastRewarded.RaiseEarned(new AdReward("coins", 10));
            ads.LastRewarded.RaiseClosed();
        }
        Assert.Equal(110, host.Engine.RunLong.Get<GameProgress>().GetCoins());
        Assert.Equal(2, notified);
        // One ad from the start of the session and one after each of the two closes.
        Assert.Equal(3, ads.Rewardeds.Count);
        Assert.Equal(2, host.Log.Count("HandleRewardedAdClosed event received"));
        Assert.Equal(2, host.Log.Count("HandleRewardedAdOpening event received"));
    }

    [Fact]
    public void A_video_closed_before_the_reward_pays_nothing_and_reloads()
    {
        using var host = SessionHost.Start(out var ads, out _);
        ads.LastRewarded.RaiseLoaded();
        host.Engine.RunLong.Get<RewardedAds>().ShowVideo();
        // Closed without an earned event: payment hangs on the earned event alone, so the balance
        // stays at 50, yet the next ad is still loaded.
        ads.LastRewarded.RaiseClosed();

        Assert.Equal(50, host.Engine.RunLong.Get<GameProgress>().GetCoins());
        Assert.Equal(2, ads.Rewardeds.Count);
    }

    [Fact]
    public void Watching_before_a_load_or_after_a_failed_one_does_nothing_and_logs_nothing()
    {
        using var host = SessionHost.Start(out var ads, out _);
        // Counted after start-up, so that only lines written by ShowVideo itself could change the
        // number.
        var lines = host.Log.Entries.Count;
        host.Engine.RunLong.Get<RewardedAds>().ShowVideo();
        Assert.Equal(0, ads.LastRewarded.ShowCount);
        Assert.Equal(lines, host.Log.Entries.Count);

        ads.LastRewarded.RaiseFailed("Network error");
        host.Run(5f);
        host.Engine.RunLong.Get<RewardedAds>().ShowVideo();
        // Five seconds after the failure there is still just the one ad. Unlike the interstitial,
        // whose first retry comes after 1 second, a failed rewarded load is not repeated.
        Assert.Single(ads.Rewardeds);
        Assert.Equal(0, ads.LastRewarded.ShowCount);
        Assert.True(host.Log.Contains("HandleRewardedAdFailedToLoad event received with message: Network error", LogLevel.Info));
    }

    [Fact]
    public void Load_and_show_failures_are_logged_with_the_service_message()
    {
        using var host = SessionHost.Start(out var ads, out _);
        ads.LastRewarded.RaiseLoaded();
        ads.LastRewarded.RaiseFailedToShow("Timeout");
        Assert.True(host.Log.Contains("HandleRewardedAdLoaded event received", LogLevel.Info));
        Assert.True(host.Log.Contains("HandleRewardedAdFailedToShow event received with message: Timeout", LogLevel.Info));
        // A failure to show does not load a replacement either; here only closing does.
        Assert.Single(ads.Rewardeds);
    }

    [Fact]
    public void The_request_carries_its_seven_options_in_order()
    {
        using var host = SessionHost.Start(out var ads, out _);
        var request = ads.LastRewarded.Request!;

        // The list comparisons go element by element, so a changed order fails as well as a
        // changed value.
        Assert.Equal(["SIMULATOR", "3f9c2a6e-81d4-4b7a-9e05-c26d1f8a4b37"], request.TestDevices);
        Assert.Equal(["game"], request.Keywords);
        Assert.Equal(AdGender.Male, request.Gender);
        Assert.Equal(new DateTime(1985, 1, 1), request.Birthday);
        Assert.False(request.ChildDirected);
        Assert.Equal([KeyValuePair.Create("color_bg", "9B30FF")], request.Extras);
        Assert.Equal("7420518836120944/8457201963", ads.LastRewarded.AdUnitId);
    }

    [Fact]
    public void A_second_copy_removes_itself_and_the_service_starts_once()
    {
        using var host = SessionHost.Start(out var ads, out _);
        var first = host.Engine.RunLong.Get<RewardedAds>();
        ads.LastRewarded.RaiseLoaded();

        SessionHost.LoadAnotherFirstScene(host);

        Assert.Same(first, host.Engine.RunLong.Get<RewardedAds>());
        // The second copy must neither initialize the ad service again nor load an ad, and the
        // show below proves that the first copy still holds its loaded one.
        Assert.Equal(1, ads.InitializeCount);
        Assert.Single(ads.Rewardeds);
        host.Engine.RunLong.Get<RewardedAds>().ShowVideo();
        Assert.Equal(1, ads.LastRewarded.ShowCount);
    }
}
