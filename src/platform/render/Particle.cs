using System.Numerics;

namespace Skybow.Platform.Render;

/// <summary>One live particle of a <see cref="ParticleEffect"/> at the moment it was evaluated.
/// <see cref="Size"/> is the diameter in world units.</summary>
public struct Particle
{
    public Vector2 Position;
    public float Size;
    public Color Color;
    public float Rotation;
    /// <summary>0 at birth, 1 at death.</summary>
    public float Progress;
}
