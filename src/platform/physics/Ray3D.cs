using System.Numerics;

namespace Skybow.Platform.Physics;

/// <summary>A ray in world space, as a camera casts it through a screen point. <see cref="Direction"/> need not be normalised.</summary>
public readonly record struct Ray3D(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Vector3.Normalize(Direction) * distance;
}
