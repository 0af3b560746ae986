using BenchmarkDotNet.Attributes;
using Skybow.Game;
using Skybow.Game.Menus;
using Skybow.Platform.App;
using Skybow.Platform.Input;

namespace Skybow.Bench;

/// <summary>
/// Frames of the real menus, headless: the level selection while a held mouse drags the pages to and
/// fro (the simulated touch, the swipe handler, the pages' translation, the layout pass over every
/// page, the drifting clouds), the same page turned by whole swipes (the release, the page's slide), and
/// the main menu idling with its clouds. One invocation is one frame;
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

    // Whole swipes both ways first, so the pages have turned and slid back before anything is measured.
    [GlobalSetup(Target = nameof(LevelSelectionSwipe))]
    public void SetupSwipes()
    {
        Start(SkybowGame.LevelMenu);
        for (var i = 0; i < 240; i++) LevelSelectionSwipe();
    }

    [GlobalSetup(Target = nameof(MainMenuIdle))]
    public void SetupMain() => Start(SkybowGame.MainMenu);

    [Benchmark(Description = "Level selection frame: mouse drag paging through the simulated touch")]
    public void LevelSelectionDrag()
    {
        _input.MovePointer(_frame++ % 40 < 20 ? 600 : 680, 360);
        Tick();
    }

    /// <summary>Press, drag 300 px over half a second, release (the page turns and slides), rest; the
    /// next swipe goes the other way. An invocation is one frame of that 60-frame cycle.</summary>
    [Benchmark(Description = "Level selection frame: swipes that turn the page and let it slide")]
    public void LevelSelectionSwipe()
    {
        var phase = _frame % 60;
        var toLeft = _frame / 60 % 2 == 0;
        _frame++;
        if (phase == 0) _input.PressPointer(640, 400);
        else if (phase < 30) _input.MovePointer(640 + (toLeft ? -10 : 10) * phase, 400);
        else if (phase == 30) _input.ReleasePointer();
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
