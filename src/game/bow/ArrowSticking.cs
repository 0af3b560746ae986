using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Bow;

/// <summary>
/// Lets a shot arrow stick into the ground and into wooden ledges when it hits them point first: at
/// that contact its body turns static, with the tip a little into the surface and the arrow pointing
/// the way it flew in. Stone walls and everything else are left to physics, so arrows glance off them
/// as before; an arrow that glanced off a wall can still stick where it lands next.
/// </summary>
/// <remarks>
/// A static body rather than a joint: ground and ledges never move, and a static arrow cannot be
/// turned by later contacts, so a landed arrow never flips to point backwards. "Point first" means the
/// tip leads the motion and the arrow comes in within <see cref="MaximumAngleFromNormal"/> of straight
/// into the surface, at <see cref="MinimumSpeed"/> or more; a flat or slow touch skids or rests instead.
/// The direction is the arrow's own (its picture's +x through its rotation), so a tumbling arrow
/// sticks only when its tip is the part that hits.
/// </remarks>
public sealed class ArrowSticking : Script
{
    /// <summary>Names of the objects an arrow sticks into (the playfield's ground, the levels' ledges).</summary>
    public const string GroundName = "Ground", LedgeName = "Ledge";

    /// <summary>Degrees between the arrow and the surface's inward normal beyond which it does not stick.</summary>
    public const float MaximumAngleFromNormal = 70f;

    /// <summary>World units per second below which a touch is a rest, not a hit.</summary>
    public const float MinimumSpeed = 2f;

    /// <summary>How far the tip goes into the surface, in world units.</summary>
    public const float Embedding = 0.08f;

    [NonSerialized] private Vector2 _velocityBeforeStep;

    /// <summary>The arrow has stuck: its body is static where it hit.</summary>
    [field: NonSerialized] public bool IsStuck { get; private set; }

    // The contact is dispatched after the step that resolved it, when the solver has already turned
    // the arrow's velocity; the hit is judged by the velocity it came in with.
    protected override void OnPhysicsStep()
    {
        if (GetComponent<Body2D>() is { BodyType: BodyType2D.Dynamic } body) _velocityBeforeStep = body.Velocity;
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        if (IsStuck || GetComponent<Body2D>() is not { BodyType: BodyType2D.Dynamic } body) return;
        if (contact.OtherName is not (GroundName or LedgeName) || contact.OtherBody is { BodyType: not BodyType2D.Static }) return;
        var tip = TipDirection();
        if (!HitsPointFirst(tip, _velocityBeforeStep, contact.Normal)) return;

        IsStuck = true;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0;
        body.BodyType = BodyType2D.Static;
        // The tip goes where the contact is, a little deeper along the arrow.
        var tipOffset = BowArt.ArrowHead * MathF.Abs(Transform.LossyScale.X);
        var position = contact.Point + tip * (Embedding - tipOffset);
        Transform.Position = new Vector3(position, Transform.Position.Z);
        Enabled = false;
    }

    /// <summary>Whether an arrow pointing along <paramref name="tip"/> (unit) and moving at
    /// <paramref name="velocity"/> drives its point into a surface whose normal (pointing out of the
    /// surface, towards the arrow) is <paramref name="normal"/>.</summary>
    public static bool HitsPointFirst(Vector2 tip, Vector2 velocity, Vector2 normal)
    {
        var speed = velocity.Length();
        if (speed < MinimumSpeed) return false;
        // The tip must lead the motion, not trail it (an arrow tumbling backwards).
        if (Vector2.Dot(tip, velocity) < 0.5f * speed) return false;
        var into = -Vector2.Normalize(normal);
        return Vector2.Dot(tip, into) >= MathF.Cos(MaximumAngleFromNormal * MathF.PI / 180f);
    }

    private Vector2 TipDirection()
    {
        var forward = Vector3.Transform(Vector3.UnitX, Transform.Rotation);
        var tip = new Vector2(forward.X, forward.Y);
        return tip.LengthSquared() > 1e-6f ? Vector2.Normalize(tip) : Vector2.UnitX;
    }
}
