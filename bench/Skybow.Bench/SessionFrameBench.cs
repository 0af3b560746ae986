using BenchmarkDotNet.Attributes;
using Skybow.Game;
using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Input;
using Skybow.Platform.Services;

namespace Skybow.Bench;

/// <summary>
/// Frames of the "Game" scene with the level session, its interface and the run-long controllers
/// (progress clock, sound, ads, analytics): while playing level 1, and with the result panel of a win
/// open (glow turning, stars settled, counters live). One invocation is one frame; the goal is no
/// allocation in either state.
/// </summary>
[MemoryDiagnoser]
public class SessionFrameBench
{
    private const float Frame = 1f / 60;

    private Engine _playing = null!, _result = null!;

    [GlobalSetup]
    public void Setup()
    {
        _playing = Start(win: false);
        _result = Start(win: true);
    }

    private static Engine Start(bool win)
    {
        var engine = new Engine(new EngineOptions { StderrLevel = null, CaptureLog = false, Input = new ScriptedInput() });
        engine.Services.Analytics = new JsonLinesAnalytics(null, engine.Clock) { CheckDuration = TimeSpan.Zero };
        engine.Prefs.SetInt("CurrentLevel", 1);
        SkybowGame.Register(engine);
        engine.Scenes.LoadNow(SkybowGame.Game);
        // Let the ads fill, the tutorial pointers settle and, for the result, the whole win play out.
        for (var i = 0; i < 240; i++) engine.Tick(Frame);
        if (win)
        {
            var session = engine.RunLong.Get<LevelSession>();
            while (session.PopsToWin > 0) session.BalloonHit();
            for (var i = 0; i < 300; i++) engine.Tick(Frame);
        }
        return engine;
    }

    [Benchmark]
    public void Playing() => _playing.Tick(Frame);

    [Benchmark]
    public void ResultPanel() => _result.Tick(Frame);
}
