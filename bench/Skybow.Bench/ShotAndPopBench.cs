using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Skybow.Game.Bow;
using Skybow.Game.Headless;
using Skybow.Game.Levels;

namespace Skybow.Bench;

/// <summary>
/// What a shot and its pop allocate, through the whole "Game" scene of level 21, whose recorded
/// solution is three shots of one pop each. Each iteration loads the level afresh (untimed set-up) and
/// plays up to the press of a shot; the measured operation plays on to the next shot's press: the
/// draw, the release and launch, the flight, the pop and its burst, the balloon's removal, the next
/// arrow on the bow 1.5 s later and the removal of the arrow before.
/// <list type="bullet">
/// <item><see cref="FirstShotAndPop"/>: the level's first cycle, which makes what later ones reuse
/// (the burst effect, the routines' bookkeeping, the lists' room).</item>
/// <item><see cref="SecondShotAndPop"/>: the second, which should allocate only what a shot cannot yet
/// reuse: the next arrow's clone and the flying arrow's physics body.</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
// Many warm-up rounds, as for TriggerPairAllocationBench: tiered compilation's background work would
// otherwise be counted as allocations of the measured frames.
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 30, iterationCount: 15, invocationCount: 1)]
public class ShotAndPopBench
{
    public const int Level = 21;

    private LevelRun? _run;
    private RecordedShotPlayer? _player;
    private int _untilStep;

    private static IReadOnlyList<RecordedShot> Shots => LevelLibrary.Shipped[Level - 1].Solution!.Shots;

    [IterationSetup(Target = nameof(FirstShotAndPop))]
    public void LoadLevel() => Prepare(0, Shots[1].PressStep);

    [IterationSetup(Target = nameof(SecondShotAndPop))]
    public void LoadAfterFirstShot() => Prepare(Shots[1].PressStep, Shots[2].PressStep);

    [IterationCleanup]
    public void Unload()
    {
        _run?.Dispose();
        _run = null;
    }

    [Benchmark]
    public int FirstShotAndPop() => PlayOn();

    [Benchmark]
    public int SecondShotAndPop() => PlayOn();

    private void Prepare(int fromStep, int untilStep)
    {
        _run?.Dispose();
        _run = new LevelRun(LevelLibrary.Shipped, Level, fullScene: true);
        _run.Tick();
        _player = new RecordedShotPlayer(Shots, _run.Input, _run.Engine.Time.FixedStepCount - _run.StepCount);
        _untilStep = untilStep;
        while (_run.StepCount < fromStep) Frame();
    }

    private int PlayOn()
    {
        var run = _run!;
        while (run.StepCount < _untilStep) Frame();
        return run.Pops;
    }

    private void Frame()
    {
        var run = _run!;
        _player!.Drive(run.Engine.Rendering.MainCamera!, run.Engine.RunLong.Find<BowController>(), run.Engine.Time.FixedStepCount);
        run.Tick();
    }
}
