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
