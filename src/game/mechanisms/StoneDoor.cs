using System.Numerics;
using Skybow.Platform.Animation;
using Skybow.Platform.Audio;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Mechanisms;

/// <summary>
/// Moves a door's solid slab once its animation controller's "Open" turns true: the slab slides
/// <see cref="Travel"/> (its own height, up or down) over <see cref="OpenSeconds"/>, easing in and out,
/// on a kinematic body, so it stops arrows while closed and lets them by once open.
/// </summary>
/// <remarks>
/// The controller carries the door's look (a rumble of its picture while it opens); the slab itself is
/// moved here, per physics step, and not by a clip: clips advance per rendered frame, and a door that
/// moved with them would let an arrow pass on one frame rate and stop it on another. Read at each step,
/// "Open" set by a switch's contact after step N moves the slab from step N + 1 at any frame rate.
/// </remarks>
public sealed class StoneDoor : Script
{
    /// <summary>World offset from closed to fully open.</summary>
    public Vector2 Travel;

    public float OpenSeconds = 1f;

    public AudioClip? GrindSound;

    [NonSerialized] private Vector2 _closedAt;
    [NonSerialized] private float _progress;
    [NonSerialized] private bool _started;

    /// <summary>0 closed, 1 fully open.</summary>
    public float Openness => _progress;

    protected override void OnCreate()
    {
        var p = Transform.Position;
        _closedAt = new Vector2(p.X, p.Y);
    }

    protected override void OnPhysicsStep()
    {
        if (_progress >= 1f) return;
        if (GetComponent<AnimationController>() is not { } animator || !animator.GetBool(MechanismTags.DoorOpen)) return;
        if (GetComponent<Body2D>() is not { } body) return;
        if (!_started)
        {
            _started = true;
            if (GrindSound is not null) GetComponent<AudioSource>()?.PlayOneShot(GrindSound);
        }
        _progress = OpenSeconds <= 0 ? 1f : MathF.Min(1f, _progress + Time.FixedDeltaTime / OpenSeconds);
        // Smoothstep: the heavy slab starts slowly and settles softly.
        var eased = _progress * _progress * (3 - 2 * _progress);
        body.MovePosition(_closedAt + Travel * eased);
    }
}
