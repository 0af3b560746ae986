/*
 * Checks how coins reach the player: the flying-coin animation, the balance label and the reward
 * for a watched video. The flight tests start the animation directly and sample live coin objects
 * frame by frame, while the video tests raise fake ad events and compare the stored balance with
 * the number of coin sounds. Balance and animation are checked separately, because a reward can be
 * paid without anything flying.
 */
using System.Numerics;
using Skybow.Game.Session;
using Skybow.Platform.Scenes;
using Skybow.Platform.Services;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Session;

public class CoinRewardsTests
{
    /// <summary>
    /// Finds coins by name prefix and skips destroyed ones, so a count reflects only coins still in
    /// flight.
    /// </summary>
    private static List<SceneObject> Coins(TestHost host) =>
        host.Engine.LiveObjects.Where(o => o.Name.StartsWith("FlyingCoin", StringComparison.Ordinal) && !o.IsDestroyed).ToList();

    [Fact]
    public void Coins_leave_the_canvas_centre_every_fifth_of_a_second_and_the_tenth_at_one_point_eight()
    {
        using var level = new LevelHost();
        var spawnTimes = new List<double>();
        var seen = new HashSet<SceneObject>();
        level.Ui.StartCoinFlight();
        var start = level.Host.Engine.Time.TimeAsDouble;
        for (var frame = 0; frame < 180; frame++)
        {
            // Sampling comes before the tick, so the coin that StartCoinFlight spawns at once is
            // recorded at time 0. The set keeps a coin that lives for many frames from being
            // counted twice.
            foreach (var coin in Coins(level.Host))
                if (seen.Add(coin)) spawnTimes.Add(level.Host.Engine.Time.TimeAsDouble - start);
            level.Host.Tick();
        }

        Assert.Equal(10, spawnTimes.Count);
        // Each wait can end up to one frame late and the delays add up, so the upper bound widens
        // with the index: the tenth coin (i = 9) may appear from 1.8 s to 1.8 s plus ten frames.
        for (var i = 0; i < 10; i++) Assert.InRange(spawnTimes[i], i * 0.2 - 1e-6, i * 0.2 + (i + 1) * TestHost.Frame);
        Assert.Empty(Coins(level.Host));
        Assert.Equal(10, level.Starts(level.Sound.CoinClip));
    }

    [Fact]
    public void A_coin_dips_ten_units_then_climbs_to_the_counter_and_chimes_after_about_half_a_second()
    {
        using var level = new LevelHost();
        var target = level.Ui.CoinsTarget!.Position;
        level.Ui.StartCoinFlight();
        var coin = Coins(level.Host).Single();
        var move = coin.GetComponent<FlyingCoin>()!;
        // The flight starts at the canvas centre (its first step already ran when it was started).
        var start = level.Ui.UiRoot!.Transform.Position;
        // The paths are curves over flight progress, where 0 is the canvas centre and 1 is the
        // coin counter.
        Assert.Equal((start.X, start.Y), (move.PathX!.Evaluate(0), move.PathY!.Evaluate(0)));
        Assert.Equal((target.X, target.Y), (move.PathX.Evaluate(1), move.PathY.Evaluate(1)));

        var lowest = float.MaxValue;
        var frames = 0;
        while (!coin.IsDestroyed && frames < 100)
        {
            level.Host.Tick();
            frames++;
            // The coin may be destroyed during this tick, so the loop leaves before reading its
            // position.
            if (coin.IsDestroyed) break;
            lowest = Math.Min(lowest, coin.Transform.Position.Y);
            // Past progress 1 the coin still exists for a moment and must sit on the target. Z is
            // zeroed because only the position on the canvas plane is compared.
            if (move.CurveTime is > 1f and < 1.1f)
                Assert.True(Vector3.Distance(target with { Z = 0 }, coin.Transform.Position) < 0.01f, "the coin rests on the counter at the end");
        }

        // The y curve passes 10 units below the start at 30 % of the flight; the smooth curve sinks
        // at least that far before it climbs.
        Assert.Equal(start.Y - 10, move.PathY.Evaluate(0.3f), 3);
        Assert.True(lowest <= start.Y - 10 + 1e-3f, $"lowest {lowest}");
        // Counting frames until destruction gives the flight time: at least 0.55 s, with two
        // frames of slack for rounding up to whole frames.
        Assert.InRange(frames * TestHost.Frame, 0.55f, 0.55f + 2 * TestHost.Frame);
        Assert.Equal(1, level.Starts(level.Sound.CoinClip));
    }

    [Fact]
    public void Counters_follow_every_change_of_the_balance_while_enabled()
    {
        using var level = new LevelHost(coins: 50);
        var counter = level.Host.Engine.Find("CoinBalanceText")!.GetComponent<Text>()!;
        Assert.Equal("50", counter.Value);

        level.Host.Engine.RunLong.Get<GameProgress>().AddCoins(30);
        Assert.Equal("80", counter.Value);

        // Deactivating the parent disables the counter, so it misses the change to 85 and keeps
        // showing 80. It has to read the balance again when enabled, or it would stay stale.
        counter.Object.Parent!.SetActive(false);
        level.Host.Engine.RunLong.Get<GameProgress>().AddCoins(5);
        Assert.Equal("80", counter.Value);
        counter.Object.Parent.SetActive(true);
        Assert.Equal("85", counter.Value);
    }

    [Fact]
    public void A_watched_video_in_the_level_pays_thirty_and_flies_ten_coins()
    {
        using var level = new LevelHost(coins: 0);
        // The video must be loaded before WatchVideo is called; the earned event then triggers the
        // payment. The payout is 30 although the ad reports an amount of 1, so the ad's own figure
        // is not used.
        level.Ads.LastRewarded.RaiseLoaded();
        level.Ui.WatchVideo();
        level.Ads.LastRewarded.RaiseEarned(new AdReward("coins", 1));
        level.Host.Run(3f);

        Assert.Equal(30, level.Prefs.GetInt("Coins"));
        Assert.Equal(10, level.Starts(level.Sound.CoinClip));
    }

    [Fact]
    public void A_reward_that_arrives_after_the_level_was_left_keeps_the_coins_and_skips_the_animation()
    {
        using var level = new LevelHost(coins: 0);
        level.Ads.LastRewarded.RaiseLoaded();
        level.Ui.WatchVideo();
        level.Ui.OpenMainMenu();
        // The scene change takes effect on a tick, so the reward below arrives when the level's
        // interface is already gone.
        level.Host.Tick();
        Assert.Equal("MainMenu", level.Host.Engine.Scenes.ActiveName);

        level.Ads.LastRewarded.RaiseEarned(new AdReward("coins", 1));
        level.Host.Run(2f);

        Assert.Equal(30, level.Prefs.GetInt("Coins"));
        Assert.Equal(0, level.Starts(level.Sound.CoinClip));
        level.Host.AssertNoErrors();
    }
}
