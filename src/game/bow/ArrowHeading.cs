using System.Numerics;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Bow;

/// <summary>
/// Keeps a flying arrow pointing along its velocity, until its first solid contact: from then on the
/// stuck or bouncing arrow is left to physics. Trigger overlaps do not count. An arrow still on the
/// bow has no body and is left alone.
/// </summary>
/// <remarks>A leftward flight is drawn as a half turn about y (the picture mirrored) plus the turn
/// about z seen from that side, so the tip leads along the velocity and the fletching never ends up
/// upside down. (Turning by the velocity's angle on the mirrored side, as the first version did, drew
/// every leftward arrow pointing backwards.)</remarks>
public sealed class ArrowHeading : Script
{
    /// <summary>The bow that made the arrow, set by the bow for every new arrow.</summary>
    [field: NonSerialized] public SceneObject? Bow { get; set; }

    /// <summary>The arrow has touched something solid; it is no longer turned.</summary>
    [field: NonSerialized] public bool HasTouched { get; private set; }

    // Per physics step, not per frame: the heading turns the arrow's collider, so it is part of the
    // flight and must not depend on the frame rate.
    protected override void OnPhysicsStep()
    {
        if (HasTouched) return;
        if (GetComponent<Body2D>() is not { } body) return;
        var v = body.Velocity;
        if (v.X == 0 && v.Y == 0) return;
        var angle = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
        // A half turn about y mirrors x after the turn about z: the turn is taken from the mirrored
        // side (180° − angle), so the tip still leads along v and the fletching stays on top.
        Transform.EulerAngles = v.X < 0 ? new Vector3(0, -180, 180 - angle) : new Vector3(0, 0, angle);
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        HasTouched = true;
        Enabled = false;
    }
}
