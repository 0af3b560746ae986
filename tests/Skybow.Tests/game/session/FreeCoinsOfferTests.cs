/*
 * Covers the panel that offers free coins for a video, with and without a loaded rewarded ad. Both
 * tests open it by trying to buy a hint with no coins, then press its Watch button.
 */
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Session;

public class FreeCoinsOfferTests
{
    /// <summary>
    /// Looks the button up by object name and ticks once after the click so that the results can be
    /// checked. A missing name fails the test here.
    /// </summary>
    private static void Press(TestHost host, string buttonName)
    {
        var button = host.Engine.Find(buttonName)!.GetComponent<Skybow.Platform.Ui.Button>()!;
        button.Click();
        host.Tick();
    }

    [Fact]
    public void Without_a_loaded_video_the_offer_says_so_and_stays_open()
    {
        using var level = new LevelHost(coins: 0);
        level.Ui.BuyHint();
        Press(level.Host, "Watch");

        Assert.True(level.Ui.FreeCoinsPanel!.ActiveSelf);
        Assert.True(level.Host.Engine.Find("NoVideo") is not null);
        Assert.Null(level.Host.Engine.Find("Offer"));
        Assert.Equal(0, level.Ads.LastRewarded.ShowCount);
    }

    [Fact]
    public void With_a_loaded_video_the_offer_closes_and_the_video_plays()
    {
        using var level = new LevelHost(coins: 0);
        level.Ads.LastRewarded.RaiseLoaded();
        level.Ui.BuyHint();
        Press(level.Host, "Watch");

        Assert.False(level.Ui.FreeCoinsPanel!.ActiveSelf);
        Assert.Equal(1, level.Ads.LastRewarded.ShowCount);
    }
}
