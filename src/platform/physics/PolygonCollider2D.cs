using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using Settings = nkast.Aether.Physics2D.Settings;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Skybow.Platform.Physics;

/// <summary>A closed outline of <see cref="Points"/> (local units, either winding, at least 3). Concave
/// outlines and outlines of more than eight points are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>A copy of the outline; assigning a new array rebuilds the shape.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in ShapeMap map, List<Shape> shapes)
    {
        if (_points.Length < 3)
        {
            Warn($"an outline needs at least 3 points, this one has {_points.Length}; it was left out.");
            return;
        }
        var outline = new Vertices(_points.Length);
        foreach (var p in _points) outline.Add(map.Apply(p + Offset));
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
