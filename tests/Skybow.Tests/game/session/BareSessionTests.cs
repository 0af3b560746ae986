/*
 * Runs a level session in a scene that holds only the run-long objects and one object with a
 * LevelSession, so no panel, label or button reference is set. The test calls the session's entry
 * points one after another and then reads the saved balance, the game-over flag and the order of
 * analytics events.
 */
using Skybow.Game.Scenes;
using Skybow.Game.Session;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Session;

public class BareSessionTests
{
    [Fact]
    public void A_session_without_any_interface_references_plays_wins_loses_and_sells_without_errors()
    {
        using var host = SessionHost.Start(out var ads, out var analytics, engine => engine.Prefs.SetInt("Coins", 100));
        host.Load(scene =>
        {
            RunLongObjects.Add(scene);
            var holder = new SceneObject("GameUi");
            holder.AddComponent<LevelSession>();
            scene.Add(holder);
        }, "Bare");
        host.Tick();
        var ui = host.Engine.RunLong.Get<LevelSession>();

        ui.ShootArrow();
        ui.ShowBalloonMissed();
        ui.ShowContinue();
        ui.ContinueLevel();
        ui.BuyHint();
        ui.StartCoinFlight();
        ui.BalloonHit();
        host.Run(2f);
        // Failing after the win is still reported, which is why LevelFailed follows LevelComplete
        // in the expected events.
        ui.FailLevel();
        host.Tick();

        Assert.Equal(100 - 30 - 30 + 10, host.Engine.Prefs.GetInt("Coins")); // continue, hint, first win
        Assert.True(ui.IsGameOver);
        Assert.Equal(["Continue", "LevelComplete", "LevelFailed"], analytics.Events.Select(e => e.Name));
        host.AssertNoErrors();
    }
}
