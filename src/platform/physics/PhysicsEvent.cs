using System.Numerics;

namespace Skybow.Platform.Physics;

/// <summary>One queued physics event. A struct in a reused list, so queueing allocates nothing once the
/// list has grown to the busiest step's size. <see cref="Normal"/> points from A to B;
/// the velocities are those of each body at <see cref="Point"/>.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider2D? A, B;
    public Joint2D? Joint;
    public Vector2 Point, Normal, VelocityA, VelocityB;
    public float Force;
}
