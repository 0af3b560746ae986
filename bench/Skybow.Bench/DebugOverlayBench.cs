using BenchmarkDotNet.Attributes;
using Skybow.Platform.App;
using Skybow.Platform.Diagnostics;
using Skybow.Platform.Input;
using Skybow.Platform.Render;

namespace Skybow.Bench;

/// <summary>
/// A frame with the debug overlays shown, headless: the frame-rate routine, the grid's key check and
/// its lines (about 1,400 segments of the fine and coarse grids) collected into a line batch, as the
/// renderer does. One invocation is one frame; the goal is no allocation.
/// </summary>
[MemoryDiagnoser]
public class DebugOverlayBench
{
    private const float Frame = 1f / 60;

    private readonly LineBatch _lines = new();
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { StderrLevel = null, CaptureLog = false, Input = new ScriptedInput() });
        _engine.Scenes.Register("Empty", _ => { });
        _engine.Scenes.LoadNow("Empty");
        DebugOverlays.Add(_engine, shown: true);
        for (var i = 0; i < 120; i++) OverlayFrame();
    }

    [Benchmark(Description = "Frame with the debug overlays shown: fps label and world grid")]
    public int OverlayFrame()
    {
        _engine.Tick(Frame);
        _lines.Clear();
        _engine.DispatchAfterRender(_lines);
        return _lines.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Shutdown();
}
