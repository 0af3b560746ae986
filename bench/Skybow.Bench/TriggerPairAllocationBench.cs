using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Skybow.Game.Headless;
using Skybow.Game.Levels;

namespace Skybow.Bench;

/// <summary>
/// Frames in which triggers lie over solid things that they have nothing to say to. The physics engine
/// tests every trigger pair whose boxes overlap afresh at each step and allocates as it does, so such
/// pairs are left out by collision category; these frames should allocate nothing. Each iteration loads
/// the level afresh (untimed set-up); the measured operation runs <see cref="Frames"/> frames.
/// <list type="bullet">
/// <item><see cref="WeightHangingFromItsLedge"/>: level 40 from its 11th frame (where <c>--stats</c>
/// starts counting), while its spiked weight is awake: the chains lie on the ledge they hang from, the
/// catch area reaches into the wall beside it (once 560 B a frame).</item>
/// <item><see cref="ArrowLeavingTheAimHandle"/>: level 1 from two steps after its first release (the launch done), the
/// arrow flying out through the bow's aim handle, a trigger only the pointer looks for (once 88 B a
/// frame).</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
// Many warm-up rounds: the frames' code must have reached its final (tiered) compilation, whose
// background work would otherwise be counted as allocations of the measured frames.
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 40, iterationCount: 20, invocationCount: 1)]
public class TriggerPairAllocationBench
{
    public const int Frames = 20;

    private LevelRun? _run;

    [IterationSetup(Target = nameof(WeightHangingFromItsLedge))]
    public void LoadHangingWeight()
    {
        _run?.Dispose();
        _run = new LevelRun(LevelLibrary.Shipped, 40, fullScene: true);
        for (var i = 0; i < FrameAllocationCheck.WarmUpFrames; i++) _run.Tick();
    }

    [IterationSetup(Target = nameof(ArrowLeavingTheAimHandle))]
    public void LoadFirstShot()
    {
        _run?.Dispose();
        _run = new LevelRun(LevelLibrary.Shipped, 1, fullScene: true);
        var first = LevelLibrary.Shipped[0].Solution!.Shots[0];
        _run.Play([first], first.ReleaseStep + 2);
    }

    [IterationCleanup]
    public void Unload()
    {
        _run?.Dispose();
        _run = null;
    }

    [Benchmark]
    public int WeightHangingFromItsLedge() => Run();

    [Benchmark]
    public int ArrowLeavingTheAimHandle() => Run();

    private int Run()
    {
        var run = _run!;
        for (var i = 0; i < Frames; i++) run.Tick();
        return run.FrameCount;
    }
}
