/*
 * Maps the four corners of a sized, offset rectangle through the given map and has the base class
 * make one polygon of them.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skybow.Platform.Physics;

/// <summary>A rectangle of <see cref="Size"/> (full width and height, local units) centred on <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapeMap map, List<Shape> shapes)
    {
        // Size (2, 1) with offset (1, 0) gives corners from (0, -0.5) to (2, 0.5) before mapping.
        var h = _size * 0.5f;
        var o = Offset;
        Span<AVec2> corners =
        [
            map.Apply(o + new Vector2(-h.X, -h.Y)), map.Apply(o + new Vector2(h.X, -h.Y)),
            map.Apply(o + new Vector2(h.X, h.Y)), map.Apply(o + new Vector2(-h.X, h.Y)),
        ];
        // Polygon reverses clockwise corners, as one negative size component can cause, and
        // returns null for a mapped area under 1e-6.
        if (Polygon(this, corners) is { } shape) shapes.Add(shape);
    }
}
