/*
 * Each method returns a new recipe whose callback paints in fixed canvas units, later shapes
 * covering earlier ones.
 */
using System.Numerics;
using Skybow.Platform.Render;

namespace Skybow.Desktop.Diagnostics;

/// <summary>Sprite recipes the diagnostic scenes share: a shaded balloon (gradient, highlight, knot and
/// string) and an outlined star (a closed path), so both exercise the rasterizer's harder strokes.</summary>
internal static class DiagnosticArt
{
    public static SpriteRecipe Balloon() => new("balloon", 100, 130, p =>
    {
        // The string and knot go first so the body, which reaches down to y = 100, hides the
        // knot's tip at y = 96.
        p.StrokePath(new PaintPath().MoveTo(50, 100).CubicTo(40, 110, 60, 118, 50, 130), Color.FromBytes(90, 90, 90), 2);
        p.FillPath(new PaintPath().MoveTo(44, 104).LineTo(56, 104).LineTo(50, 96).Close(), Color.FromBytes(180, 20, 30));
        p.FillEllipse(50, 50, 45, 50, Brush.Radial(new Vector2(36, 32), 70, Color.FromBytes(255, 150, 150), RenderCheckColors.BalloonRed, RenderCheckColors.BalloonRed));
        p.FillEllipse(34, 28, 9, 14, Color.White.WithAlpha(0.55f));
    });

    public static SpriteRecipe Star() => new("star", 100, 100, p =>
    {
        var path = new PaintPath();
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? 48f : 20f;
            // Ten points 36 degrees apart, starting at -90: i = 0 is an outer tip at (50, 2), i =
            // 1 an inner notch near (61.8, 33.8).
            var angle = MathF.PI * (i / 5f - 0.5f);
            var x = 50 + radius * MathF.Cos(angle);
            var y = 50 + radius * MathF.Sin(angle);
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        // Closing joins the tenth point to the first; without it the outline would lack that edge.
        path.Close();
        p.FillPath(path, Brush.Radial(new Vector2(50, 50), 48, Color.FromBytes(255, 250, 200), Color.FromBytes(255, 190, 0)));
        p.StrokePath(path, Color.FromBytes(200, 120, 0), 3);
    });
}
