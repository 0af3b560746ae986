using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Skybow.Game.Headless;
using Skybow.Game.Levels;

namespace Skybow.Bench;

/// <summary>
/// How a level's frame grows with its balloons: the first level's bow and ground with
/// <see cref="Balloons"/> tethered balloons in a grid over the sky (<see cref="BalloonField"/>, the
/// field of the "balloon-stress" window scene), idle (nothing shot), for
/// <see cref="Frames"/> frames after <see cref="SettleFrames"/> frames of settling (untimed set-up).
/// Divide the mean and the allocated bytes by <see cref="Frames"/> for a frame's cost.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 5, iterationCount: 15, invocationCount: 1)]
public class BalloonScalingBench
{
    public const int Frames = 60, SettleFrames = 60;

    private IReadOnlyList<LevelDefinition> _levels = null!;
    private LevelRun? _run;

    [Params(20, 50, 100, 200)]
    public int Balloons { get; set; }

    // A busier level's mechanisms (blades, birds) would sweep through the grid and pop it: the first
    // level's field has nothing but the balloons to grow with.
    [GlobalSetup]
    public void Setup() => _levels = [BalloonField.Make(LevelLibrary.Shipped[0], Balloons)];

    [IterationSetup]
    public void Load()
    {
        _run?.Dispose();
        _run = new LevelRun(_levels, 1, fullScene: true);
        for (var i = 0; i < SettleFrames; i++) _run.Tick();
    }

    [IterationCleanup]
    public void Unload()
    {
        _run?.Dispose();
        _run = null;
    }

    [Benchmark]
    public int IdleFrames()
    {
        for (var i = 0; i < Frames; i++) _run!.Tick();
        return _run!.FrameCount;
    }
}
