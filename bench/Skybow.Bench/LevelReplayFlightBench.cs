using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Skybow.Game.Headless;
using Skybow.Game.Levels;

namespace Skybow.Bench;

/// <summary>
/// Allocations while an arrow flies. Each iteration loads a level afresh and plays its first recorded
/// shot up to a few frames after the release (untimed set-up); the measured operation then runs the
/// flight frame by frame. Divide the allocated bytes by the frames to get bytes per frame.
/// <list type="bullet">
/// <item><see cref="OpenAir"/>: level 2, <see cref="OpenAirFrames"/> frames of the arc over the hedge,
/// from 12 frames after the release (clear of the aim handle) on: bow busy, preview, balloons
/// floating on their strings, physics, the arrow turning along its path.</item>
/// <item><see cref="BusiestLevel"/>: the busiest level, <see cref="BusiestFrames"/> frames from the
/// release through its pops (each pop starts a routine and clones an effect, and the physics
/// evaluates the arrow's contacts with every balloon on its way).</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
// Many warm-up rounds: the flight code must have reached its final (tiered) compilation, whose
// background work would otherwise be counted as allocations of the measured frames.
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 40, iterationCount: 20, invocationCount: 1)]
public class LevelReplayFlightBench
{
    public const int OpenAirFrames = 24, BusiestFrames = 60;

    private IReadOnlyList<LevelDefinition> _levels = null!;
    private LevelRun? _run;
    private int _busiest;

    [GlobalSetup]
    public void Setup()
    {
        _levels = LevelLibrary.Shipped;
        _busiest = LevelReplayBench.Busiest(_levels).Number;
    }

    [IterationSetup(Target = nameof(OpenAir))]
    public void LoadOpenAir() => Load(2, 15);

    [IterationSetup(Target = nameof(BusiestLevel))]
    public void LoadBusiest() => Load(_busiest, 3);

    private void Load(int number, int afterRelease)
    {
        _run?.Dispose();
        _run = new LevelRun(_levels, number, fullScene: true);
        var first = _levels[number - 1].Solution!.Shots[0];
        _run.Play([first], first.ReleaseStep + afterRelease);
    }

    [IterationCleanup]
    public void Unload()
    {
        _run?.Dispose();
        _run = null;
    }

    [Benchmark]
    public int OpenAir() => Fly(OpenAirFrames);

    [Benchmark]
    public int BusiestLevel() => Fly(BusiestFrames);

    private int Fly(int frames)
    {
        var run = _run!;
        for (var i = 0; i < frames; i++) run.Tick();
        return run.Pops;
    }
}
