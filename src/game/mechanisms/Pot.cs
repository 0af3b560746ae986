using Skybow.Platform.Animation;
using Skybow.Platform.Audio;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Mechanisms;

/// <summary>
/// A clay pot that shatters the first time anything enters its trigger area: it fires its animation
/// trigger "pot" (the broken look) once and lets out what it held. Later entries, also in the same
/// step, do nothing.
/// </summary>
/// <remarks>
/// What a pot holds is a balloon, its body and picture kept off inside it until the pot breaks, then released at the
/// pot to float up like any free balloon. That makes the pot a two-step puzzle: break it (an arrow, a
/// falling weight, a blade, even a rising balloon from below: no tag is tested) and then pop the balloon
/// on its way up before it escapes. The balloon comes out <see cref="ReleaseDelaySteps"/> physics
/// steps after the break (the arrow that broke the pot would otherwise pop it on the spot), counted in
/// steps so it leaves on the same step at any frame rate.
/// </remarks>
public sealed class Pot : Script, IMechanism
{
    /// <summary>What the pot lets out when it breaks: its body waits switched off until then. May be null.</summary>
    public SceneObject? Contents;

    /// <summary>The contents' picture, hidden inside the pot until the break.</summary>
    public SceneObject? ContentsPicture;

    public AudioClip? ShatterSound;

    /// <summary>Physics steps from the break to the release: time for the arrow that broke the pot to fly
    /// on, so it does not pop the balloon it has just set free.</summary>
    public int ReleaseDelaySteps = 12;

    [NonSerialized] private int _stepsToRelease = -1;

    [NonSerialized] private AnimationController? _animator;

    [field: NonSerialized] public bool HasFired { get; private set; }

    protected override void OnFirstFrame() => _animator = GetComponent<AnimationController>();

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (HasFired) return;
        HasFired = true;
        _animator?.SetTrigger(MechanismTags.PotBreak);
        if (ShatterSound is not null) GetComponent<AudioSource>()?.PlayOneShot(ShatterSound);
        _stepsToRelease = ReleaseDelaySteps;
    }

    protected override void OnPhysicsStep()
    {
        if (_stepsToRelease < 0 || _stepsToRelease-- > 0) return;
        if (Contents is { IsDestroyed: false } contents && contents.GetComponent<Body2D>() is { } body) body.Enabled = true;
        ContentsPicture?.SetActive(true);
    }
}
