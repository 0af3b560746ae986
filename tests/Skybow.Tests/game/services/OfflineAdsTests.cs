using Skybow.Game;
using Skybow.Game.Services;
using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Services;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Services;

public class OfflineAdsTests
{
    [Fact]
    public void With_ads_offline_the_game_plays_on_and_the_interstitial_retries_stay_few()
    {
        using var host = new TestHost(ads: AdsMode.Offline);
        SkybowGame.Register(host.Engine);
        host.Engine.Prefs.SetInt("CurrentLevel", 1);
        host.Engine.Scenes.LoadNow(SkybowGame.Game);
        var network = (OfflineAdNetwork)host.Engine.Services.Ads;
        host.Run(40f, frame: 0.05f);

        Assert.True(network.Offline);
        // One rewarded load that is never retried, the first interstitial load and its retries after
        // 1, 2, 4, 8 and 16 s: nothing like a load per frame.
        Assert.InRange(network.LoadCount, 6, 8);
        host.Engine.RunLong.Get<RewardedAds>().ShowVideo();
        host.Engine.RunLong.Get<GameProgress>().AdPacingTimer = 30;
        host.Engine.RunLong.Get<LevelInterstitial>().ShowIfDue();
        Assert.Null(network.Showing);
        host.AssertNoErrors();
    }
}
