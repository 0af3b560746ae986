using System.Numerics;
using Skybow.Game.Session;
using Skybow.Platform.Animation;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;

namespace Skybow.Game.Objects;

/// <summary>
/// A balloon: it floats up on its own forces, pops at an arrow's touch (animation "hitype" 1, or 2 for
/// the unShootable kind, sound, particle burst, then gone 0.2 s later) and reports the pop to the
/// session; one that reaches the "EndLine" reports a miss and takes its whole assembly with it.
/// </summary>
/// <remarks>
/// The two forces regulate the rise around <see cref="CruiseSpeed"/>: below it the strong world-space
/// <see cref="BoostForce"/> pushes; at or above it only the weak <see cref="CruiseForce"/> along the
/// balloon's own up axis. An unShootable balloon ignores anything named "arrow" (every arrow the bow
/// makes), so only another object tagged "arrow" can pop it. A balloon without an animation controller
/// cannot pop at all.
/// </remarks>
public sealed class Balloon : Script
{
    /// <summary>The level session of this scene: the live one, or the bare rules of a headless run.</summary>
    private ILevelSession Session => Engine.RunLong.Get<ILevelSession>();

    public const string EndLineName = "EndLine";
    public const float RemoveDelay = 0.2f, EffectLifetime = 1.5f;

    /// <summary>Rising speed, in units per second, from which only <see cref="CruiseForce"/> acts.</summary>
    public const float CruiseSpeed = 1f;

    /// <summary>Values of the animation parameter "hitype" that the two kinds of pop set.</summary>
    public const int OrdinaryPop = 1, UnshootablePop = 2;

    private const string ArrowName = "arrow", ArrowTag = "arrow";

    public bool Unshootable;

    /// <summary>Upward force in world space while the balloon rises slower than <see cref="CruiseSpeed"/>.</summary>
    public float BoostForce = 20f;

    /// <summary>Force along the balloon's own up axis once it rises at <see cref="CruiseSpeed"/> or faster.</summary>
    public float CruiseForce = 2f;

    /// <summary>Colour given to the burst's shreds, so a pop flings pieces of the balloon's own colour.</summary>
    public Color BurstColor = Color.White;

    /// <summary>The balloon waits, body off, until whatever holds it switches the body on.</summary>
    public bool StartsHeld;

    /// <summary>Set once the balloon has popped; it then ignores every contact and trigger.</summary>
    [field: NonSerialized] public bool IsPopped { get; private set; }

    // Made with the balloon, so the pop itself allocates nothing.
    [NonSerialized] private FixedStepCountdown _removal = null!;
    [NonSerialized] private Action _remove = null!;

    // The level builder hands the body over switched off: steps that run before this script's first
    // frame (the scene's first frame, as long as it happens to be) would let it fall without its forces.
    // A balloon held inside something (a pot) stays off until its holder lets it out and switches the
    // body on itself, at the step of the release.
    protected override void OnCreate()
    {
        _removal = new FixedStepCountdown();
        _remove = Remove;
    }

    protected override void OnFirstFrame()
    {
        if (!StartsHeld && GetComponent<Body2D>() is { Enabled: false } body) body.Enabled = true;
    }

    // The forces go on after the pop, during the moment before the balloon is removed.
    protected override void OnPhysicsStep()
    {
        if (GetComponent<Body2D>() is not { } body || StartsHeld && !body.Enabled) return;
        if (body.Velocity.Y < CruiseSpeed) body.AddForce(new Vector2(0, BoostForce));
        else body.AddRelativeForce(new Vector2(0, CruiseForce));
    }

    protected override void OnContactBegin(Contact2D contact)
    {
        if (IsPopped) return;
        var other = contact.Collider;
        var carrier = other.AttachedBody?.Object ?? other.Object;
        if (Unshootable && carrier.Name == ArrowName) return;
        if (other.Tag == ArrowTag) { Pop(); return; }
        if (other.Object.Name == EndLineName) Escape();
    }

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (IsPopped) return;
        if (Unshootable && other.Object.Name == ArrowName) return;
        if (other.Object.Tag == ArrowTag) Pop();
    }

    private void Pop()
    {
        if (GetComponent<AnimationController>() is not { } animator) return;
        var hitType = Unshootable ? UnshootablePop : OrdinaryPop;
        animator.SetInteger(BalloonAnimations.Parameter, hitType);
        IsPopped = true;
        var session = Session;
        session.PlayPopSound();
        session.BalloonHit();
        // As a routine's first step would: nothing bursts for a script that is off or already going.
        if (IsActiveAndEnabled) Burst(hitType);
        // Counted in physics steps and taken out of the simulation at a step, not at the end of some
        // frame: arrows still touch the popped balloon until then, so its removal is part of the flight
        // and must fall on the same step at any frame rate.
        RunRoutine(_removal.Restart((int)MathF.Round(RemoveDelay / Time.FixedDeltaTime), _remove));
    }

    // Not popped, so a second touch within the delay reports the miss again.
    private void Escape()
    {
        Session.ShowBalloonMissed();
        Destroy(Object.Parent ?? Object, RemoveDelay);
    }

    /// <summary>The burst effect (from the scene's pool of them), at the balloon but at z = 1. The
    /// effect outlives the balloon.</summary>
    private void Burst(int hitType)
    {
        var session = Session;
        var template = hitType == OrdinaryPop ? session.BalloonPopEffect : session.PurpleBalloonPopEffect;
        if (template is null) return;
        var p = Transform.Position;
        PopEffectPool.Of(Engine).Play(template, new Vector3(p.X, p.Y, 1), BurstColor, EffectLifetime);
    }

    /// <summary>0.2 s of physics steps after the pop the balloon's own object goes; its parent and
    /// siblings stay.</summary>
    private void Remove()
    {
        if (GetComponent<Body2D>() is { } body) body.Enabled = false;
        Destroy(Object);
    }
}
