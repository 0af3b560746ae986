using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Physics;

/// <summary>
/// A solid contact that began during the last physics step, as one side sees it. A value: a script may
/// keep it, and dispatching it allocates nothing.
/// </summary>
public readonly struct Contact2D
{
    internal Contact2D(Collider2D own, Collider2D other, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        OwnCollider = own;
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiving side's own collider (on the script's object or on a child of its body).</summary>
    public Collider2D OwnCollider { get; }

    /// <summary>The object that carries the other collider's body: the collider's own object when it has
    /// no body of its own, an ancestor when the collider sits on a child of a body.</summary>
    public SceneObject OtherObject => Collider.AttachedBody?.Object ?? Collider.Object;

    /// <summary>The other body, null when the other collider is static scenery without a <see cref="Body2D"/>.</summary>
    public Body2D? OtherBody => Collider.AttachedBody;

    /// <summary>Tag of the other collider's own object.</summary>
    public string OtherTag => Collider.Tag;

    /// <summary>Name of the other collider's own object (see <see cref="OtherObject"/> for the body's).</summary>
    public string OtherName => Collider.Name;

    /// <summary>World point of the contact (the middle of the contact points when there are two).</summary>
    public Vector2 Point { get; }

    /// <summary>Unit normal at the contact, pointing from the other collider towards this side: the
    /// direction in which this side is pushed.</summary>
    public Vector2 Normal { get; }

    /// <summary>Velocity of the other side minus this side's, at the contact point, as the contact began
    /// (before the solver resolved it): its length is the impact speed.</summary>
    public Vector2 RelativeVelocity { get; }
}
