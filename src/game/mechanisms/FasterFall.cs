using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Mechanisms;

/// <summary>
/// Makes a body fall faster than it rises: while it moves downwards it gets <see cref="FallMultiplier"/>
/// times the world's vertical gravity on top of its own, so a falling body accelerates at its normal
/// rate plus that much. A body rising or at rest is left alone; the world's sideways gravity is not used.
/// </summary>
/// <remarks>
/// Applied at every physics step with the step's length, not per rendered frame: the same drop lands at
/// the same step at 30 or 144 frames a second.
/// </remarks>
public sealed class FasterFall : Script
{
    public float FallMultiplier = 4f;

    [NonSerialized] private Body2D? _body;

    protected override void OnCreate() => _body = GetComponent<Body2D>();

    protected override void OnPhysicsStep()
    {
        if (_body?.Physics is not { } world) return;
        var v = _body.Velocity;
        if (v.Y >= 0) return;
        _body.Velocity = v + new System.Numerics.Vector2(0, world.Gravity.Y * FallMultiplier * Time.FixedDeltaTime);
    }
}
