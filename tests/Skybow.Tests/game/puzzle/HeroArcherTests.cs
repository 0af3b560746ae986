/*
 * Runs the puzzle archer through whole level scenes and checks aiming, the delay before a shot,
 * the arrow supply and the countdown that fails a level once the arrows are gone. Input goes in as
 * screen positions through the run's scripted pointer, and steps are then ticked so that the
 * archer can react to it. Results are read from the archer component, the shared GameData and the
 * scene's objects. Tests of the supply and the countdown call CountShot directly, so they need no
 * arrow in flight.
 */
using System.Numerics;
using Skybow.Game.Headless;
using Skybow.Game.Puzzle;
using Skybow.Platform.Ui;

namespace Skybow.Tests.Game.Puzzle;

/// <summary>The archer in a real level scene (level 3: five arrows), driven by scripted input.</summary>
public sealed class HeroArcherTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly PuzzleLevelRun _run = new(3);

    /// <summary>
    /// xUnit runs this before each test case, so the level has had one tick when the test body
    /// begins.
    /// </summary>
    public HeroArcherTests() => _run.Tick();

    public void Dispose() => _run.Dispose();

    private HeroArcher Hero => _run.Engine.Find(PuzzleLevelScene.HeroObjectName)!.GetComponent<HeroArcher>()!;
    private GameData Data => _run.Data;
    private Vector3 HeroAt => _run.Engine.Find(HeroArcher.FigureName)!.Transform.Position;

    /// <summary>
    /// Pointer input is in screen coordinates, so world targets go through the main camera first;
    /// the depth is dropped.
    /// </summary>
    private Vector2 Screen(Vector3 world)
    {
        var s = _run.Engine.Rendering.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Ticks frames of exactly one physics step each.</summary>
    private void Steps(int count)
    {
        for (var i = 0; i < count; i++) _run.Engine.Tick(Step);
    }

    [Theory]
    // winAt: the countdown step at which the level is won (-1: never); failedBefore: already failed.
    [InlineData(-1, false, true, true)]
    [InlineData(150, false, false, false)]
    [InlineData(299, false, false, false)]
    [InlineData(-1, true, true, false)]
    public void Three_hundred_steps_after_the_last_arrow_an_unwon_level_fails(int winAt, bool failedBefore, bool failedAfter, bool pausedAfter)
    {
        // Level 3 grants five arrows, so five counted shots bring the supply to 0 and start the
        // countdown.
        for (var i = 0; i < 5; i++) Hero.CountShot();
        Assert.Equal(0, Data.ArrowsLeft);
        if (failedBefore) Data.IsFailed = true;
        // Covers steps 1 to FailSteps - 1. A win at step 299 therefore falls on the last step
        // before the limit and must still prevent the failure.
        for (var step = 1; step < HeroArcher.FailSteps; step++)
        {
            if (step == winAt) Data.MainScript!.ShowWin();
            Steps(1);
        }
        Assert.Equal(failedBefore, Data.IsFailed);
        Assert.False(Data.IsPaused);

        // The deciding step: an open level fails and pauses here. In the last row the level had
        // failed beforehand and must stay unpaused, which shows that the countdown leaves a failed
        // level alone.
        Steps(1);
        Assert.Equal(HeroArcher.FailSteps, Hero.StepsSinceLastArrow);
        Assert.Equal(failedAfter, Data.IsFailed);
        Assert.Equal(pausedAfter, Data.IsPaused);
    }

    [Fact]
    public void A_drag_held_in_a_paused_scene_halts_the_countdown_until_the_release()
    {
        for (var i = 0; i < 5; i++) Hero.CountShot();
        Steps(10);
        _run.Input.PressPointer(Screen(HeroAt + new Vector3(2, 1, 0)));
        // The drag has to be picked up before the pause is set, and the count is read only after
        // that.
        Steps(2);
        var before = Hero.StepsSinceLastArrow;
        Data.IsPaused = true;
        // Longer than a whole countdown, so a counter that kept running would have failed the
        // level.
        Steps(HeroArcher.FailSteps + 50);
        Assert.Equal(before, Hero.StepsSinceLastArrow);
        Assert.False(Data.IsFailed);
        // The test does not clear IsPaused, so it is the release that lets the count go on.
        _run.Input.ReleasePointer();
        Steps(5);
        Assert.True(Hero.StepsSinceLastArrow > before);
    }

    /// <summary>
    /// The sign of the x offset decides: exactly 0 counts as right (scale 1), while -0.05 already
    /// turns the figure left (scale -1).
    /// </summary>
    [Theory]
    // Pointer offset from the archer, in world units, and the figure's x scale: it faces the pointer.
    [InlineData(2f, 0.5f, 1f)]
    [InlineData(-2f, 0.5f, -1f)]
    [InlineData(0f, 2f, 1f)]
    [InlineData(-0.05f, 2f, -1f)]
    public void The_archer_faces_the_pointer(float x, float y, float scale)
    {
        _run.Input.PressPointer(Screen(HeroAt + new Vector3(x, y, 0)));
        Steps(3);
        Assert.Equal(scale, _run.Engine.Find(HeroArcher.FigureName)!.Transform.LocalScale.X);
    }

    [Fact]
    public void Each_shot_counts_down_the_label_and_only_the_last_starts_the_countdown()
    {
        var label = _run.Engine.Find(HeroArcher.ArrowIconName)!.GetComponentInChildren<Text>()!;
        Assert.Equal("x5", label.Value);
        foreach (var expected in new[] { "x4", "x3", "x2", "x1" })
        {
            Hero.CountShot();
            Assert.Equal(expected, label.Value);
            Assert.Equal(-1, Hero.StepsSinceLastArrow);
        }
        Hero.CountShot();
        Assert.Equal("x0", label.Value);
        Assert.Equal(0, Hero.StepsSinceLastArrow);
    }

    [Fact]
    public void Level_one_has_no_limit_and_never_counts_down()
    {
        using var run = new PuzzleLevelRun(1);
        // No shots are played, and 320 steps are more than the 300 after which a limited level
        // would fail.
        run.Play([], untilStep: 320);
        var hero = run.Engine.Find(PuzzleLevelScene.HeroObjectName)!.GetComponent<HeroArcher>()!;
        Assert.True(hero.Enabled);
        var label = run.Engine.Find(HeroArcher.ArrowIconName)!.GetComponentInChildren<Text>()!;
        Assert.Equal("∞", label.Value);
        // The unlimited supply must stay at -1; a plain decrement would leave -8 after seven
        // shots.
        for (var i = 0; i < 7; i++) hero.CountShot();
        Assert.Equal("∞", label.Value);
        Assert.Equal(-1, run.Data.ArrowsLeft);
        Assert.Equal(-1, hero.StepsSinceLastArrow);
    }

    /// <summary>
    /// Strength is the pointer's distance from the archer divided by the press distance: 4 / 2 = 2,
    /// shown as a full bar, and 1 / 2 = 0.5. A press on the archer has distance 0 and must give
    /// strength 0 instead of a division by zero.
    /// </summary>
    [Theory]
    // Press and pointer as offsets from the archer, in world units; the ratio and the bar's fill.
    [InlineData(2f, 0f, 4f, 0f, 2f, 1f)]
    [InlineData(2f, 0f, 1f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 2f, 0f, 3f, 1.5f, 1f)]
    [InlineData(0f, 0f, 3f, 1f, 0f, 0f)]
    public void The_strength_is_the_pointer_over_the_press_distance_and_the_bar_shows_it_clamped(
        float pressX, float pressY, float pointerX, float pointerY, float strength, float fill)
    {
        var hero = HeroAt;
        _run.Input.PressPointer(Screen(hero + new Vector3(pressX, pressY, 0)));
        // The press must be registered at its own position before the pointer moves, or the
        // divisor would be taken from the wrong place.
        Steps(2);
        _run.Input.MovePointer(Screen(hero + new Vector3(pointerX, pointerY, 0)));
        Steps(3);
        Assert.True(Hero.IsAiming);
        Assert.Equal(strength, Hero.Strength, 0.01f);
        var bar = _run.Engine.Find(HeroArcher.BarName)!.GetComponent<Image>()!;
        Assert.Equal(fill, bar.FillAmount, 0.01f);
    }

    [Fact]
    public void A_press_on_the_archer_itself_releases_no_arrow()
    {
        _run.Input.PressPointer(Screen(HeroAt));
        Steps(3);
        _run.Input.MovePointer(Screen(HeroAt + new Vector3(2, 1, 0)));
        Steps(3);
        _run.Input.ReleasePointer();
        // Twice the twenty-step shot delay, so an arrow launched late would still be seen.
        Steps(40);
        Assert.Empty(Hero.Arrows);
        Assert.Equal(5, Data.ArrowsLeft);
    }

    [Fact]
    public void A_release_launches_the_arrow_twenty_steps_later_towards_the_pointer()
    {
        var hero = HeroAt;
        _run.Input.PressPointer(Screen(hero + new Vector3(2, 1, 0)));
        Steps(3);
        _run.Input.ReleasePointer();
        Steps(1);
        Assert.False(Hero.IsAiming);
        // With a delay of 20 this makes 19 steps since the release, so no arrow may exist yet; the
        // next two steps cross the limit.
        Steps(HeroArcher.ShotDelaySteps - 2);
        Assert.Empty(Hero.Arrows);
        Steps(2);
        var arrow = Assert.Single(Hero.Arrows);
        Assert.Equal("arrow", arrow.Name);
        Assert.Equal(4, Data.ArrowsLeft);
        Steps(2);
        var velocity = arrow.GetComponent<Skybow.Platform.Physics.Body2D>()!.Velocity;
        Assert.True(velocity.X > 0 && velocity.Y > 0, $"the arrow flies {velocity}, not up and right towards the pointer");
    }

    private Vector2 PauseButtonCentre =>
        _run.Engine.Find(MainScript.PauseButtonName)!.GetComponent<UiRect>()!.GetScreenRect().Center;

    [Fact]
    public void A_release_over_a_button_ends_the_aim_without_a_shot()
    {
        _run.Input.PressPointer(Screen(HeroAt + new Vector3(2, 1, 0)));
        Steps(3);
        Assert.True(Hero.IsAiming);
        _run.Input.MovePointer(PauseButtonCentre);
        Steps(3);
        _run.Input.ReleasePointer();
        Steps(1);
        Assert.False(Hero.IsAiming);
        // Waits past the shot delay, so that a shot which was merely pending would show up.
        Steps(HeroArcher.ShotDelaySteps + 5);
        Assert.Empty(Hero.Arrows);
        Assert.Equal(5, Data.ArrowsLeft);
        // The press began on the field, so the release is no click of the button either.
        Assert.False(Data.IsPaused);
    }

    [Fact]
    public void A_press_on_a_button_starts_no_aim()
    {
        _run.Input.PressPointer(PauseButtonCentre);
        Steps(3);
        Assert.False(Hero.IsAiming);
        // Press and release both fall on the button, which makes it a click and pauses the level.
        _run.Input.ReleasePointer();
        Steps(HeroArcher.ShotDelaySteps + 5);
        Assert.Empty(Hero.Arrows);
        Assert.True(Data.IsPaused);
    }

    [Fact]
    public void Only_the_last_three_arrows_stay_in_the_scene()
    {
        var hero = HeroAt;
        for (var shot = 0; shot < 5; shot++)
        {
            _run.Input.PressPointer(Screen(hero + new Vector3(1.5f, 2f, 0)));
            Steps(3);
            _run.Input.ReleasePointer();
            // Lets this arrow launch before the next press begins, with ten steps to spare.
            Steps(HeroArcher.ShotDelaySteps + 10);
        }
        // Five arrows were launched; the list is trimmed to the newest ones, while the supply
        // counts all five as spent.
        Assert.Equal(HeroArcher.KeptArrows, Hero.Arrows.Count);
        Assert.Equal(0, Data.ArrowsLeft);
    }
}
