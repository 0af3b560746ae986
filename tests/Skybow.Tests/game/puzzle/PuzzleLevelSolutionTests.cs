/*
 * Plays the shipped puzzle levels headless through PuzzleLevelRun and checks how they end. Two
 * theories replay each level's recorded solution, first at the run's default frame time and then
 * at 30 and 144 Hz, so a solution that works only at one frame length shows up. Two facts drive
 * the losing ends: a target that escapes, and arrows that run out. Levels are fetched from
 * PuzzleLevelLibrary.Shipped by number minus one, so the tests rely on that list being numbered
 * from 1 without gaps.
 */
using Skybow.Game.Headless;
using Skybow.Game.Puzzle;

namespace Skybow.Tests.Game.Puzzle;

/// <summary>Every shipped puzzle level is winnable: its recorded shots, played as drags through the whole
/// level scene, pop every target and win.</summary>
public class PuzzleLevelSolutionTests
{
    /// <summary>
    /// Passes only the numbers to the theory, so a level added to the library gets its own case
    /// without an edit here.
    /// </summary>
    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        foreach (var level in PuzzleLevelLibrary.Shipped) data.Add(level.Number);
        return data;
    }

    [Fact]
    public void The_mode_has_at_least_eight_levels_and_the_first_teaches()
    {
        Assert.True(PuzzleLevelLibrary.Shipped.Count >= 8);
        using var run = new PuzzleLevelRun(1);
        run.Tick();
        Assert.NotNull(run.Engine.Find(PuzzleLevelScene.HeroObjectName)!.GetComponent<TutorialArcher>());
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_recorded_shots_win_the_level(int number)
    {
        var level = PuzzleLevelLibrary.Shipped[number - 1];
        // The type check also fails on null, so a level shipped without a recorded solution stops
        // here.
        var shots = Assert.IsAssignableFrom<IReadOnlyList<Skybow.Game.Levels.RecordedShot>>(level.Solution);

        using var run = new PuzzleLevelRun(number);
        run.Play(shots);

        Assert.True(run.Won, $"puzzle level {number} was not won: {run.Pops} of {level.TargetCount} targets popped");
        Assert.Equal(level.TargetCount, run.Pops);
        Assert.False(run.Failed);
        // Progress starts at level 1, so this shows that a win at, say, level 5 opens level 6
        // without the earlier levels having been won.
        Assert.Equal(number + 1, PuzzleProgress.HighestUnlocked(run.Engine));
        var stars = PuzzleProgress.BestStars(run.Engine, number);
        // The expected stars come from how this run ended, so a solution may be recorded anew
        // without touching the test. The star rule itself is pinned by the theory with fixed
        // numbers below.
        Assert.Equal(PuzzleTargetRules.StarsFor(run.Data.ArrowsLeft, shots.Count, level.TargetCount), stars);
        Assert.True(run.Engine.Find(MainScript.ScorePanelName)!.GetComponent<Skybow.Platform.Ui.Image>()!.Enabled, "the win is not shown");
        // Every shot twangs and every target pops audibly, through the mode's sound pool.
        var started = run.Engine.Audio.Recording!.Started;
        Assert.Equal(shots.Count, started.Count(s => s.Clip.Name == "arrowshoot"));
        Assert.Equal(level.TargetCount, started.Count(s => ReferenceEquals(s.Clip, Skybow.Game.Content.Sounds.GameSounds.Pop)));
        Assert.Empty(run.Engine.LogCapture!.Errors);
    }

    public static TheoryData<int, int> NumbersAtFrameRates()
    {
        var data = new TheoryData<int, int>();
        foreach (var level in PuzzleLevelLibrary.Shipped)
            foreach (var hz in new[] { 30, 144 }) data.Add(level.Number, hz);
        return data;
    }

    [Theory]
    [MemberData(nameof(NumbersAtFrameRates))]
    public void The_recorded_shots_win_at_other_frame_rates_too(int number, int hz)
    {
        var level = PuzzleLevelLibrary.Shipped[number - 1];
        // A frame lasts about 0.033 s at 30 Hz and 0.007 s at 144 Hz. The recorded shots are timed
        // in steps, not frames, so the same list is replayed unchanged.
        using var run = new PuzzleLevelRun(number, frameSeconds: 1f / hz);
        run.Play(level.Solution!);
        Assert.True(run.Won, $"puzzle level {number} at {hz} Hz: {run.Pops} of {level.TargetCount} targets popped");
    }

    /// <summary>
    /// One star is for the win, one for arrows left and one for shots &lt;= targets. So (0, 5, 3)
    /// earns the win alone, and (0, 2, 2) adds the star for few shots. An arrow count of -1 earns
    /// the arrow star just as 4 does; zero is what loses it.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 1, 3)]
    [InlineData(-1, 3, 1, 2)]
    [InlineData(0, 5, 3, 1)]
    [InlineData(0, 2, 2, 2)]
    public void Stars_count_the_win_an_arrow_left_and_no_shot_more_than_the_targets(int arrowsLeft, int shots, int targets, int stars) =>
        Assert.Equal(stars, PuzzleTargetRules.StarsFor(arrowsLeft, shots, targets));

    [Fact]
    public void A_target_that_escapes_loses_the_level_at_once()
    {
        using var run = new PuzzleLevelRun(5);
        var steps = 0;
        // The free balloon rises slowly: it reaches the escape line after about 50 s (2600 steps).
        while (!run.Failed && steps < 4000) run.RunUntilStep(steps += 10);
        Assert.True(run.Failed, "the free balloon never escaped");
        Assert.True(run.Data.IsPaused);
        // Nothing was shot, so the loss can only come from the escape and not from running out of
        // arrows.
        Assert.Equal(5, run.Data.ArrowsLeft);
        Assert.NotNull(run.Engine.Find(MainScript.MenuName));
        Assert.Contains(run.Engine.LogCapture!.Entries, e => e.Message == PuzzleTargetRules.EscapedLine);
    }

    [Fact]
    public void Missing_every_target_fails_the_level_six_seconds_after_the_last_arrow()
    {
        using var run = new PuzzleLevelRun(3);
        var hero = run.Engine.Find(PuzzleLevelScene.HeroObjectName)!.GetComponent<HeroArcher>()!;
        // Index 2 is level 3, the level of the run above; solver and run must be for the same
        // level.
        var solver = new PuzzleSolver(PuzzleLevelLibrary.Shipped[2]);
        var shots = new List<Skybow.Game.Levels.RecordedShot>();
        // Five shots straight down into the ground in front of the archer.
        for (var i = 0; i < 5; i++) shots = solver.Append(shots, 20 + i * 80, -20f, 0.4f);
        // Stops ten steps after the last shot's delay has passed: late enough for the fifth arrow
        // to be spent, too early for the level to have failed.
        run.Play(shots, shots[^1].ReleaseStep + HeroArcher.ShotDelaySteps + 10);
        Assert.Equal(0, run.Data.ArrowsLeft);
        Assert.False(run.Failed);
        var last = hero.StepsSinceLastArrow;
        // The counter has been running since the last arrow, so only the rest is waited for. If it
        // reads 10, the run goes on for FailSteps - 10 steps and two more as a margin.
        run.RunUntilStep(run.StepCount + HeroArcher.FailSteps - last + 2);
        Assert.True(run.Failed);
        Assert.True(run.Data.IsPaused);
        Assert.False(run.Won);
        // The lost level's menu is shown, without Resume.
        var menu = run.Engine.Find(MainScript.MenuName);
        Assert.NotNull(menu);
        // The button still exists but is switched off, so it is fetched as a child of the menu and
        // its own flag is read.
        Assert.False(MainScript.ChildNamed(menu, MainScript.ResumeButtonName)!.ActiveSelf);
        Assert.Equal(1, PuzzleProgress.HighestUnlocked(run.Engine));
    }
}
