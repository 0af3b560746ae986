/*
 * Toggles the debug overlays, a line grid and a frame-rate label, with simulated F3 taps. A tap is
 * queued on the host's input and acted on in a following tick. Whether the grid is shown is judged
 * by the segments that DispatchAfterRender adds to a line batch, and the label is found by name in
 * the engine.
 */
using Skybow.Platform.Diagnostics;
using Skybow.Platform.Input;
using Skybow.Platform.Render;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Diagnostics;

public sealed class DebugOverlaysTests
{
    [Fact]
    public void F3_shows_and_hides_the_overlays_which_stay_across_scene_loads()
    {
        using var host = new TestHost(persistent: false);
        host.Engine.Scenes.Register("Other", _ => { });
        host.Load(_ => { });
        // The root is kept in a local because it outlives the scene change and is searched again
        // at the end.
        var root = DebugOverlays.Add(host.Engine, shown: false);
        host.Tick();
        Assert.Equal(0, Segments(host));

        host.Input.TapKey(Key.F3);
        host.Frames(2);                                 // shown in the first frame, drawing from the next
        Assert.True(Segments(host) > 0);
        host.Engine.Scenes.Load("Other");
        // 0.7 s lets the scene change at the end of a frame and still gives the label time for a
        // reading.
        host.Run(0.7f);
        Assert.Equal("Other", host.Engine.Scenes.ActiveName);
        Assert.Equal("60 fps", Label(host).Value);

        host.Input.TapKey(Key.F3);
        host.Tick();
        Assert.Equal(0, Segments(host));
        // Hiding deactivates this child and not the root, and the next F3 must still be noticed
        // while it is off.
        Assert.False(root.Transform.Find(DebugOverlays.OverlaysName)!.Object.ActiveSelf);

        // Shown again, the label is measured afresh rather than frozen at the old reading.
        host.Input.TapKey(Key.F3);
        host.Run(0.3f, 1f / 30);
        host.Run(0.6f, 1f / 30);
        Assert.Equal("30 fps", Label(host).Value);
        host.AssertNoErrors();
    }

    [Fact]
    public void Shown_from_the_start_they_draw_the_grid_over_the_whole_playfield()
    {
        using var host = new TestHost(persistent: false);
        host.Load(_ => { });
        DebugOverlays.Add(host.Engine, shown: true);
        host.Tick();
        var lines = new LineBatch();
        host.Engine.DispatchAfterRender(lines);
        var minX = float.MaxValue; var maxX = float.MinValue;
        foreach (var s in lines.Segments) { minX = MathF.Min(minX, s.From.X); maxX = MathF.Max(maxX, s.To.X); }
        // The left edge is taken from From and the right edge from To, so this counts on the
        // widest lines running left to right. The casts drop any fraction toward zero.
        Assert.Equal((-DebugOverlays.GridHalfWidth, DebugOverlays.GridHalfWidth), ((int)minX, (int)maxX));
    }

    /// <summary>
    /// Collects into a new batch each time, so the count covers one dispatch, and it does not
    /// advance a frame.
    /// </summary>
    private static int Segments(TestHost host)
    {
        var lines = new LineBatch();
        host.Engine.DispatchAfterRender(lines);
        return lines.Count;
    }

    private static Text Label(TestHost host) => host.Engine.Find(DebugOverlays.LabelName)!.GetComponent<Text>()!;
}
