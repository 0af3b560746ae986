using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Skybow.Platform.Physics;

/// <summary>
/// A collider shaped by a list of points in local units: a closed outline (<see cref="PolygonCollider2D"/>)
/// or an open line (<see cref="EdgeCollider2D"/>). The list is copied in and out, so changing an array a
/// caller holds never changes the shape behind the world's back; assigning a new list rebuilds the shape
/// at once. Too short a list is left out with a warning naming the object.
/// </summary>
public abstract class PointListCollider2D : Collider2D
{
    private Vector2[] _points;

    private protected PointListCollider2D(Vector2[] defaultPoints) => _points = defaultPoints;

    /// <summary>A copy of the points; assigning a new array rebuilds the shape.</summary>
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

    /// <summary>Fewest points that make a shape of this kind.</summary>
    private protected abstract int MinimumPoints { get; }

    /// <summary>What the points make, for the warning about too few ("an outline", "a line").</summary>
    private protected abstract string ShapeNoun { get; }

    internal sealed override void BuildShapes(in ShapeMap map, List<Shape> shapes)
    {
        if (_points.Length < MinimumPoints)
        {
            Warn($"{ShapeNoun} needs at least {MinimumPoints} points, this one has {_points.Length}; it was left out.");
            return;
        }
        var vertices = new Vertices(_points.Length);
        foreach (var p in _points) vertices.Add(map.Apply(p + Offset));
        BuildShapes(vertices, shapes);
    }

    /// <summary>Adds the shapes made of <paramref name="vertices"/>: the points, offset and mapped into the
    /// body frame, at least <see cref="MinimumPoints"/> of them. The list is this call's own to change.</summary>
    private protected abstract void BuildShapes(Vertices vertices, List<Shape> shapes);
}
