/*
 * Tests GameProgress, the run-long object that owns the coin balance, unlocked level, star counts
 * and ad pacing timer. Tests fetch it from the engine's RunLong registry after SessionHost has
 * started, and may fill preferences first through the start callback. SeedInt only fills gaps,
 * while SaveInt and AddCoins also write to storage, which is checked by opening a fresh
 * PreferenceStore on the same path.
 */
using Skybow.Game.Session;
using Skybow.Platform.Storage;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Session;

public class GameProgressTests
{
    [Fact]
    public void First_launch_seeds_level_and_coins_without_saving_and_without_stars()
    {
        using var host = SessionHost.Start(out _, out _);
        var prefs = host.Engine.Prefs;

        Assert.Equal((1, 1, 50), (prefs.GetInt("CurrentLevel"), prefs.GetInt("Levels"), prefs.GetInt("Coins")));
        // No star key may be created, because a missing key already reads as zero stars.
        for (var level = 0; level <= 13; level++) Assert.False(prefs.HasKey("LevelStars" + level));
        // Seeding must not save by itself; the file appears only after a later write that does.
        Assert.False(File.Exists(Path.Combine(host.DataFolder!, "preferences.json")));
        Assert.Equal(60, host.Engine.App.TargetFrameRate);
        host.AssertNoErrors();
    }

    [Fact]
    public void Seeds_only_write_missing_keys()
    {
        using var host = SessionHost.Start(out _, out _, engine =>
        {
            // A balance of 0 is a real value a player can reach, so it must not be replaced by the
            // starting 50.
            engine.Prefs.SetInt("Coins", 0);
            engine.Prefs.SetInt("Levels", 3);
        });

        Assert.Equal(0, host.Engine.RunLong.Get<GameProgress>().GetCoins());
        Assert.Equal(3, host.Engine.RunLong.Get<GameProgress>().GetInt("Levels"));
        // The key already holds 3, so seeding it with 5 changes nothing.
        host.Engine.RunLong.Get<GameProgress>().SeedInt("Levels", 5);
        Assert.Equal(3, host.Engine.RunLong.Get<GameProgress>().GetInt("Levels"));
    }

    [Fact]
    public void A_second_controller_removes_itself_and_the_first_keeps_its_timer()
    {
        using var host = SessionHost.Start(out _, out _);
        var first = host.Engine.RunLong.Get<GameProgress>();
        host.Run(1f);
        var before = first.AdPacingTimer;

        // A second copy of the first scene contains another GameController object. It has to
        // remove itself without replacing the registered GameProgress, otherwise subscribers and
        // the timer would be lost.
        SessionHost.LoadAnotherFirstScene(host);
        host.Run(0.5f);

        Assert.Same(first, host.Engine.RunLong.Get<GameProgress>());
        Assert.False(first.IsDestroyed);
        Assert.Single(host.Engine.LiveObjects, o => o.Name == "GameController");
        // The difference covers only the half second after the reload, which shows that the pacing
        // timer carried on from its earlier value.
        Assert.InRange(first.AdPacingTimer - before, 0.5f, 0.55f);
    }

    [Fact]
    public void Timer_counts_scaled_time_only()
    {
        using var host = SessionHost.Start(out _, out _);
        var start = host.Engine.RunLong.Get<GameProgress>().AdPacingTimer;
        // Pausing by time scale also pauses ad pacing: 2 s at scale 0 add nothing, and 2 s at 0.5
        // add about 1 s.
        host.Engine.Time.TimeScale = 0;
        host.Run(2f);
        Assert.Equal(start, host.Engine.RunLong.Get<GameProgress>().AdPacingTimer);
        host.Engine.Time.TimeScale = 0.5f;
        host.Run(2f);
        Assert.InRange(host.Engine.RunLong.Get<GameProgress>().AdPacingTimer - start, 0.99f, 1.01f);
    }

    [Fact]
    public void AddCoins_stores_saves_then_notifies_every_subscriber_once_in_order()
    {
        using var host = SessionHost.Start(out _, out _);
        var controller = host.Engine.RunLong.Get<GameProgress>();
        var calls = new List<string>();
        // The callbacks read the balance back, so "a:60" before "b:60" shows both that storing
        // precedes notifying and that subscribers run in the order they were added.
        controller.CoinsUpdated += () => calls.Add("a:" + controller.GetCoins());
        controller.CoinsUpdated += () => calls.Add("b:" + controller.GetCoins());

        controller.AddCoins(10);

        Assert.Equal(["a:60", "b:60"], calls);
        // Reading through a new store proves that AddCoins saved the balance and did not leave it
        // in memory only.
        Assert.Equal(60, new PreferenceStore(host.Engine.Prefs.Path).GetInt("Coins"));
    }

    [Fact]
    public void A_debit_larger_than_the_balance_stops_at_zero()
    {
        using var host = SessionHost.Start(out _, out _);
        // The debit exceeds the starting 50 by 30; the balance ends at 0 and does not go negative.
        host.Engine.RunLong.Get<GameProgress>().AddCoins(-80);
        Assert.Equal(0, host.Engine.RunLong.Get<GameProgress>().GetCoins());
    }

    /// <summary>
    /// Levels of one, two and three digits confirm that the number is appended to the key as it is.
    /// The value is written straight to preferences, so the count is read on each call and not
    /// cached at start.
    /// </summary>
    [Theory]
    [InlineData(12, "LevelStars12")]
    [InlineData(7, "LevelStars7")]
    [InlineData(100, "LevelStars100")]
    public void Star_counts_read_the_level_key(int level, string key)
    {
        using var host = SessionHost.Start(out _, out _);
        Assert.Equal(0, host.Engine.RunLong.Get<GameProgress>().GetStarCount(level));
        host.Engine.Prefs.SetInt(key, 2);
        Assert.Equal(2, host.Engine.RunLong.Get<GameProgress>().GetStarCount(level));
    }

    /// <summary>
    /// SaveInt needs no separate save call: the second store sees the 4 at once.
    /// </summary>
    [Fact]
    public void Saving_an_integer_writes_it_to_storage_at_once_and_missing_keys_read_zero()
    {
        using var host = SessionHost.Start(out _, out _);
        var progress = host.Engine.RunLong.Get<GameProgress>();
        Assert.Equal(0, progress.GetInt("Score"));
        progress.SaveInt("Score", 4);
        Assert.Equal(4, new PreferenceStore(host.Engine.Prefs.Path).GetInt("Score"));
    }
}
