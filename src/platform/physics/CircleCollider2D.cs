using nkast.Aether.Physics2D.Collision.Shapes;

namespace Skybow.Platform.Physics;

/// <summary>A circle of <see cref="Radius"/> (local units) around <see cref="Collider2D.Offset"/>; a
/// non-uniform scale grows it by the larger axis scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in ShapeMap map, List<Shape> shapes)
    {
        var radius = _radius * map.MaxScale;
        if (!(radius > 1e-4f))
        {
            Warn("the circle has no radius, so it was left out; give it a radius above 0.");
            return;
        }
        shapes.Add(new CircleShape(radius, 1f) { Position = map.Apply(Offset) });
    }
}
