using nkast.Aether.Physics2D.Collision.Shapes;
using Skybow.Platform.Geometry;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using Settings = nkast.Aether.Physics2D.Settings;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Skybow.Platform.Physics;

/// <summary>A closed outline of <see cref="PointListCollider2D.Points"/> (local units, either winding, at
/// least 3). Concave outlines and outlines of more than eight points are cut into triangles by the
/// platform's <see cref="Triangulator"/>, one shape each: the same cut a filled mesh of the outline gets.</summary>
public sealed class PolygonCollider2D : PointListCollider2D
{
    public PolygonCollider2D() : base([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)]) { }

    private protected override int MinimumPoints => 3;

    private protected override string ShapeNoun => "an outline";

    private protected override void BuildShapes(Vertices outline, List<Shape> shapes)
    {
        if (MathF.Abs(outline.GetSignedArea()) < 1e-6f)
        {
            Warn("the outline has no area, so it was left out.");
            return;
        }
        if (!outline.IsCounterClockWise()) outline.Reverse();
        DropRedundantPoints(outline);
        if (outline.Count <= Settings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, 1f));
            return;
        }
        if (!outline.IsSimple())
        {
            Warn("the outline crosses itself, so it was left out; list the points in order around the shape.");
            return;
        }
        var points = new System.Numerics.Vector2[outline.Count];
        for (var i = 0; i < points.Length; i++) points[i] = new System.Numerics.Vector2(outline[i].X, outline[i].Y);
        var corners = new Triangulator(points).Triangulate();
        var covered = 0f;
        for (var t = 0; t + 2 < corners.Length; t += 3)
        {
            var triangle = new Vertices(3) { ToAether(points[corners[t]]), ToAether(points[corners[t + 1]]), ToAether(points[corners[t + 2]]) };
            var area = triangle.GetSignedArea();
            // Near-collinear corners leave slivers Aether cannot give a mass; they hold nothing up.
            if (MathF.Abs(area) < 1e-6f) continue;
            // A full cut comes clockwise, a cut the triangulator gave up on counter-clockwise; Aether wants the latter.
            if (area < 0) triangle.Reverse();
            shapes.Add(new PolygonShape(triangle, 1f));
            covered += MathF.Abs(area);
        }
        var whole = MathF.Abs(outline.GetSignedArea());
        if (covered < whole * 0.999f)
            Warn($"only {MathF.Round(100 * covered / whole)}% of the outline could be cut into triangles; check for repeated or collinear points.");
    }

    /// <summary>Removes points that repeat their predecessor and points lying straight between their
    /// neighbours: they change no shape, but an ear clipper can cut no corner at them and would stop
    /// short. A point where the outline turns back on itself stays (the outline is not simple then).</summary>
    private static void DropRedundantPoints(Vertices outline)
    {
        const float Tolerance = 1e-6f;
        for (var i = 0; i < outline.Count && outline.Count > 3;)
        {
            var previous = outline[(i + outline.Count - 1) % outline.Count];
            var point = outline[i];
            var next = outline[(i + 1) % outline.Count];
            var inward = point - previous;
            var outward = next - point;
            var repeated = inward.LengthSquared() < Tolerance * Tolerance;
            var straight = MathF.Abs(inward.X * outward.Y - inward.Y * outward.X) < Tolerance && inward.X * outward.X + inward.Y * outward.Y > 0;
            if (repeated || straight) outline.RemoveAt(i);
            else i++;
        }
    }

    private static AVec2 ToAether(System.Numerics.Vector2 point) => new(point.X, point.Y);
}
