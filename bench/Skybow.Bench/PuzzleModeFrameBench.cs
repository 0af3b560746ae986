using BenchmarkDotNet.Attributes;
using Skybow.Game;
using Skybow.Game.Puzzle;
using Skybow.Platform.App;
using Skybow.Platform.Input;

namespace Skybow.Bench;

/// <summary>
/// Frames of the Trials mode, headless: its title idling (the scene script, the drifting clouds), and a
/// level's interface with the one-second tick running (a bare level: the interface alone, under a
/// name of its own). One invocation is one frame; the goal is no allocation.
/// </summary>
[MemoryDiagnoser]
public class PuzzleModeFrameBench
{
    private const float Frame = 1f / 60;
    private const string BareLevel = "level99";

    private readonly ScriptedInput _input = new();
    private Engine _engine = null!;

    [GlobalSetup(Target = nameof(TitleIdle))]
    public void SetupTitle() => Start(MainScript.MainMenuScene);

    [GlobalSetup(Target = nameof(LevelTicking))]
    public void SetupLevel() => Start(BareLevel);

    [Benchmark(Description = "Trials title frame: idle with drifting clouds")]
    public void TitleIdle() => Tick();

    [Benchmark(Description = "Trials level interface frame: the tick running")]
    public void LevelTicking() => Tick();

    [GlobalCleanup]
    public void Cleanup() => _engine.Shutdown();

    private void Start(string scene)
    {
        _engine = new Engine(new EngineOptions { StderrLevel = null, CaptureLog = false, Input = _input });
        SkybowGame.Register(_engine);
        _engine.Scenes.Register(BareLevel, PuzzleLevelUi.Build);
        _engine.Scenes.LoadNow(scene);
        for (var i = 0; i < 120; i++) Tick();
    }

    private void Tick() => _engine.Tick(Frame);
}
