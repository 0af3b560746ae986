/*
 * Tests the game controller reached through its static instance: first-launch defaults, coins,
 * star counts, typed preference access and the scaled timer. Each test starts its own session
 * host, optionally filling preferences before the controller seeds them. Where saving matters, a
 * second PreferenceStore is opened on the same path, so the value has to come from storage and not
 * from memory.
 */
using Skybow.Game.Session;
using Skybow.Platform.Storage;
using Skybow.Tests.Harness;


namespace Skybow.Tests.Game.Session;

public class GameControllerTests
{
    [Fact]
    public void First_launch_seeds_level_and_coins_without_saving_and_without_stars()
    {
        using var host = SessionHost.Start(out _, out _);
        var prefs = host.Engine.Prefs;

        Assert.Equal((1, 1, 50), (prefs.GetInt("CurrentLevel"), prefs.GetInt("Levels"), prefs.GetInt("Coins")));
        // Star keys must stay absent, not be stored as 0. The range takes in 0 and 13, one beyond
        // each end of a twelve-level table.
        for (var level = 0; level <= 13; level++) Assert.False(prefs.HasKey("LevelStars" + level));
        // Seeded values live in memory only, so a first launch leaves no preferences file behind.
        Assert.False(File.Exists(Path.Combine(host.DataFolder!, "preferences.json")));
        Assert.Equal(60, host.Engine.App.TargetFrameRate);
        host.AssertNoErrors();
    }

    [Fact]
    public void Seeds_only_write_missing_keys()
    {
        // The callback fills the preferences before seeding runs. A stored 0 must survive, so
        // seeding has to test whether the key exists, not whether its value is zero.
        using var host = SessionHost.Start(out _, out _, engine =>
        {
            engine.Prefs.SetInt("Coins", 0);
            engine.Prefs.SetInt("Levels", 3);
        });

        Assert.Equal(0, GameController.instance.GetCoins());
        Assert.Equal(3, GameController.instance.GetIntgValue("Levels"));
        // SetIntKey writes only when the key is missing, so Levels stays 3.
        GameController.instance.SetIntKey("Levels", 5);
        Assert.Equal(3, GameController.instance.GetIntgValue("Levels"));
    }

    [Fact]
    public void A_second_controller_removes_itself_and_the_first_keeps_its_timer()
    {
        using var host = SessionHost.Start(out _, out _);
        var first = GameController.instance;
        host.Run(1f);
        var before = first.timer;

        // The first scene brings its own GameController, so loading it again creates a duplicate.
        // The duplicate must go, because the first one holds the running timer.
        SessionHost.LoadAnotherFirstScene(host);
        host.Run(0.5f);

        Assert.Same(first, GameController.instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(host.Engine.LiveObjects, o => o.Name == "GameController");
        // Half a second passes after the reload. A timer that had restarted would fall below the
        // earlier reading, and one advanced by two controllers would gain about a full second.
        Assert.InRange(first.timer - before, 0.5f, 0.55f);
    }

    [Fact]
    public void Timer_counts_scaled_time_only()
    {
        using var host = SessionHost.Start(out _, out _);
        var start = GameController.instance.timer;
        // At scale 0 two real seconds add nothing; at scale 0.5 the next two add about one.
        host.Engine.Time.TimeScale = 0;
        host.Run(2f);
        Assert.Equal(start, GameController.instance.timer);
        host.Engine.Time.TimeScale = 0.5f;
        host.Run(2f);
        Assert.InRange(GameController.instance.timer - start, 0.99f, 1.01f);
    }

    [Fact]
    public void UpdateCoins_stores_saves_then_notifies_every_subscriber_once_in_order()
    {
        using var host = SessionHost.Start(out _, out _);
        var controller = GameController.instance;
        var calls = new List<string>();
        // Each subscriber reads the balance inside the callback, so seeing 60 (50 + 10) proves
        // that the new value was stored before the event was raised.
        controller.CoinsUpdated += () => calls.Add("a:" + controller.GetCoins());
        controller.CoinsUpdated += () => calls.Add("b:" + controller.GetCoins());

        controller.UpdateCoins(10);

        Assert.Equal(["a:60", "b:60"], calls);
        Assert.Equal(60, new PreferenceStore(host.Engine.Prefs.Path).GetInt("Coins"));
    }

    [Fact]
    public void A_debit_larger_than_the_balance_stops_at_zero()
    {
        using var host = SessionHost.Start(out _, out _);
        // 50 - 80 would give -30, but the balance is held at zero.
        GameController.instance.UpdateCoins(-80);
        Assert.Equal(0, GameController.instance.GetCoins());
    }

    /// <summary>
    /// The key is the prefix followed by the plain level number, unpadded, and a level without a
    /// key reads as 0 stars.
    /// </summary>
    [Theory]
    [InlineData(12, "LevelStars12")]
    [InlineData(7, "LevelStars7")]
    [InlineData(100, "LevelStars100")]
    public void Star_counts_read_the_level_key(int level, string key)
    {
        using var host = SessionHost.Start(out _, out _);
        Assert.Equal(0, GameController.instance.GetStarCount(level));
        host.Engine.Prefs.SetInt(key, 2);
        Assert.Equal(2, GameController.instance.GetStarCount(level));
    }

    [Fact]
    public void Typed_accessors_save_and_missing_keys_read_empty()
    {
        using var host = SessionHost.Start(out _, out _);
        var controller = GameController.instance;
        Assert.Equal("", controller.GetStringValue("Name"));
        controller.SetStringKey("Name", "a");
        // SetStringKey keeps the first value, so "b" is ignored, whereas SetStringValue below
        // overwrites it and saves.
        controller.SetStringKey("Name", "b");
        Assert.Equal("a", controller.GetStringValue("Name"));
        controller.SetStringValue("Name", "c");
        controller.SetIntValue("Score", 4);
        var stored = new PreferenceStore(host.Engine.Prefs.Path);
        Assert.Equal(("c", 4), (stored.GetString("Name"), stored.GetInt("Score")));
    }
}
