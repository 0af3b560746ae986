using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skybow.Game;
using Skybow.Game.Puzzle;
using Skybow.Platform.App;
using Skybow.Platform.Input;

namespace Skybow.Bench;

/// <summary>
/// Frames of a puzzle level scene, headless: the first level from its demonstration on (the hand's tweens, the
/// bar's value tweens, the archer turning with the hand; after 5.6 s of frames the archer it hands over to),
/// and level 3 while the player holds a drag
/// and moves the pointer to and fro (the archer's aim, the bar, the aim marker's move through the
/// physics world). One invocation is one frame; the goal is no allocation.
/// </summary>
[MemoryDiagnoser]
public class PuzzleLevelFrameBench
{
    private const float Frame = 1f / 60;

    private readonly ScriptedInput _input = new();
    private Engine _engine = null!;
    private Vector2 _near, _far;
    private int _frame;

    [GlobalSetup(Target = nameof(TutorialDemonstration))]
    public void SetupTutorial()
    {
        Start(PuzzleLevels.SceneName(1));
        for (var i = 0; i < 30; i++) Tick();
    }

    [GlobalSetup(Target = nameof(AimingDrag))]
    public void SetupAiming()
    {
        Start(PuzzleLevels.SceneName(3));
        var camera = _engine.Rendering.MainCamera!;
        var hero = _engine.Find(HeroArcher.FigureName)!.Transform.Position;
        var near = camera.WorldToScreenPoint(hero + new Vector3(1.5f, 1f, 0));
        var far = camera.WorldToScreenPoint(hero + new Vector3(3f, 2f, 0));
        _near = new Vector2(near.X, near.Y);
        _far = new Vector2(far.X, far.Y);
        _input.PressPointer(_far);
        for (var i = 0; i < 30; i++) AimingDrag();
        if (_engine.Find(PuzzleLevelScene.HeroObjectName)?.GetComponent<HeroArcher>() is not { IsAiming: true })
            throw new InvalidOperationException("the drag does not reach the archer; the benchmark would not measure aiming");
    }

    [Benchmark(Description = "Puzzle level 1 frame: the demonstration, then the archer it hands over to")]
    public void TutorialDemonstration() => Tick();

    [Benchmark(Description = "Puzzle level 3 frame: aiming with a held drag")]
    public void AimingDrag()
    {
        _input.MovePointer(_frame++ % 40 < 20 ? _near : _far);
        Tick();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Shutdown();

    private void Start(string scene)
    {
        _engine = new Engine(new EngineOptions { StderrLevel = null, CaptureLog = false, Input = _input });
        SkybowGame.Register(_engine);
        _engine.Scenes.LoadNow(scene);
        for (var i = 0; i < 60; i++) Tick();
    }

    private void Tick() => _engine.Tick(Frame);
}
