using System.Numerics;

namespace Skybow.Platform.Physics;

/// <summary>The nearest collider along a 2D ray. <see cref="Collider"/> is null when nothing was hit.</summary>
public readonly record struct RayHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public bool Hit => Collider is not null;
}
