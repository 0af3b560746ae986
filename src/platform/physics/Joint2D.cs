using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skybow.Platform.Physics;

/// <summary>
/// Base of the 2D joints. A joint ties the body of its object (the nearest <see cref="Body2D"/> on it or
/// up the hierarchy) to <see cref="ConnectedBody"/>, or to a fixed point of the world when that is null.
/// It is made at the first physics step after the object goes live, when both bodies exist.
///
/// A joint whose reaction force exceeds <see cref="BreakForce"/> breaks: it is taken out of the world,
/// the scripts on its object get a <see cref="BreakMessage"/> call with the breaking force (a method
/// <c>OnJointBreak(float force)</c>, found by name like any named message, so only scripts that care
/// declare it), and the component is removed. The break is reported after the step, with the contacts.
/// </summary>
public abstract class Joint2D : Component
{
    /// <summary>The named message a broken joint sends to the scripts on its object, with the force (N).</summary>
    public const string BreakMessage = "OnJointBreak";

    private float _breakForce = float.PositiveInfinity;
    private Body2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private bool _enableCollision;

    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal Joint? Native;
    [NonSerialized] internal bool Broken;
    [NonSerialized] internal bool Failed;

    /// <summary>The other body; null ties the joint to the world at <see cref="ConnectedAnchor"/>.</summary>
    public Body2D? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Remake(); }
    }

    /// <summary>The joint point in this object's local plane (scaled with it).</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; Remake(); }
    }

    /// <summary>The joint point on the other side: local to <see cref="ConnectedBody"/>'s object, or a world
    /// point without one. Ignored while <see cref="AutoConfigureConnectedAnchor"/> is set.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; Remake(); }
    }

    /// <summary>Place the other side's point where <see cref="Anchor"/> is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set { _autoConfigureConnectedAnchor = value; Remake(); }
    }

    /// <summary>Let the two joined bodies collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (Native is not null) Native.CollideConnected = value;
        }
    }

    /// <summary>Newtons of reaction force the joint bears before it breaks; infinite by default. At 0 it
    /// breaks at the next step that puts any load on it.</summary>
    public float BreakForce
    {
        get => _breakForce;
        set
        {
            _breakForce = Math.Max(0, value);
            if (Native is null) return;
            Native.Breakpoint = NativeBreakpoint;
            // A resting weight sleeps, and a sleeping joint is not solved, so it would never feel its load.
            WakeBodies();
        }
    }

    /// <summary>The body this joint moves, once made.</summary>
    [field: NonSerialized]
    public Body2D? AttachedBody { get; private set; }

    /// <summary>Reaction force of the last step, in newtons.</summary>
    public Vector2 ReactionForce(float stepSeconds) =>
        Native is null ? Vector2.Zero : PhysicsMath.ToNumerics(Native.GetReactionForce(1f / stepSeconds));

    internal float NativeBreakpoint => float.IsPositiveInfinity(_breakForce) ? float.MaxValue : _breakForce;

    internal abstract Joint MakeNative(Body own, Body other, AVec2 ownAnchor, AVec2 otherAnchor);

    /// <summary>Makes the native joint when both bodies exist; false while one is still missing.</summary>
    internal bool TryMake(Body ground, Action<Joint, float> broke)
    {
        if (Native is not null || Broken || Failed || !IsActiveAndEnabled) return Native is not null;
        var own = Object.GetComponentInParent<Body2D>();
        if (own?.Native is null)
        {
            Failed = true;
            Engine.Log.Warning($"{GetType().Name} on '{Name}' has no Body2D on its object or above it, so it holds nothing; add a Body2D.");
            return false;
        }
        if (own.World is null) return false;
        if (_connectedBody is not null && (_connectedBody.Native is null || _connectedBody.World is null)) return false;
        var ownAnchor3 = Transform.TransformPoint(new Vector3(_anchor, 0));
        var ownAnchor = new AVec2(ownAnchor3.X, ownAnchor3.Y);
        AVec2 otherAnchor;
        if (_autoConfigureConnectedAnchor) otherAnchor = ownAnchor;
        else if (_connectedBody is not null)
        {
            var p = _connectedBody.Transform.TransformPoint(new Vector3(_connectedAnchor, 0));
            otherAnchor = new AVec2(p.X, p.Y);
        }
        else otherAnchor = PhysicsMath.ToAether(_connectedAnchor);

        own.SyncFromTransform();
        _connectedBody?.SyncFromTransform();
        var joint = MakeNative(own.Native, _connectedBody?.Native ?? ground, ownAnchor, otherAnchor);
        joint.Tag = this;
        joint.CollideConnected = _enableCollision;
        joint.Breakpoint = NativeBreakpoint;
        joint.Broke += broke;
        AttachedBody = own;
        Native = joint;
        return true;
    }

    private void WakeBodies()
    {
        if (Native!.BodyA is { BodyType: not BodyType.Static } a) a.Awake = true;
        if (Native.BodyB is { BodyType: not BodyType.Static } b) b.Awake = true;
    }

    private void Remake() => World?.Attachments.RemakeJoint(this);

    internal protected override void OnLive() => Object.Scene?.Physics.Attachments.Register(this);

    internal protected override void OnActivated() => Remake();

    internal protected override void OnDeactivated() => Remake();

    internal protected override void OnRemoved() => World?.Attachments.Unregister(this);
}
