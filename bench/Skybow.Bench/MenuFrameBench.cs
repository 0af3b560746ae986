using BenchmarkDotNet.Attributes;
using Skybow.Game;
using Skybow.Game.Menus;
using Skybow.Platform.App;
using Skybow.Platform.Input;

namespace Skybow.Bench;

/// <summary>
/// Frames of the real menus, headless: the level selection while a held mouse drags the pages to and
/// fro (the simulated touch, the swipe handler, the pages' translation, the layout pass over every
/// page, the drifting clouds), and the main menu idling with its clouds. One invocation is one frame;
/// the goal is no allocation.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBench
{
    private const float Frame = 1f / 60;

    private readonly ScriptedInput _input = new();
    private Engine _engine = null!;
    private int _frame;

    [GlobalSetup(Target = nameof(LevelSelectionDrag))]
    public void SetupLevels()
    {
        Start(SkybowGame.LevelMenu);
        _input.PressPointer(640, 360);
        Tick();
        for (var i = 0; i < 30; i++) LevelSelectionDrag();
        if (_engine.Find("SwipeHandler")?.GetComponent<SwipeHandler>() is not { IsFingerMoving: true })
            throw new InvalidOperationException("the drag does not reach the swipe handler; the benchmark would not measure paging");
    }

    [GlobalSetup(Target = nameof(MainMenuIdle))]
    public void SetupMain() => Start(SkybowGame.MainMenu);

    [Benchmark(Description = "Level selection frame: mouse drag paging through the simulated touch")]
    public void LevelSelectionDrag()
    {
        _input.MovePointer(_frame++ % 40 < 20 ? 600 : 680, 360);
        Tick();
    }

    [Benchmark(Description = "Main menu frame: idle with drifting clouds")]
    public void MainMenuIdle() => Tick();

    [GlobalCleanup]
    public void Cleanup() => _engine.Shutdown();

    private void Start(string scene)
    {
        _engine = new Engine(new EngineOptions { StderrLevel = null, CaptureLog = false, Input = _input });
        SkybowGame.Register(_engine);
        _engine.Scenes.LoadNow(scene);
        for (var i = 0; i < 120; i++) Tick();
    }

    private void Tick() => _engine.Tick(Frame);
}
