using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Geometry;

/// <summary>
/// The outline of a 2D ground shape as an editable list of nodes (object-local points in outline
/// order). It only holds the data a scene sets; a filled mesh or a <c>PolygonCollider2D</c> would be
/// built from it with <see cref="Triangulator"/>.
/// </summary>
public sealed class Terrain2D : Component
{
    public List<Vector3> Nodes { get; set; } = [];
}
