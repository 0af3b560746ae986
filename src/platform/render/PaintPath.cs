using System.Numerics;

namespace Skybow.Platform.Render;

/// <summary>An outline built from moves, lines, quadratic and cubic curves, in painter coordinates.
/// Calls chain: <c>new PaintPath().MoveTo(0, 0).LineTo(10, 0).QuadTo(15, 5, 10, 10).Close()</c>.</summary>
public sealed class PaintPath
{
    private readonly List<(PathVerb Verb, Vector2 A, Vector2 B, Vector2 C)> _commands = new();

    public IReadOnlyList<(PathVerb Verb, Vector2 A, Vector2 B, Vector2 C)> Commands => _commands;

    public PaintPath MoveTo(float x, float y) => Add(PathVerb.Move, new(x, y));
    public PaintPath LineTo(float x, float y) => Add(PathVerb.Line, new(x, y));

    /// <summary>A quadratic curve through control point (cx, cy) to (x, y).</summary>
    public PaintPath QuadTo(float cx, float cy, float x, float y) => Add(PathVerb.Quad, new(cx, cy), new(x, y));

    public PaintPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        Add(PathVerb.Cubic, new(c1x, c1y), new(c2x, c2y), new(x, y));

    public PaintPath Close() => Add(PathVerb.Close, default);

    private PaintPath Add(PathVerb verb, Vector2 a, Vector2 b = default, Vector2 c = default)
    {
        _commands.Add((verb, a, b, c));
        return this;
    }
}
