using System.Numerics;

namespace Skybow.Platform.Physics;

/// <summary>Where a <see cref="Ray3D"/> meets an aim surface: <see cref="Point"/> carries the surface's z,
/// <see cref="Normal"/> faces the ray. <see cref="Collider"/> is null when nothing was hit.</summary>
public readonly record struct RayHit3D(Collider2D? Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public bool Hit => Collider is not null;
}
