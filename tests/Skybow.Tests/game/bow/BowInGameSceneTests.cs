/*
 * Checks the bow together with the session in complete game scenes, where losing, continuing and
 * retrying meet. One test replays a recorded miss step by step through LevelRun; the other retries
 * a level and then buys a continue through the interface. The bow is looked up through RunLong,
 * and a retry replaces it.
 */
using System.Numerics;
using Skybow.Game.Bow;
using Skybow.Game.Headless;
using Skybow.Game.Levels;
using Skybow.Game.Session;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Bow;

public class BowInGameSceneTests
{
    [Fact]
    public void In_the_game_scene_the_last_arrow_without_a_win_opens_the_continue_offer()
    {
        var level = LevelLibrary.Shipped[8];
        // The scenario depends on a level with a single arrow, so a changed level list fails here
        // first.
        Assert.Equal(1, level.ArrowAllowance);
        var handle = new Vector2(level.BowPosition.X, level.BowPosition.Y);
        // The shot flies opposite to the drag: pulling by (-1.8, 0.9) sends the arrow right and
        // downward.
        var miss = new RecordedShot { Press = handle, Drag = handle + new Vector2(-1.8f, 0.9f), PressStep = 20, HoldSteps = 20, ReleaseStep = 60 };
        using var run = new LevelRun(LevelLibrary.Shipped, level.Number, fullScene: true);

        var session = run.Engine.RunLong.Get<LevelSession>();
        run.Play([miss], miss.ReleaseStep + 10);
        Assert.False(session.ContinuePanel!.ActiveSelf);
        // The offer waits for the missed arrow to land or leave the view (at most until it is removed).
        while (!session.ContinuePanel.ActiveSelf && run.StepCount < miss.ReleaseStep + 250)
            run.Play([], run.StepCount + 1);
        Assert.True(session.ContinuePanel.ActiveSelf);
        Assert.False(session.AnArrowIsFlying());
        // Only a lost level logs "Level Failed": the offer is not the loss yet.
        Assert.False(run.Engine.LogCapture!.Contains("Level Failed"));
        // Quitting turns the open offer into the loss, which must be logged exactly once.
        session.QuitLevel();
        Assert.Equal(1, run.Engine.LogCapture.Count("Level Failed"));
        Assert.False(run.Engine.RunLong.Get<BowController>().ArrowOnBow);
        Assert.Equal(0, session.ArrowsLeft);
        Assert.Empty(run.Engine.LogCapture.Errors);
    }

    [Fact]
    public void After_a_retry_a_bought_continue_puts_the_arrow_on_the_new_scenes_bow()
    {
        using var level = new LevelHost(coins: 30);
        var first = level.Host.Engine.RunLong.Get<BowController>();

        level.Ui.Retry();
        level.Host.Frames(2);
        // The lookup has to be repeated after the retry, because the first bow belongs to the
        // destroyed scene.
        var bow = level.Host.Engine.RunLong.Get<BowController>();
        var arrow = bow.Arrow;
        level.Ui.ContinueLevel();

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, bow);
        Assert.NotNull(arrow);
        // The continue must put a fresh arrow on the live bow, so the one noted before it has to
        // be replaced.
        Assert.NotSame(arrow, bow.Arrow);
        Assert.True(bow.ArrowOnBow);
        level.Host.AssertNoErrors();
    }
}
