using System.Numerics;
using Skybow.Platform.Audio;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Mechanisms;

/// <summary>
/// A blade on a hinge that is kicked back when it strikes its stop. The kick is the force (s × −200, 0)
/// along the blade's own axes for one physics step, where s is the sign of the change of its x velocity
/// over the last step (+1 when the change is zero or positive): it is pushed against the way its x
/// velocity last grew. A contact counts when the other object's name is part of the text "bar_hinge"
/// ("bar_hinge" itself, "bar", "hinge", and the empty name too); "bar_hinge2" is not.
/// </summary>
/// <remarks>
/// The velocity change is measured between physics steps, not rendered frames, so the kick, and with it
/// the whole swing, is the same at any frame rate. The contact is read after the step that resolved it,
/// against the change measured before that step: the swing's own acceleration, not the stop's bounce.
/// </remarks>
public sealed class HingeBlade : Script
{
    /// <summary>Newtons of the kick along the blade's own x axis.</summary>
    public const float KickForce = 200f;

    public AudioClip? ClangSound;

    [NonSerialized] private Vector2 _lastVelocity;
    [NonSerialized] private Vector2 _velocityChange;
    [NonSerialized] private bool _kickPending;
    [NonSerialized] private Vector2 _kick;

    /// <summary>Kicks given so far.</summary>
    [field: NonSerialized] public int Kicks { get; private set; }

    /// <summary>The change of velocity over the last physics step.</summary>
    public Vector2 VelocityChange => _velocityChange;

    /// <summary>True when a contact with an object of this name counts as striking the stop.</summary>
    public static bool IsStop(string name) => MechanismTags.BladeStop.Contains(name, StringComparison.Ordinal);

    /// <summary>The kick for a given change of x velocity, in the blade's own axes.</summary>
    public static Vector2 Kick(float velocityChangeX) => new((velocityChangeX >= 0 ? 1f : -1f) * -KickForce, 0);

    // The level builder hands the body over switched off: steps that run before this script's first
    // frame (the scene's first frame, as long as it happens to be) would swing it ahead of the steps
    // that recorded shots count from.
    protected override void OnFirstFrame()
    {
        if (GetComponent<Body2D>() is not { } body) return;
        body.Enabled = true;
        _lastVelocity = body.Velocity;
    }

    protected override void OnPhysicsStep()
    {
        if (GetComponent<Body2D>() is not { } body) return;
        var velocity = body.Velocity;
        _velocityChange = velocity - _lastVelocity;
        _lastVelocity = velocity;
        if (!_kickPending) return;
        _kickPending = false;
        body.AddRelativeForce(_kick);
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        if (!IsStop(contact.OtherObject.Name)) return;
        // Pushed through the next step: a force given between steps is not kept for the next one.
        _kick = Kick(_velocityChange.X);
        _kickPending = true;
        Kicks++;
        if (ClangSound is not null) GetComponent<AudioSource>()?.PlayOneShot(ClangSound);
    }
}
