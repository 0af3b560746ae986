using Skybow.Game.Bow;
using Skybow.Game.Headless;
using Skybow.Game.Levels;
using Skybow.Game.Scenery;

namespace Skybow.Tests.Game.Scenery;

/// <summary>
/// A level two views wide (a test file of its own, with a bird, a face balloon, drifting clouds and the
/// mountains), played through the whole "Game" scene: the camera flies with the arrow to the far
/// balloon and is back on the bow once the arrow's follow and the way back are over.
/// </summary>
public sealed class WideLevelTests
{
    private static readonly LevelDefinition Level =
        LevelLoader.LoadFile(Path.Combine(AppContext.BaseDirectory, "game", "scenery", "levels", "level01.json"));

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void The_recorded_shot_wins_with_the_camera_following_the_arrow(int framesPerSecond)
    {
        Assert.True(Level.IsWide);
        var furthest = float.MinValue;
        float? whenBack = null;
        var backStep = (int)MathF.Round((CameraFocus.FollowSeconds + CameraFocus.ReturnSeconds) / 0.02f);
        using var run = new LevelRun([Level], 1, fullScene: true)
        {
            FrameTimes = _ => 1f / framesPerSecond,
            AfterFrame = r =>
            {
                var x = r.Engine.Rendering.MainCamera!.Transform.Position.X;
                furthest = Math.Max(furthest, x);
                var bow = r.Engine.RunLong.Find<BowController>()!;
                if (bow.LastLaunchStep > 0 && r.Engine.Time.FixedStepCount - bow.LastLaunchStep >= backStep) whenBack ??= x;
            },
        };

        run.Play(Level.Solution!.Shots);
        for (var i = 0; i < 4 * framesPerSecond && whenBack is null; i++) run.Tick();

        Assert.True(run.Won, "the far balloon was not popped");
        Assert.Equal(3, run.Stars);
        Assert.True(furthest > 15f, $"the camera went no further than x = {furthest}");
        Assert.Equal(0f, whenBack!.Value, 0.001f);
        Assert.NotNull(run.Engine.Find(FollowCamera.FollowedName));
        Assert.Empty(run.Engine.LogCapture!.Errors.Select(e => e.Message));
    }

    [Fact]
    public void The_keys_draw_the_bow_only_once_the_view_is_back_on_it()
    {
        using var run = new LevelRun([Level], 1, fullScene: true);
        // A high shot that sails over the balloon (the recorded one would win and end the level), and
        // 1.7 s after its launch: the bow has its next arrow, the view is still out with the first.
        var recorded = Level.Solution!.Shots[0];
        var shot = new RecordedShot
        {
            Press = recorded.Press, Drag = new System.Numerics.Vector2(-8.6f, -2.9f),
            PressStep = recorded.PressStep, HoldSteps = recorded.HoldSteps, ReleaseStep = recorded.ReleaseStep,
        };
        run.Play([shot], untilStep: shot.ReleaseStep + 85);
        var camera = run.Engine.Rendering.MainCamera!;
        var bow = run.Engine.RunLong.Find<BowController>()!;
        Assert.True(bow.ArrowOnBow, "no arrow on the bow");
        Assert.False(run.Won);
        Assert.True(camera.Transform.Position.X > 5f, $"the view was already at x = {camera.Transform.Position.X}");

        var keys = bow.Object!.GetComponent<KeyboardAndGamepadAim>()!;
        run.Input.TapKey(Skybow.Platform.Input.Key.Space);
        run.Tick();
        run.Tick();
        Assert.False(keys.Drawing || bow.ArrowPrepared, "the keys drew the bow with the view away from it");

        // The solver presses the next shot of a wide level this many steps after a release.
        run.Play([], untilStep: shot.ReleaseStep + LevelSolver.WideGapSteps);
        Assert.Equal(0f, camera.Transform.Position.X, 0.001f);
        run.Input.PressKey(Skybow.Platform.Input.Key.Space);
        for (var i = 0; i < 30; i++) run.Tick();
        Assert.True(keys.Drawing && bow.ArrowPrepared, "the keys did not draw the bow once the view was home");
        Assert.Equal(0f, camera.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void The_zoom_button_widens_the_view_and_the_camera_keeps_the_ground_at_the_foot_of_the_screen()
    {
        using var run = new LevelRun([Level], 1, fullScene: true);
        run.Tick();
        var camera = run.Engine.Rendering.MainCamera!;
        var button = run.Engine.Find(Skybow.Game.Session.GameSceneUi.ZoomButtonName)!.GetComponent<Skybow.Platform.Ui.Button>()!;

        button.Click();
        run.Tick();
        Assert.Equal(FollowCamera.CloseSize, camera.OrthographicSize);
        button.Click();
        run.Tick();

        Assert.Equal(FollowCamera.WideSize, camera.OrthographicSize);
        var (min, size) = camera.ViewRect;
        Assert.Equal(-5.4f, min.Y, 0.01f);
        Assert.Equal(-9.6f, min.X, 0.01f);   // at rest the level's left edge is the screen's
        Assert.Equal(2 * 10f * 16f / 9f, size.X, 0.01f);
    }

    [Fact]
    public void A_level_one_view_wide_has_no_following_camera()
    {
        using var run = new LevelRun(LevelLibrary.Shipped, 3, fullScene: true);
        run.Tick();

        Assert.Null(run.Engine.Find(FollowCamera.FollowedName));
        Assert.Null(run.Engine.Rendering.MainCamera!.Object!.GetComponent<FollowCamera>());
    }
}
