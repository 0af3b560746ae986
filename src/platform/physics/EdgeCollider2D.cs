using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Skybow.Platform.Physics;

/// <summary>An open line through <see cref="Points"/> (local units, at least 2). It has no inside: it
/// never contains a point, and bodies touch it from either side.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0), new(0.5f, 0)];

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
        if (_points.Length < 2)
        {
            Warn($"a line needs at least 2 points, this one has {_points.Length}; it was left out.");
            return;
        }
        if (_points.Length == 2)
        {
            shapes.Add(new EdgeShape(map.Apply(_points[0] + Offset), map.Apply(_points[1] + Offset)));
            return;
        }
        var line = new Vertices(_points.Length);
        foreach (var p in _points) line.Add(map.Apply(p + Offset));
        shapes.Add(new ChainShape(line, createLoop: false));
    }
}
