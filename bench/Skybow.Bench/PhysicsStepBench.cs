using BenchmarkDotNet.Attributes;
using Skybow.Platform.App;
using Skybow.Platform.Physics;
using NativeWorld = nkast.Aether.Physics2D.Dynamics.World;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Skybow.Bench;

/// <summary>
/// 200 dynamic balls settled into a pile, with sleeping off so every body is solved every step (the
/// worst case): 50 fixed steps per invocation of a bare Aether world (the baseline), of the platform's
/// physics layer (transform sync, write-back, event queue and dispatch), and of whole engine frames
/// of 0.02 s (one fixed step each plus the frame's other phases). The ratio column is the layer's cost
/// over Aether's.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    private const int StepsPerInvocation = 50;
    private NativeWorld _bare = null!;
    private NativeWorld _bareLike = null!;
    private Engine _engine = null!;
    private PhysicsWorld _layer = null!;
    private Engine _framed = null!;
    private bool _allowSleep;

    [GlobalSetup]
    public void Setup()
    {
        _allowSleep = Settings.AllowSleep;
        Settings.AllowSleep = false;
        _bare = PhysicsBenchScene.BuildBare(bounce: 0, layerSettings: false);
        _bareLike = PhysicsBenchScene.BuildBare(bounce: 0, layerSettings: true);
        _engine = PhysicsBenchScene.BuildEngine(bounce: 0, listeners: false, out _layer);
        _framed = PhysicsBenchScene.BuildEngine(bounce: 0, listeners: false, out _);
        // Let the piles form, so the measured steps are the steady resting state.
        for (var i = 0; i < 500; i++)
        {
            _bare.Step(PhysicsBenchScene.Step);
            PhysicsBenchScene.StepBare(_bareLike, layerSettings: true);
            _layer.Step(PhysicsBenchScene.Step);
            _layer.DispatchEvents();
            _framed.Tick(PhysicsBenchScene.Step);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Settings.AllowSleep = _allowSleep;

    [Benchmark(Baseline = true)]
    public void BareAether()
    {
        for (var i = 0; i < StepsPerInvocation; i++) _bare.Step(PhysicsBenchScene.Step);
    }

    /// <summary>The same bare world with the platform's continuous-collision settings: the work Aether
    /// does under the platform, and what it allocates for it.</summary>
    [Benchmark]
    public void BareAetherLayerSettings()
    {
        for (var i = 0; i < StepsPerInvocation; i++) PhysicsBenchScene.StepBare(_bareLike, layerSettings: true);
    }

    [Benchmark]
    public void PhysicsLayer()
    {
        for (var i = 0; i < StepsPerInvocation; i++)
        {
            _layer.Step(PhysicsBenchScene.Step);
            _layer.DispatchEvents();
        }
    }

    [Benchmark]
    public void EngineFrames()
    {
        for (var i = 0; i < StepsPerInvocation; i++) _framed.Tick(PhysicsBenchScene.Step);
    }
}
