using System.Numerics;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Bow;

/// <summary>
/// Keeps a flying arrow pointing along its velocity, until its first solid contact: from then on the
/// stuck or bouncing arrow is left to physics. Trigger overlaps do not count. An arrow still on the
/// bow has no body and is left alone.
/// </summary>
/// <remarks>A leftward flight is drawn as a half turn about y (the picture mirrored) plus the angle,
/// so the arrow's fletching never ends up upside down.</remarks>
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
        var mirror = MathF.Atan2(0, v.X) * (180f / MathF.PI);
        Transform.EulerAngles = new Vector3(0, -mirror, angle);
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        HasTouched = true;
        Enabled = false;
    }
}
