using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Geometry;

/// <summary>
/// An editable open line of nodes (object-local points; z is carried but 2D users read x and y). It
/// only holds the data a scene sets: nothing draws, collides with or meshes it at run time yet; a
/// <c>LineRenderer</c> or an <c>EdgeCollider2D</c> built from <see cref="Nodes"/> would.
/// </summary>
public sealed class Polyline : Component
{
    /// <summary>Starts as a 6-unit line through the origin along x, so a new one is visible and editable.</summary>
    public List<Vector3> Nodes { get; set; } = [new(-3, 0, 0), new(3, 0, 0)];
}
