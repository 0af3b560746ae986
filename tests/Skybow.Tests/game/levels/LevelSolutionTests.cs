using Skybow.Game.Bow;
using Skybow.Game.Headless;
using Skybow.Game.Levels;

namespace Skybow.Tests.Game.Levels;

/// <summary>Every shipped level is winnable: its recorded drags, replayed headless through the whole
/// "Game" scene (session, interface, sound, ads, progress) with the deterministic physics, win it with
/// the recorded stars, and the win is saved as the progress rules say.</summary>
public class LevelSolutionTests
{
    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        foreach (var level in LevelLibrary.Shipped) data.Add(level.Number);
        return data;
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_recorded_solution_wins_the_level_with_its_stars(int number)
    {
        var level = LevelLibrary.Shipped[number - 1];
        var solution = Assert.IsType<LevelSolution>(level.Solution);

        using var run = new LevelRun(LevelLibrary.Shipped, number, fullScene: true);
        run.Play(solution.Shots);

        Assert.True(run.Won, $"level {number} was not won: {run.Pops} of {level.BalloonsToPop} balloons popped");
        Assert.Equal(solution.Stars, run.Stars);
        Assert.Equal(solution.Shots.Count, run.ShotsTaken);
        Assert.Equal(solution.Stars, run.Engine.Prefs.GetInt($"LevelStars{number}"));
        Assert.Equal(number + 1, run.Engine.Prefs.GetInt("Levels"));
        Assert.Empty(run.Engine.LogCapture!.Errors);
    }

    public enum FrameRate { Hz30, Hz60, Hz75, Hz144, Jittered }

    public static TheoryData<int, FrameRate> NumbersAtFrameRates()
    {
        var data = new TheoryData<int, FrameRate>();
        foreach (var level in LevelLibrary.Shipped)
            foreach (var rate in Enum.GetValues<FrameRate>()) data.Add(level.Number, rate);
        return data;
    }

    private static Func<int, float> FrameTimes(FrameRate rate)
    {
        if (rate == FrameRate.Jittered)
        {
            // Between 1/200 s and 1/25 s, the kind of spread a busy desktop gives, with a long first frame.
            var random = new Random(12);
            return frame => frame == 0 ? 0.3f : 0.005f + 0.035f * random.NextSingle();
        }
        var hz = rate switch { FrameRate.Hz30 => 30f, FrameRate.Hz60 => 60f, FrameRate.Hz75 => 75f, _ => 144f };
        return _ => 1f / hz;
    }

    /// <summary>The recording is timed in physics steps, so whatever the renderer's frame times the last
    /// arrow leaves on its recorded step and the level ends as recorded.</summary>
    [Theory]
    [MemberData(nameof(NumbersAtFrameRates))]
    public void The_recorded_solution_wins_alike_at_every_frame_rate(int number, FrameRate rate)
    {
        var level = LevelLibrary.Shipped[number - 1];
        var solution = level.Solution!;

        using var run = new LevelRun(LevelLibrary.Shipped, number, fullScene: true) { FrameTimes = FrameTimes(rate) };
        run.Play(solution.Shots);
        var origin = run.Engine.Time.FixedStepCount - run.StepCount;

        Assert.True(run.Won, $"level {number} at {rate} was not won: {run.Pops} of {level.BalloonsToPop} balloons popped");
        Assert.Equal(solution.Stars, run.Stars);
        Assert.Equal(solution.Shots.Count, run.ShotsTaken);
        Assert.Equal(solution.Shots[^1].ReleaseStep, run.Engine.RunLong.Get<BowController>().LastLaunchStep - origin);
        Assert.False(run.Engine.LogCapture!.Contains("recorded release came after"));
    }

    /// <summary>Every recorded drag is one a player makes with the pointer inside the window at any
    /// shape, fullscreen included: the 16:9 view, which every shape shows whole, with a margin, and no
    /// longer than the bow's full draw.</summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void Every_recorded_drag_stays_inside_the_view_and_within_full_draw(int number)
    {
        var level = LevelLibrary.Shipped[number - 1];
        var bow = new System.Numerics.Vector2(level.BowPosition.X, level.BowPosition.Y);
        foreach (var shot in level.Solution!.Shots)
        {
            Assert.True(MathF.Abs(shot.Drag.X) <= LevelSolver.ViewHalfWidth - LevelSolver.ViewMargin, $"level {number}: drag x {shot.Drag.X} is outside the view's margin");
            Assert.True(MathF.Abs(shot.Drag.Y) <= LevelSolver.ViewHalfHeight - LevelSolver.ViewMargin, $"level {number}: drag y {shot.Drag.Y} is outside the view's margin");
            Assert.True(System.Numerics.Vector2.Distance(bow, shot.Drag) <= BowController.FullDrawDistance + 0.01f, $"level {number}: drag beyond full draw");
        }
    }

    [Fact]
    public void The_first_levels_teach_one_thing_each()
    {
        var levels = LevelLibrary.Shipped;
        Assert.True(levels.Count >= 12);
        Assert.Single(levels[0].Objects, o => o is BalloonObject);
        Assert.Contains(levels[1].Objects, o => o is BlockObject { Kind: BlockKind.Wall });
        Assert.Contains(levels[4].Objects, o => o is BalloonObject { StringAnchor: null });
        Assert.Contains(levels[6].Objects, o => o is BlockObject { Kind: BlockKind.Ledge });
        Assert.Contains(levels[7].Objects, o => o is BalloonObject { Unshootable: true });
        Assert.Contains(levels, l => l.BalloonsToPop > l.ArrowAllowance);
    }
}
