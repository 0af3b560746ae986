/*
 * Checks the overlay drawn over the game while an offline ad is showing. Show loads a scene,
 * attaches an AdOverlay to the network, loads an ad of the given kind, shows it, and returns the
 * host with the list its event handlers fill. The tests then act as the player, by key or pointer,
 * and check the events, the overlay's removal and the state handed back to the game.
 */
using Skybow.Platform.Input;
using Skybow.Platform.Scenes;
using Skybow.Platform.Services;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Services;

public class AdOverlayTests
{
    private static (TestHost Host, OfflineAdNetwork Network, List<string> Events) Show(AdKind kind)
    {
        var host = new TestHost(persistent: false);
        host.Load(scene => scene.Add(new SceneObject("Game")));
        // AutoClose is off so that the ad stays up until the test closes it.
        var network = new OfflineAdNetwork(host.Engine) { FillDelaySeconds = 0.1f, RewardedSeconds = 3f, AutoClose = false };
        network.Overlay = new AdOverlay(host.Engine);
        var events = new List<string>();
        if (kind == AdKind.Rewarded)
        {
            var ad = network.CreateRewarded("1/3");
            ad.UserEarnedReward += _ => events.Add("reward");
            ad.Closed += () => events.Add("close");
            ad.Load(AdRequest.Empty);
            // Running 0.2 s passes the 0.1 s fill delay, so the ad is loaded by the time Show is
            // called.
            host.Run(0.2f);
            ad.Show();
        }
        else
        {
            var ad = network.CreateInterstitial("1/2");
            ad.Closed += () => events.Add("close");
            ad.Load(AdRequest.Empty);
            host.Run(0.2f);
            ad.Show();
        }
        host.Tick();
        return (host, network, events);
    }

    private static Text Find(TestHost host, string name) => host.Engine.Find(name)!.GetComponent<Text>()!;

    [Fact]
    public void A_rewarded_video_counts_down_on_top_of_everything_and_the_back_key_closes_only_it()
    {
        var (host, network, events) = Show(AdKind.Rewarded);
        using var _ = host;
        var canvas = host.Engine.Find("AdOverlay")!.GetComponent<Canvas>()!;
        Assert.Equal(AdOverlay.SortOrder, canvas.SortOrder);
        Assert.Equal("Reward in 3 s", Find(host, "Status").Value);

        // Just past the 3 s countdown, so the reward is earned before the back key closes the
        // video.
        host.Run(3.1f);
        Assert.Equal("Reward earned!", Find(host, "Status").Value);
        Assert.Equal("Collect", Find(host, "Caption").Value);

        host.Input.PressKey(Key.Escape);
        host.Tick();
        // The host's input has Escape pressed, yet the game must not see it, or one press would
        // close the ad and also act in the game.
        Assert.False(host.Engine.Input.GetKeyDown(Key.Escape));
        host.Frames(2);

        Assert.Equal(["reward", "close"], events);
        Assert.Null(host.Engine.Find("AdOverlay"));
        // After closing, the engine must read the host's input again and time must run at its
        // former scale.
        Assert.Same(host.Input, host.Engine.Input.Source);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Null(network.Showing);
    }

    [Fact]
    public void The_close_button_closes_an_interstitial()
    {
        var (host, network, events) = Show(AdKind.Interstitial);
        using var _ = host;
        var close = host.Engine.Find("Close")!.GetComponent<UiRect>()!.GetScreenRect().Center;

        // Press and release get a frame each, so the button sees a whole click; the extra tick
        // lets the closing finish.
        host.Input.PressPointer(close);
        host.Tick();
        host.Input.ReleasePointer();
        host.Tick();
        host.Tick();

        Assert.Equal(["close"], events);
        Assert.Null(network.Showing);
        Assert.Null(host.Engine.Find("AdOverlay"));
    }
}
