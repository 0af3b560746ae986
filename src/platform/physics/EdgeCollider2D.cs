using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Skybow.Platform.Physics;

/// <summary>An open line through <see cref="PointListCollider2D.Points"/> (local units, at least 2). It has
/// no inside: it never contains a point, and bodies touch it from either side.</summary>
public sealed class EdgeCollider2D : PointListCollider2D
{
    public EdgeCollider2D() : base([new(-0.5f, 0), new(0.5f, 0)]) { }

    private protected override int MinimumPoints => 2;

    private protected override string ShapeNoun => "a line";

    private protected override void BuildShapes(Vertices line, List<Shape> shapes)
    {
        if (line.Count == 2) shapes.Add(new EdgeShape(line[0], line[1]));
        else shapes.Add(new ChainShape(line, createLoop: false));
    }
}
