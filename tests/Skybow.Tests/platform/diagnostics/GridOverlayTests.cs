/*
 * Checks that a GridOverlay on a camera object changes its height while keypad plus or minus is
 * held, takes its plane along, and draws the expected line segments. Start builds a scene around
 * one overlay and returns the host, which the test then owns and disposes. Tests press keys or
 * change settings, let the host run frames, and then read OffsetY or call Draw, which has the
 * engine fill a LineBatch. The batch is judged by its segment count, its colours or the box that
 * Bounds puts around it.
 */
using System.Numerics;
using Skybow.Platform.Diagnostics;
using Skybow.Platform.Input;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Diagnostics;

public sealed class GridOverlayTests
{
    /// <summary>
    /// The setUp callback runs before the camera joins the scene, so the overlay has its settings
    /// when it goes live. The grid variable is filled inside the Load callback, so returning it
    /// relies on Load having run that callback first.
    /// </summary>
    private static (TestHost Host, GridOverlay Grid, SceneObject Plane) Start(Action<GridOverlay> setUp)
    {
        var host = new TestHost(persistent: false);
        GridOverlay grid = null!;
        var plane = new SceneObject("plane");
        // Three different non-zero coordinates show that the offset is added to the starting
        // height of 1 and that x and z stay put.
        plane.Transform.Position = new Vector3(3, 1, 2);
        host.Load(s =>
        {
            var camera = new SceneObject("Main Camera");
            grid = camera.AddComponent<GridOverlay>();
            grid.Plane = plane;
            setUp(grid);
            s.Add(camera);
            s.Add(plane);
        });
        return (host, grid, plane);
    }

