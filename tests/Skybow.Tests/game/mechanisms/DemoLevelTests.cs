using Skybow.Game.Headless;
using Skybow.Game.Levels;
using Skybow.Game.Mechanisms;

namespace Skybow.Tests.Game.Mechanisms;

/// <summary>Two small levels kept beside these tests (not shipped): a switch that opens the door to the
/// only balloon, and a spiked weight hanging over a purple balloon. Their recorded solutions, found by
/// the solver, must win headless, and only through the mechanism.</summary>
public sealed class DemoLevelTests
{
    private static readonly IReadOnlyList<LevelDefinition> Levels =
        LevelLibrary.LoadAll(Path.Combine(AppContext.BaseDirectory, "game", "mechanisms", "DemoLevels"));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_recorded_solution_wins_with_its_stars(int number)
    {
        var solution = Levels[number - 1].Solution!;
        using var run = new LevelRun(Levels, number);
        run.Play(solution.Shots);

        Assert.True(run.Won);
        Assert.Equal(solution.Stars, run.Stars);
        Assert.Equal(Levels[number - 1].Objects.Count(o => o is SwitchObject or WeightObject), run.MechanismsFired);
    }

    [Theory]
    [InlineData(1, 30)]
    [InlineData(1, 144)]
    [InlineData(2, 30)]
    [InlineData(2, 144)]
    public void The_recorded_solution_wins_alike_at_other_frame_rates(int number, int framesPerSecond)
    {
        var solution = Levels[number - 1].Solution!;
        using var run = new LevelRun(Levels, number) { FrameTimes = _ => 1f / framesPerSecond };
        run.Play(solution.Shots);

        Assert.True(run.Won);
        Assert.Equal(solution.Stars, run.Stars);
    }

    [Fact]
    public void The_shot_through_the_door_alone_does_not_win_while_the_door_is_shut()
    {
        var through = Levels[0].Solution!.Shots[^1];
        using var run = new LevelRun(Levels, 1);
        run.Play([through]);

        Assert.False(run.Won);
        Assert.Equal(0, run.Pops);
    }

    [Fact]
    public void The_purple_balloon_is_popped_by_the_weight_not_the_arrow()
    {
        using var run = new LevelRun(Levels, 2);
        run.Play(Levels[1].Solution!.Shots);

        var weight = run.Engine.Find("Spiked Weight")!;
        Assert.True(weight.GetComponent<HingeBreaker>()!.HasFired);
        Assert.True(weight.Transform.Position.Y < 0, "the weight fell onto the balloon");
    }

    [Fact]
    public void The_solver_keeps_a_shot_that_only_opens_the_door_and_wins_through_it()
    {
        // Narrow on purpose: one rhythm and two sequences. Ranked by pops alone, every first shot would
        // tie at nothing and the one kept would most likely miss the switch.
        var solver = new LevelSolver(Levels, 1) { Waits = [0], BeamWidth = 2 };
        var solution = solver.Solve();

        Assert.NotNull(solution);
        using var run = new LevelRun(Levels, 1);
        run.Play(solution.Shots);
        Assert.True(run.Won);
        Assert.Equal(1, run.MechanismsFired);
    }
}
