using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using Settings = nkast.Aether.Physics2D.Settings;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Skybow.Platform.Physics;

/// <summary>A closed outline of <see cref="PointListCollider2D.Points"/> (local units, either winding, at
/// least 3). Concave outlines and outlines of more than eight points are split into convex pieces.</summary>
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
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit))
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) >= 1e-6f) shapes.Add(new PolygonShape(piece, 1f));
    }
}
