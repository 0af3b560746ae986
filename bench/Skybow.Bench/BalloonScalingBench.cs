using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Skybow.Game.Headless;
using Skybow.Game.Levels;

namespace Skybow.Bench;

/// <summary>
/// How a level's frame grows with its balloons: the busiest level's bow and ground with
/// <see cref="Balloons"/> tethered balloons in a grid over the sky, idle (nothing shot), for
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

    [GlobalSetup]
    public void Setup()
    {
        var busiest = LevelReplayBench.Busiest(LevelLibrary.Shipped);
        var objects = new List<LevelObject>();
        foreach (var o in busiest.Objects)
            if (o is not BalloonObject) objects.Add(o);
        // 20 columns over x -5.5..8, rows 0.7 apart from y -3.2 up; every balloon on a string to the ground.
        for (var i = 0; i < Balloons; i++)
        {
            var x = -5.5f + (i % 20) * 0.7f;
            var y = -3.2f + (i / 20) * 0.7f;
            objects.Add(new BalloonObject { Position = new Vector2(x, y), Color = (BalloonColor)(i % 5), StringAnchor = new Vector2(x, -4) });
        }
        var level = new LevelDefinition
        {
            Number = 1, ArrowAllowance = busiest.ArrowAllowance, BalloonsToPop = Balloons, TimeForLevel = busiest.TimeForLevel,
            RemainingArrows = busiest.RemainingArrows, BowPosition = busiest.BowPosition, Objects = objects,
        };
        _levels = [level];
    }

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