    /// <summary>
    /// A fresh batch for each call keeps counts from adding up, so a test may draw several times
    /// within one frame.
    /// </summary>
    private static LineBatch Draw(TestHost host)
    {
        var lines = new LineBatch();
        host.Engine.DispatchAfterRender(lines);
        return lines;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_held_key_steps_about_ten_times_a_second_at_any_frame_rate(int framesPerSecond)
    {
        var (host, grid, plane) = Start(g => g.SmallStep = 0.5f);
        using (host)
        {
            host.Input.PressKey(Key.KeypadPlus);
            host.Run(1f, 1f / framesPerSecond);
            // OffsetY is in world units, so dividing by the step gives the number of steps. A step
            // can only land on a frame: at 30 frames a second, a wait of 4 frames instead of 3
            // gives 30 / 4, or 7 whole steps, which the lower bound allows.
            var up = grid.OffsetY / 0.5f;
            Assert.InRange(up, 7, 10);                 // at most one step a tenth of a second, not one a frame
            Assert.Equal(new Vector3(3, 1 + grid.OffsetY, 2), plane.Transform.Position);

            // Plus must be let go first, because two held keys cancel each other out and the
            // offset would not come down.
            host.Input.ReleaseKey(Key.KeypadPlus);
            host.Input.PressKey(Key.KeypadMinus);
            host.Run(1f, 1f / framesPerSecond);
            Assert.InRange(grid.OffsetY / 0.5f, up - 10, up - 7);
        }
    }

    [Fact]
    public void Both_keys_held_step_up_and_down_in_the_same_frame()
    {
        var (host, grid, plane) = Start(g => g.SmallStep = 1);
        using (host)
        {
            host.Input.PressKey(Key.KeypadPlus);
            host.Input.PressKey(Key.KeypadMinus);
            host.Run(1f);
            // The sum is 0 only if both keys are handled alike. If one key won over the other, a
            // second of holding would leave the offset several whole steps away from 0.
            Assert.Equal(0, grid.OffsetY);
            Assert.Equal(new Vector3(3, 1, 2), plane.Transform.Position);
        }
    }

    /// <summary>
    /// Columns are name, ShowMain, ShowSub, sizes x, y, z, SmallStep, LargeStep and expected
    /// segments. The main grid uses LargeStep, the sub grid SmallStep. With n = size / step + 1 on
    /// each axis, a grid has ny * (nz + nx) layer lines and nx * nz uprights. The 1 x 1 x 1 box has
    /// n = 2 throughout: 2 * (2 + 2) + 4 = 12.
    /// </summary>
    public static TheoryData<string, bool, bool, int[], float, float, int> Grids => new()
    {
        { "nothing shown", false, false, [4, 2, 0], 1, 1, 0 },
        // Every loop runs once, at 0: a layer line along x, one along z, one upright, all of zero length.
        { "all sizes 0", true, false, [0, 0, 0], 1, 1, 3 },
        // Three layers (y 0, 1, 2), each one line along x and five of zero length along z; five uprights.
        { "flat 4 x 2", true, false, [4, 2, 0], 1, 1, 3 * (1 + 5) + 5 },
        { "fine and coarse", true, true, [10, 10, 0], 1, 5, 11 * 12 + 11 + 3 * 4 + 3 },
        { "a step of 0 would never end: skipped", true, true, [4, 2, 0], 0, 0, 0 },
        { "a negative step: skipped", true, false, [4, 2, 0], -1, -1, 0 },
        { "a step that is not a number: skipped", true, false, [4, 2, 0], float.NaN, float.NaN, 0 },
        { "a step far too fine for its size: skipped", true, false, [10, 10, 0], 1, 1e-5f, 0 },
        { "a box 1 x 1 x 1", true, false, [1, 1, 1], 1, 1, 2 * (2 + 2) + 4 },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Grids_draw_these_many_segments(string grid, bool showMain, bool showSub, int[] size, float smallStep, float largeStep, int segments)
    {
        var (host, overlay, _) = Start(g =>
        {
            (g.ShowMain, g.ShowSub) = (showMain, showSub);
            (g.GridSizeX, g.GridSizeY, g.GridSizeZ) = (size[0], size[1], size[2]);
            (g.SmallStep, g.LargeStep) = (smallStep, largeStep);
        });
        using (host)
        {
            host.Tick();
            Assert.True(Draw(host).Count == segments, $"{grid}: {Draw(host).Count} segments, not {segments}");
            // A skipped grid may log a warning, but it must not raise an error.
            host.AssertNoErrors();
        }
    }

    [Fact]
    public void A_grid_spans_from_its_origin_across_its_size_and_follows_the_keys()
    {
        // ShowMain is left alone, so the MainColor check below also relies on the main grid being
        // shown by default.
        var (host, grid, _) = Start(g =>
        {
            (g.StartX, g.StartY) = (-2, -1);
            (g.GridSizeX, g.GridSizeY) = (4, 2);
            (g.SmallStep, g.LargeStep, g.ShowSub) = (1, 2, true);
        });
        using (host)
        {
            host.Tick();
            var (min, max) = Bounds(Draw(host));
            Assert.Equal(new Vector2(-2, -1), min);
            Assert.Equal(new Vector2(2, 1), max);
            var lines = Draw(host).Segments;
            Assert.Equal(grid.SubColor, lines[0].Color);      // fine first, the coarse grid over it
            Assert.Equal(grid.MainColor, lines[^1].Color);

            // The keys move by SmallStep, here 1, although the coarse grid has a step of 2. The y
            // range therefore goes from -1..1 to 0..2, while x stays at -2..2.
            host.Input.PressKey(Key.KeypadPlus);
            host.Run(0.15f);                                   // one step: the next is due a tenth of a second later
            Assert.Equal(1, grid.OffsetY);
            (min, max) = Bounds(Draw(host));
            Assert.Equal(new Vector2(-2, 0), min);
            Assert.Equal(new Vector2(2, 2), max);
        }
    }

    [Fact]
    public void A_grid_too_fine_for_its_size_warns_once_naming_the_object()
    {
        // At a step of 0.01 a size of 100 needs 10,001 lines, and as many layers, so the full grid
        // would run to about 100 million segments.
        var (host, _, _) = Start(g => (g.GridSizeX, g.GridSizeY, g.LargeStep) = (100, 100, 0.01f));
        using (host)
        {
            host.Frames(3);
            Draw(host);
            Draw(host);
            var warning = Assert.Single(host.Log.Entries, e => e.Level == Skybow.Platform.App.LogLevel.Warning);
            Assert.Contains("'Main Camera'", warning.Message);
            Assert.Contains("larger step", warning.Message);
        }
    }

    /// <summary>
    /// The box starts inside out, so the first segment replaces both corners. An empty batch would
    /// come back with Min above Max. Z is left out, so this describes the grid as seen from the
    /// front.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(LineBatch lines)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in lines.Segments)
        {
            min = Vector2.Min(min, Vector2.Min(new Vector2(s.From.X, s.From.Y), new Vector2(s.To.X, s.To.Y)));
            max = Vector2.Max(max, Vector2.Max(new Vector2(s.From.X, s.From.Y), new Vector2(s.To.X, s.To.Y)));
        }
        return (min, max);
    }
}
