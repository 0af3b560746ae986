using System.Numerics;

namespace Skybow.Platform.Render;

/// <summary>
/// How a shape is filled or stroked: one colour, or a gradient between colours spread evenly (or at
/// the given stop positions 0..1) from <see cref="Start"/> to <see cref="End"/> (linear) or from
/// <see cref="Start"/> out to <see cref="Radius"/> (radial). Coordinates are those of the painter.
/// </summary>
public sealed class Brush
{
    private Brush(BrushKind kind, Color[] colors, float[]? stops, Vector2 start, Vector2 end, float radius)
    {
        if (colors.Length == 0) throw new ArgumentException("A brush needs at least one colour.", nameof(colors));
        if (stops is not null && stops.Length != colors.Length)
            throw new ArgumentException($"{stops.Length} stop positions for {colors.Length} colours.", nameof(stops));
        Kind = kind; Colors = colors; Stops = stops; Start = start; End = end; Radius = radius;
    }

    public BrushKind Kind { get; }
    public IReadOnlyList<Color> Colors { get; }
    public IReadOnlyList<float>? Stops { get; }
    public Vector2 Start { get; }
    public Vector2 End { get; }
    public float Radius { get; }

    public static Brush Solid(Color color) => new(BrushKind.Solid, [color], null, default, default, 0);

    public static Brush Linear(Vector2 from, Vector2 to, params Color[] colors) => new(BrushKind.Linear, colors, null, from, to, 0);

    public static Brush Linear(Vector2 from, Vector2 to, Color[] colors, float[] stops) => new(BrushKind.Linear, colors, stops, from, to, 0);

    public static Brush Radial(Vector2 center, float radius, params Color[] colors) => new(BrushKind.Radial, colors, null, center, default, radius);

    public static Brush Radial(Vector2 center, float radius, Color[] colors, float[] stops) => new(BrushKind.Radial, colors, stops, center, default, radius);

    public static implicit operator Brush(Color color) => Solid(color);
}
