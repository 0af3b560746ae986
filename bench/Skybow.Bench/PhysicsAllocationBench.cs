using BenchmarkDotNet.Attributes;
using Skybow.Platform.Physics;
using NativeWorld = nkast.Aether.Physics2D.Dynamics.World;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Skybow.Bench;

/// <summary>
/// Allocation per fixed step while contacts and triggers are being dispatched: 200 fully elastic balls
/// keep bouncing off each other and the walls (sleeping off), a quarter of them and a trigger zone
/// carry scripts that receive every contact and trigger hook, and fast balls are swept as bullets. The
/// bare Aether world of the same bodies shows Aether's own share; the difference is the layer's. 50
/// steps per invocation, so divide the allocated bytes by 50 for a step. Aether's continuous collision
/// is measured on and off: off, bullets are not swept at all and arrows tunnel through small dynamic targets.
/// </summary>
[MemoryDiagnoser]
public class PhysicsAllocationBench
{
    private const int StepsPerInvocation = 50;
    private NativeWorld _bare = null!;
    private NativeWorld _bareLike = null!;
    private PhysicsWorld _layer = null!;
    private bool _allowSleep;
    private bool _continuous;

    [Params(true, false)]
    public bool ContinuousPhysics { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _allowSleep = Settings.AllowSleep;
        _continuous = Settings.ContinuousPhysics;
        Settings.AllowSleep = false;
        Settings.ContinuousPhysics = ContinuousPhysics;
        _bare = PhysicsBenchScene.BuildBare(bounce: 1, layerSettings: false, zone: true);
        _bareLike = PhysicsBenchScene.BuildBare(bounce: 1, layerSettings: true, zone: true);
        PhysicsBenchScene.BuildEngine(bounce: 1, listeners: true, out _layer);
        // Warm up: lists and pools grow to the scene's busiest step.
        for (var i = 0; i < 1000; i++)
        {
            _bare.Step(PhysicsBenchScene.Step);
            PhysicsBenchScene.StepBare(_bareLike, layerSettings: true);
            _layer.Step(PhysicsBenchScene.Step);
            _layer.DispatchEvents();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Settings.AllowSleep = _allowSleep;
        Settings.ContinuousPhysics = _continuous;
    }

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
}
