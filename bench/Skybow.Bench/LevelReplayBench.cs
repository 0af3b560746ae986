using BenchmarkDotNet.Attributes;
using Skybow.Game.Headless;
using Skybow.Game.Levels;

namespace Skybow.Bench;

/// <summary>
/// Replays the busiest shipped level's recorded solution headless, from the scene's load to the win:
/// engine, playfield, bow, balloons, physics, routines and rendering hooks, in frames of 1/60 s.
/// Simulated seconds per wall-clock second = <see cref="SimulatedSeconds"/> / the mean time of one
/// replay. "Busiest" is the level with the most bodies and joints (<see cref="Busiest"/>). The baseline,
/// <see cref="BareAetherWithLift"/>, is the same level's bodies, joints and launches in a bare Aether
/// world (<see cref="BareAetherLevel"/>) with the balloons' lift applied before every step, so the ratio
/// column is the game's cost over its physics. The lift belongs in the baseline because it changes the
/// simulation itself: a body pushed at every step never sleeps, so the game's balloons, their tethers
/// and the contacts they touch stay awake and are solved at every step. <see cref="BareAether"/>, the
/// twin without the lift, lets those balloons hang and soon sleep: a cheaper world than the one the game
/// runs, kept as a second row to show what the balloons' waking costs.
/// </summary>
[MemoryDiagnoser]
public class LevelReplayBench
{
    private IReadOnlyList<LevelDefinition> _levels = null!;
    private LevelDefinition _level = null!;
    private BareAetherLevel _bare = null!;

    /// <summary>Game time one replay covers; written to the log at set-up.</summary>
    public double SimulatedSeconds { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _levels = LevelLibrary.Shipped;
        _level = Busiest(_levels);
        using var run = new LevelRun(_levels, _level.Number, fullScene: true);
        run.Play(_level.Solution!.Shots);
        SimulatedSeconds = run.FrameCount * LevelRun.Frame;
        _bare = BareAetherLevel.Record(_levels, _level);
        Console.WriteLine($"// bare twin: {_bare.Steps} steps, {_bare.Play()} bodies awake at the end ({_bare.Play(lift: true)} with the balloons' lift)");
        Console.WriteLine($"// busiest level {_level.Number} ({_level.Objects.Count} objects, {BodiesAndJoints(_levels, _level)} bodies and joints): a replay is {run.FrameCount} frames, {SimulatedSeconds:0.00} s of game time, won: {run.Won}");
    }

    [Benchmark(Baseline = true)]
    public int BareAetherWithLift() => _bare.Play(lift: true);

    [Benchmark]
    public int BareAether() => _bare.Play();

    [Benchmark]
    public int FullScene()
    {
        using var run = new LevelRun(_levels, _level.Number, fullScene: true);
        run.Play(_level.Solution!.Shots);
        return run.FrameCount;
    }

    /// <summary>The load and first frame alone: how much of <see cref="FullScene"/> is the load.</summary>
    [Benchmark]
    public int SceneLoad()
    {
        using var run = new LevelRun(_levels, _level.Number, fullScene: true);
        run.Tick();
        return run.FrameCount;
    }

    /// <summary>The solved level whose physics world holds the most bodies and joints once it has
    /// started (the bare playfield, two frames in: balloons join at their first frame); ties go to
    /// the level with more objects.</summary>
    internal static LevelDefinition Busiest(IReadOnlyList<LevelDefinition> levels)
    {
        LevelDefinition? best = null;
        var most = -1;
        foreach (var level in levels)
        {
            if (level.Solution is null) continue;
            var count = BodiesAndJoints(levels, level);
            if (count > most || (count == most && level.Objects.Count > best!.Objects.Count)) (best, most) = (level, count);
        }
        return best ?? levels[0];
    }

    internal static int BodiesAndJoints(IReadOnlyList<LevelDefinition> levels, LevelDefinition level)
    {
        using var run = new LevelRun(levels, level.Number);
        run.Tick();
        run.Tick();
        var world = run.Engine.Scenes.Active!.Physics.Native;
        return world.BodyList.Count + world.JointList.Count;
    }
}
