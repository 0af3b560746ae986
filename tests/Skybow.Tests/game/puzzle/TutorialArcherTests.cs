/*
 * Runs the first level's scene and checks how its demonstration hands over to the archer.
 * HeroArcher and TutorialArcher sit on one object, and the first stays disabled until the second
 * lets it start: at about 5.6 s if left alone, or half a second after a skip, whether by StartNow
 * or by a press on the field. The tests move the clock with RunUntil and look shortly before and
 * after each expected moment. Some set IsPaused themselves to see whether the hand-over clears it.
 */
using Skybow.Game.Headless;
using Skybow.Game.Puzzle;
using Skybow.Platform.Ui;

namespace Skybow.Tests.Game.Puzzle;

/// <summary>The first level's demonstration and its hand-over to the archer, in the real level scene.</summary>
public sealed class TutorialArcherTests : IDisposable
{
    private readonly PuzzleLevelRun _run = new(1);

    public void Dispose() => _run.Dispose();

    private HeroArcher Hero => _run.Engine.Find(PuzzleLevelScene.HeroObjectName)!.GetComponent<HeroArcher>()!;
    private TutorialArcher Tutorial => _run.Engine.Find(PuzzleLevelScene.HeroObjectName)!.GetComponent<TutorialArcher>()!;
    private double Now => _run.Engine.Time.TimeAsDouble;

    /// <summary>
    /// Ticks whole frames and stops at the first one at or past the given time, so it can overshoot
    /// by part of a frame. The checks therefore keep some distance from the expected moment. A time
    /// already passed runs no frame.
    /// </summary>
    private void RunUntil(double seconds)
    {
        while (Now < seconds) _run.Tick();
    }

    [Fact]
    public void Without_interference_the_archer_takes_over_at_five_point_six_seconds_aiming_and_unpaused()
    {
        RunUntil(1.0);
        // The demonstration runs on under this flag: set at 1 s, it is still set at 5.5 s and is
        // cleared by the hand-over.
        _run.Data.IsPaused = true;
        Assert.False(Hero.Enabled);
        RunUntil(5.5);
        Assert.False(Hero.Enabled);
        Assert.True(_run.Data.IsPaused);
        RunUntil(5.7);
        Assert.True(Hero.Enabled);
        Assert.True(Hero.IsAiming);
        Assert.False(_run.Data.IsPaused);
        Assert.False(Tutorial.Enabled);
        Assert.Null(_run.Engine.Find(TutorialArcher.HandName));
        Assert.Null(_run.Engine.Find(TutorialArcher.SkipButtonName));
    }

    [Theory]
    // Skip time; the archer starts 0.5 s later; whether the demonstration's own end still sets the aim at 5.6 s.
    [InlineData(1.0, true)]
    [InlineData(4.0, false)]
    public void A_skip_starts_the_archer_half_a_second_later(double skipAt, bool aimsAtHandOver)
    {
        RunUntil(skipAt);
        _run.Data.IsPaused = true;
        var bar = _run.Engine.Find(HeroArcher.BarName)!.GetComponent<Image>()!;
        Tutorial.StartNow();
        // Taken right after the skip. In the late case the bar must still show this value at 5.7
        // s, so the skip has to stop the demonstration from filling it further.
        var frozenFill = bar.FillAmount;
        // The text outlives the skip, while the hand and the skip button go at once.
        Assert.NotNull(_run.Engine.Find(TutorialArcher.TextContainerName));
        Assert.Null(_run.Engine.Find(TutorialArcher.HandName));
        Assert.Null(_run.Engine.Find(TutorialArcher.SkipButtonName));

        RunUntil(skipAt + 0.45);
        Assert.False(Hero.Enabled);
        RunUntil(skipAt + 0.55);
        Assert.True(Hero.Enabled);
        Assert.False(Hero.IsAiming);
        // A skip only enables the archer; it neither aims nor clears the pause. Skipped at 1.0 s,
        // the archer is on by 1.55 s, yet aiming and unpausing wait for 5.6 s. Skipped at 4.0 s,
        // neither has happened by 5.7 s.
        Assert.True(_run.Data.IsPaused);

        RunUntil(5.7);
        Assert.Equal(aimsAtHandOver, Hero.IsAiming);
        Assert.Equal(!aimsAtHandOver, _run.Data.IsPaused);
        if (!aimsAtHandOver) Assert.Equal(frozenFill, bar.FillAmount, 0.001f);
    }

    [Fact]
    public void A_press_on_the_field_skips_and_the_first_shot_takes_the_text_away()
    {
        RunUntil(2.0);
        Assert.NotNull(_run.Engine.Find(TutorialArcher.SkipButtonName));
        var camera = _run.Engine.Rendering.MainCamera!;
        var hero = _run.Engine.Find(HeroArcher.FigureName)!.Transform.Position;
        // The point is measured from the figure and then projected, so it stays up and to the
        // right of the archer wherever the level places him.
        var screen = camera.WorldToScreenPoint(hero + new System.Numerics.Vector3(2.5f, 1.5f, 0));
        _run.Input.PressPointer(new System.Numerics.Vector2(screen.X, screen.Y));
        _run.Tick();
        _run.Input.ReleasePointer();
        _run.Tick();
        Assert.True(Tutorial.IsOver);
        Assert.NotNull(_run.Engine.Find(TutorialArcher.TextContainerName));
        RunUntil(2.6);
        Assert.True(Hero.Enabled);
        // The archer has been on since about 2.5 s, so this press draws the bow. It is held for
        // 0.2 s, and the wait until 3.5 s leaves time for the arrow to appear after the release.
        _run.Input.PressPointer(new System.Numerics.Vector2(screen.X, screen.Y));
        RunUntil(2.8);
        _run.Input.ReleasePointer();
        RunUntil(3.5);
        Assert.Single(Hero.Arrows);
        Assert.Null(_run.Engine.Find(TutorialArcher.TextContainerName));
    }

    [Fact]
    public void The_hand_bobs_over_the_archer_and_the_figure_turns_away_from_it()
    {
        // The hand swings one unit to either side of its base, 3 here, and ends on the base
        // itself, so it finishes where it started.
        Assert.Equal([2f, 4f, 2f, 4f, 2f, 3f], TutorialArcher.BobTargets(3f));
        RunUntil(0.5);
        var hand = _run.Engine.Find(TutorialArcher.HandName)!.Transform.Position;
        var figure = _run.Engine.Find(HeroArcher.FigureName)!.Transform;
        // The hand is to the right of the archer: the figure faces left.
        Assert.True(hand.X > figure.Position.X);
        Assert.Equal(-1f, figure.LocalScale.X);
    }

    [Theory]
    // The hand's offset from the archer and the figure's x scale: straight above (90 degrees) it faces left.
    [InlineData(0f, 2f, -1f)]
    [InlineData(-2f, 1f, 1f)]
    [InlineData(2f, -1f, -1f)]
    public void The_figure_turns_away_from_the_hand(float x, float y, float scale)
    {
        RunUntil(0.2);
        var hand = _run.Engine.Find(TutorialArcher.HandName)!;
        // The hand's own movement has to be stopped first, or it would overwrite the position set
        // below before the figure reacts.
        Skybow.Platform.Tweening.Tweener.Kill(hand);
        var figure = _run.Engine.Find(HeroArcher.FigureName)!.Transform;
        hand.Transform.Position = figure.Position + new System.Numerics.Vector3(x, y, 0);
        RunUntil(0.3);
        Assert.Equal(scale, figure.LocalScale.X);
    }
}
