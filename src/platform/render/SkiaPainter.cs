/*
 * Draws a recipe's shapes onto a Skia canvas that SpriteRasterizer.Rasterize has already scaled,
 * so coordinates, radii and line widths here all stay in design pixels. Each draw call sets up one
 * shared paint through Fill or Stroke, both of which load the brush with Apply, and hands it to
 * the canvas at once. Because that paint is reused, a painter serves one thread; parallel
 * rasterizing gives each picture its own.
 */
using SkiaSharp;

namespace Skybow.Platform.Render;

/// <summary>The <see cref="IPainter"/> over a SkiaSharp canvas, scaled from design pixels to the raster size.</summary>
internal sealed class SkiaPainter : IPainter, IDisposable
{
    private readonly SKCanvas _canvas;
    private readonly SKPaint _paint = new() { IsAntialias = true };

    /// <summary>
    /// The canvas is borrowed: it belongs to the caller's surface, so Dispose leaves it alone.
    /// Width and height are the design size, so a 100-wide recipe rasterized at 400 still sees 100
    /// here.
    /// </summary>
    public SkiaPainter(SKCanvas canvas, float width, float height)
    {
        _canvas = canvas;
        Width = width;
        Height = height;
    }

    public float Width { get; }
    public float Height { get; }

    public void FillEllipse(float cx, float cy, float rx, float ry, Brush brush) =>
        _canvas.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), Fill(brush));

    public void StrokeEllipse(float cx, float cy, float rx, float ry, Brush brush, float lineWidth) =>
        _canvas.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), Stroke(brush, lineWidth));

    public void FillRect(float x, float y, float width, float height, Brush brush) =>
        _canvas.DrawRect(new SKRect(x, y, x + width, y + height), Fill(brush));

    public void FillRoundRect(float x, float y, float width, float height, float radius, Brush brush) =>
        _canvas.DrawRoundRect(new SKRect(x, y, x + width, y + height), Corner(radius, width, height), Corner(radius, width, height), Fill(brush));

    public void StrokeRoundRect(float x, float y, float width, float height, float radius, Brush brush, float lineWidth) =>
        _canvas.DrawRoundRect(new SKRect(x, y, x + width, y + height), Corner(radius, width, height), Corner(radius, width, height), Stroke(brush, lineWidth));

    public void FillPath(PaintPath path, Brush brush)
    {
        using var skPath = ToSkia(path);
        _canvas.DrawPath(skPath, Fill(brush));
    }

    public void StrokePath(PaintPath path, Brush brush, float lineWidth)
    {
        using var skPath = ToSkia(path);
        _canvas.DrawPath(skPath, Stroke(brush, lineWidth));
    }

    public void Save() => _canvas.Save();
    public void Restore() => _canvas.Restore();
    public void Translate(float dx, float dy) => _canvas.Translate(dx, dy);
    public void Rotate(float degrees) => _canvas.RotateDegrees(degrees);
    public void Scale(float sx, float sy) => _canvas.Scale(sx, sy);

    public void Dispose()
    {
        _paint.Shader?.Dispose();
        _paint.Dispose();
    }

    /// <summary>
    /// Limits a radius to half the shorter side, so opposite corners meet without overlapping:
    /// radius 8 on a 40 x 10 rectangle becomes 5. A negative size makes Math.Clamp throw, since the
    /// upper bound falls below 0.
    /// </summary>
    private static float Corner(float radius, float width, float height) => Math.Clamp(radius, 0, Math.Min(width, height) / 2);

    /// <summary>
    /// The returned paint is the shared field, valid only until the next Fill or Stroke call
    /// changes it.
    /// </summary>
    private SKPaint Fill(Brush brush)
    {
        Apply(brush);
        _paint.Style = SKPaintStyle.Fill;
        return _paint;
    }

    private SKPaint Stroke(Brush brush, float lineWidth)
    {
        Apply(brush);
        _paint.Style = SKPaintStyle.Stroke;
        _paint.StrokeWidth = lineWidth;
        _paint.StrokeJoin = SKStrokeJoin.Round;
        _paint.StrokeCap = SKStrokeCap.Round;
        return _paint;
    }

    private void Apply(Brush brush)
    {
        // The previous gradient must go first: a leftover shader would override the solid colour,
        // and its native memory would wait for the finalizer.
        _paint.Shader?.Dispose();
        _paint.Shader = null;
        if (brush.Kind == BrushKind.Solid)
        {
            _paint.Color = ToSkia(brush.Colors[0]);
            return;
        }
        // Skia multiplies a shader's output by the paint's alpha, so opaque white keeps a
        // translucent colour from an earlier brush from fading this gradient.
        _paint.Color = SKColors.White;
        var colors = new SKColor[brush.Colors.Count];
        for (var i = 0; i < colors.Length; i++) colors[i] = ToSkia(brush.Colors[i]);
        // Null stops make Skia space the colours evenly: three colours land at 0, 0.5 and 1.
        var stops = brush.Stops is { } s ? s.ToArray() : null;
        // Any kind other than Solid and Linear is drawn as radial, centred on Start; the small
        // minimum keeps a zero radius valid.
        _paint.Shader = brush.Kind == BrushKind.Linear
            ? SKShader.CreateLinearGradient(new SKPoint(brush.Start.X, brush.Start.Y), new SKPoint(brush.End.X, brush.End.Y), colors, stops, SKShaderTileMode.Clamp)
            : SKShader.CreateRadialGradient(new SKPoint(brush.Start.X, brush.Start.Y), Math.Max(brush.Radius, 1e-3f), colors, stops, SKShaderTileMode.Clamp);
    }

    private static SKColor ToSkia(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new SKColor(r, g, b, a);
    }

    /// <summary>
    /// Detach hands the built path to the caller, who must dispose it; the builder itself is
    /// released here.
    /// </summary>
    private static SKPath ToSkia(PaintPath path)
    {
        using var p = new SKPathBuilder();
        foreach (var (verb, a, b, c) in path.Commands)
        {
            switch (verb)
            {
                case PathVerb.Move: p.MoveTo(a.X, a.Y); break;
                case PathVerb.Line: p.LineTo(a.X, a.Y); break;
                case PathVerb.Quad: p.QuadTo(a.X, a.Y, b.X, b.Y); break;
                case PathVerb.Cubic: p.CubicTo(a.X, a.Y, b.X, b.Y, c.X, c.Y); break;
                case PathVerb.Close: p.Close(); break;
            }
        }
        return p.Detach();
    }
}
