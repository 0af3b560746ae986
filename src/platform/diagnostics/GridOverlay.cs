using System.Numerics;
using Skybow.Platform.Input;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Diagnostics;

/// <summary>
/// A world-space line grid drawn over the picture after the cameras have rendered: a fine grid every
/// <see cref="SmallStep"/> units and a coarse one every <see cref="LargeStep"/>, from the origin
/// (<see cref="StartX"/>, <see cref="StartY"/>, <see cref="StartZ"/>) across the sizes along each axis.
/// Holding keypad plus or minus moves the grid (and <see cref="Plane"/>, a marker) up or down by
/// <see cref="SmallStep"/>, at most once every 0.1 s of game time, so a held key steps about ten times a
/// second whatever the frame rate. With both keys held both steps apply.
/// <para>
/// A grid whose step is 0 or less (or not a number) is skipped: its loops would never end. So is one
/// that would take more than <see cref="MaxSegments"/> segments (a step tiny for its size), with one
/// warning. Every line of a layer spans the grid from its origin to origin plus size, so a grid placed
/// away from the world origin stays a grid. Cost: the segment count grows with the product of the three
/// sizes divided by the step, drawn every frame.
/// </para>
/// </summary>
public sealed class GridOverlay : Script
{
    /// <summary>The most segments one grid may draw a frame.</summary>
    public const int MaxSegments = 100_000;

    private const float ScrollRate = 0.1f;
    private float _lastScroll;
    private bool _warnedSub, _warnedMain;

    /// <summary>A marker moved up and down with the grid; none by default.</summary>
    public SceneObject? Plane { get; set; }

    public bool ShowMain { get; set; } = true;
    public bool ShowSub { get; set; }
    public int GridSizeX { get; set; }
    public int GridSizeY { get; set; }
    public int GridSizeZ { get; set; }

    /// <summary>Line spacing of the fine grid, and the vertical move per key step (world units).</summary>
    public float SmallStep { get; set; }

    /// <summary>Line spacing of the coarse grid (world units).</summary>
    public float LargeStep { get; set; }

    public float StartX { get; set; }
    public float StartY { get; set; }
    public float StartZ { get; set; }

    public Color MainColor { get; set; } = new(0, 1, 0, 1);
    public Color SubColor { get; set; } = new(0, 0.5f, 0, 1);

    /// <summary>How far the keys have moved the grid up (negative: down).</summary>
    public float OffsetY { get; private set; }

    protected internal override void OnFrame()
    {
        var now = Time.Time;
        if (now <= _lastScroll + ScrollRate) return;
        if (Input.GetKey(Key.KeypadPlus)) Step(SmallStep, now);
        if (Input.GetKey(Key.KeypadMinus)) Step(-SmallStep, now);
    }

    protected internal override void AfterRender(ILineDrawer lines)
    {
        if (!ShowSub && !ShowMain) return;
        lines.Begin(SubColor);
        if (ShowSub && CanDraw(SmallStep, ref _warnedSub, "fine"))
        {
            lines.SetColor(SubColor);
            DrawGrid(lines, SmallStep);
        }
        if (ShowMain && CanDraw(LargeStep, ref _warnedMain, "coarse"))
        {
            lines.SetColor(MainColor);
            DrawGrid(lines, LargeStep);
        }
        lines.End();
    }

    /// <summary>Segments one grid of this step draws: per layer a line along x for each z and one along
    /// z for each x, then an upright line for each (x, z).</summary>
    public long SegmentCount(float step)
    {
        if (!(step > 0)) return 0;
        long nx = Count(GridSizeX, step), ny = Count(GridSizeY, step), nz = Count(GridSizeZ, step);
        return ny * (nz + nx) + nz * nx;
    }

    private void Step(float amount, float now)
    {
        if (Plane is { IsDestroyed: false } plane) plane.Transform.Position += new Vector3(0, amount, 0);
        OffsetY += amount;
        _lastScroll = now;
    }

    private bool CanDraw(float step, ref bool warned, string which)
    {
        if (!(step > 0)) return false;
        if (SegmentCount(step) <= MaxSegments) return true;
        if (!warned)
        {
            warned = true;
            Log.Warning($"GridOverlay on '{Object.Name}': the {which} grid (step {step}) would draw {SegmentCount(step)} lines a frame, more than {MaxSegments}; it is skipped. Use a larger step or a smaller grid.");
        }
        return false;
    }

    private void DrawGrid(ILineDrawer lines, float step)
    {
        int nx = Count(GridSizeX, step), ny = Count(GridSizeY, step), nz = Count(GridSizeZ, step);
        float x1 = StartX + GridSizeX, y1 = StartY + GridSizeY + OffsetY, z1 = StartZ + GridSizeZ;
        for (var j = 0; j < ny; j++)
        {
            var y = StartY + j * step + OffsetY;
            for (var k = 0; k < nz; k++)
            {
                var z = StartZ + k * step;
                lines.Vertex(new Vector3(StartX, y, z));
                lines.Vertex(new Vector3(x1, y, z));
            }
            for (var i = 0; i < nx; i++)
            {
                var x = StartX + i * step;
                lines.Vertex(new Vector3(x, y, StartZ));
                lines.Vertex(new Vector3(x, y, z1));
            }
        }
        var y0 = StartY + OffsetY;
        for (var k = 0; k < nz; k++)
        {
            var z = StartZ + k * step;
            for (var i = 0; i < nx; i++)
            {
                var x = StartX + i * step;
                lines.Vertex(new Vector3(x, y0, z));
                lines.Vertex(new Vector3(x, y1, z));
            }
        }
    }

    /// <summary>Lines along an axis of this size: at 0, step, 2·step, … up to and including the size
    /// (a hair of tolerance, so 10 steps of 0.1 reach 1); one at 0 for size 0; none for a negative size.</summary>
    private static int Count(int size, float step)
    {
        if (size < 0) return 0;
        var count = Math.Floor(size / (double)step + 1e-4) + 1;
        return count > int.MaxValue ? int.MaxValue : (int)count;
    }
}
