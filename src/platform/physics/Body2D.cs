using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Skybow.Platform.Scenes;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skybow.Platform.Physics;

/// <summary>
/// A 2D rigid body on the scene's <see cref="PhysicsWorld"/>. It carries the colliders of its object and
/// of the children that have no body of their own. Defaults: dynamic, mass 1 whatever the collider
/// area (so an impulse equals the change of velocity it causes), gravity scale 1, no linear drag,
/// angular drag 0.05.
///
/// Transform and body stay in step both ways: a script that moves the object teleports the body before
/// the next step (velocity kept); after each step a moving body writes its x, y and in-plane turn back to
/// the transform, keeping the transform's z and its tilt about x and y. Angles are degrees, angular
/// velocity degrees per second, like the transform's Euler angles.
///
/// Continuous collision: a body that covers more than a quarter of its own smallest size in one step
/// is swept as a bullet for that step (against static, kinematic and dynamic bodies alike), so fast
/// small bodies such as arrows cannot pass through small targets; <see cref="IsBullet"/> sweeps it
/// always; a fast kinematic body sweeps likewise. Slower bodies are not swept at all: static and slow
/// kinematic bodies opt out of Aether's sweep (IgnoreCCD), which would otherwise sweep every body
/// resting on the ground each step and allocate for it. Aether caps speed at 100 units/s with the 0.02 s step.
/// </summary>
public sealed class Body2D : Component
{
    private BodyType2D _bodyType = BodyType2D.Dynamic;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _isBullet;
    private Vector2 _velocity;
    private float _angularVelocity;

    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal Body? Native;
    [NonSerialized] internal int SyncedVersion;
    [NonSerialized] private AVec2 _writtenPosition;
    [NonSerialized] private float _writtenAngle;
    [NonSerialized] private float _rotationOffset;
    [NonSerialized] internal float SmallestSize = float.MaxValue;
    [NonSerialized] private bool _hasMoveTarget;
    [NonSerialized] private Vector2 _moveTarget;
    [NonSerialized] private bool _hasTurnTarget;
    [NonSerialized] private float _turnTarget;
    [NonSerialized] private AVec2 _velocityBeforeMove;
    [NonSerialized] private float _spinBeforeMove;
    [NonSerialized] internal int Order;
    [NonSerialized] internal bool SweptThisStep;
    [NonSerialized] internal AVec2 SweepStartPosition;
    [NonSerialized] internal float SweepStartAngle;
    internal readonly List<Collider2D> Colliders = new(2);

    /// <summary>The world this body lives in; null until the object is live in a scene.</summary>
    public PhysicsWorld? Physics => World;

    public BodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Native is null) return;
            Native.BodyType = ToNative(value);
            Native.IgnoreCCD = value != BodyType2D.Dynamic;
            Native.IsBullet = _isBullet && value == BodyType2D.Dynamic;
            ApplyMass();
        }
    }

    /// <summary>Kinematic or dynamic: the flag most scripts flip.</summary>
    public bool IsKinematic
    {
        get => _bodyType == BodyType2D.Kinematic;
        set => BodyType = value ? BodyType2D.Kinematic : BodyType2D.Dynamic;
    }

    /// <summary>Mass in kilograms, above 0. The rotational inertia follows the collider shapes scaled to this mass.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"The mass of '{Name}' must be a finite number above 0.");
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Multiple of the world's gravity acting on this body (0 floats, negative rises).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Native is not null) Native.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear damping per second: velocity shrinks by the factor 1 / (1 + dt × drag) each step.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0, value);
            if (Native is not null) Native.LinearDamping = _drag;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0, value);
            if (Native is not null) Native.AngularDamping = _angularDrag;
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Native is null) return;
            Native.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>Always sweep this body against every other body, also dynamic ones, whatever its speed.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set
        {
            _isBullet = value;
            if (Native is not null && _bodyType == BodyType2D.Dynamic) Native.IsBullet = value;
        }
    }

    /// <summary>World velocity in units per second. Before the object is live the value is kept and
    /// given to the body when it is created.</summary>
    public Vector2 Velocity
    {
        get => Native is null ? _velocity : PhysicsMath.ToNumerics(Native.LinearVelocity);
        set
        {
            if (Native is null) _velocity = value;
            else if (_bodyType != BodyType2D.Static) Native.LinearVelocity = PhysicsMath.ToAether(value);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Native is null ? _angularVelocity : Native.AngularVelocity * PhysicsMath.RadToDeg;
        set
        {
            if (Native is null) _angularVelocity = value;
            else if (_bodyType != BodyType2D.Static) Native.AngularVelocity = value * PhysicsMath.DegToRad;
        }
    }

    /// <summary>World position of the body's origin (its object's position). Setting it moves the object.</summary>
    public Vector2 Position
    {
        get
        {
            if (Native is null) { var p = Transform.Position; return new Vector2(p.X, p.Y); }
            SyncFromTransform();
            return PhysicsMath.ToNumerics(Native.Position);
        }
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value.X, value.Y, p.Z);
            SyncFromTransform();
        }
    }

    /// <summary>In-plane turn in degrees, counter-clockwise. Setting it turns the object about world z.</summary>
    public float Rotation
    {
        get
        {
            if (Native is null) { PhysicsMath.Frame(Transform, out _, out var a); return a * PhysicsMath.RadToDeg; }
            SyncFromTransform();
            return Native.Rotation * PhysicsMath.RadToDeg;
        }
        set
        {
            var delta = (value - Rotation) * PhysicsMath.DegToRad;
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, delta) * Transform.Rotation);
            SyncFromTransform();
        }
    }

    public bool IsSleeping => Native is { Awake: false };

    public void WakeUp()
    {
        if (Native is not null && World is not null) Native.Awake = true;
    }

    /// <summary>Adds a force (or impulse) at the centre of mass, in world coordinates. A force acts during
    /// the next step only; scripts re-apply it from <c>OnPhysicsStep</c>.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (InWorld() is not { } body) return;
        var f = PhysicsMath.ToAether(force);
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(ref f);
        else AtCentreOfMass(body, f);
    }

    /// <summary>As <see cref="AddForce"/>, with the force given in the body's own axes (turning with it).</summary>
    public void AddRelativeForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (InWorld() is not { } body) return;
        SyncFromTransform();
        var local = PhysicsMath.ToAether(force);
        var f = body.GetWorldVector(ref local);
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(ref f);
        else AtCentreOfMass(body, f);
    }

    /// <summary>Aether's own point-less ApplyForce acts at the body's origin, which is not its centre of
    /// mass when the shapes sit off the origin (a blade hanging from its pivot): there the force would
    /// also turn the body, or, at a hinge's pin, be taken up by the joint and move nothing.</summary>
    private static void AtCentreOfMass(Body body, AVec2 force)
    {
        var centre = body.WorldCenter;
        body.ApplyForce(ref force, ref centre);
    }

    /// <summary>A world force applied at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode2D mode = ForceMode2D.Force)
    {
        if (InWorld() is not { } body) return;
        SyncFromTransform();
        var f = PhysicsMath.ToAether(force);
        var p = PhysicsMath.ToAether(point);
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(ref f, ref p);
        else body.ApplyForce(ref f, ref p);
    }

    /// <summary>Torque in newton-metres (or an angular impulse), counter-clockwise.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (InWorld() is not { } body) return;
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step, sweeping through what
    /// lies between (a kinematic body pushes what it meets); its velocity is restored afterwards. A
    /// static body is simply put there.</summary>
    public void MovePosition(Vector2 position)
    {
        if (InWorld() is null) return;
        if (_bodyType == BodyType2D.Static) { Position = position; return; }
        _moveTarget = position;
        _hasMoveTarget = true;
    }

    /// <summary>Turns the body to <paramref name="degrees"/> during the next step.</summary>
    public void MoveRotation(float degrees)
    {
        if (InWorld() is null) return;
        if (_bodyType == BodyType2D.Static) { Rotation = degrees; return; }
        _turnTarget = degrees * PhysicsMath.DegToRad;
        _hasTurnTarget = true;
    }

    /// <summary>Adds the colliders attached to this body, in attachment order.</summary>
    public void GetAttachedColliders(List<Collider2D> results) => results.AddRange(Colliders);

    // ---- world side ----

    internal protected override void OnLive() => Object.Scene?.Physics.Attachments.Register(this);

    internal protected override void OnActivated() => SetSimulated(true);

    internal protected override void OnDeactivated() => SetSimulated(false);

    internal protected override void OnRemoved() => World?.Attachments.Unregister(this);

    internal void CreateNative(World world)
    {
        PhysicsMath.Frame(Transform, out var position, out var angle);
        var body = world.CreateBody(position, angle, ToNative(_bodyType));
        body.Tag = this;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = _freezeRotation;
        body.IsBullet = _isBullet && _bodyType == BodyType2D.Dynamic;
        body.IgnoreGravity = _gravityScale != 1f;
        body.IgnoreCCD = _bodyType != BodyType2D.Dynamic;
        if (_bodyType != BodyType2D.Static)
        {
            body.LinearVelocity = PhysicsMath.ToAether(_velocity);
            body.AngularVelocity = _angularVelocity * PhysicsMath.DegToRad;
        }
        Native = body;
        NoteSynced(position, angle);
        SetSimulated(IsActiveAndEnabled);
        ApplyMass();
    }

    private void SetSimulated(bool on)
    {
        if (Native is not null && Native.World is not null && Native.Enabled != on) Native.Enabled = on;
    }

    /// <summary>Density-1 fixtures give the shape's inertia; scale it to the chosen mass so a body turns
    /// like its colliders suggest whatever its mass.</summary>
    internal void ApplyMass()
    {
        if (Native is null || _bodyType != BodyType2D.Dynamic) return;
        Native.ResetMassData();
        var areaMass = Native.Mass;
        var inertia = Native.Inertia;
        Native.Mass = _mass;
        if (areaMass > 0 && inertia > 0 && !_freezeRotation) Native.Inertia = inertia * (_mass / areaMass);
    }

    /// <summary>Teleports the body to its transform when a script has moved the object since the last sync.</summary>
    internal void SyncFromTransform()
    {
        if (Native is null || World is null || Transform.Version == SyncedVersion) return;
        PhysicsMath.Frame(Transform, out var position, out var angle);
        if (position != Native.Position || angle != Native.Rotation)
        {
            Native.SetTransform(ref position, angle);
            if (_bodyType != BodyType2D.Static && Native.Enabled) Native.Awake = true;
        }
        NoteSynced(position, angle);
    }

    private void NoteSynced(AVec2 position, float angle)
    {
        SyncedVersion = Transform.Version;
        _writtenPosition = position;
        _writtenAngle = angle;
        var rotation = Transform.Rotation;
        _rotationOffset = PhysicsMath.TurnsAboutZOnly(rotation) ? PhysicsMath.ZAngle(rotation) - angle : 0;
    }

    internal void BeforeStep(float dt, AVec2 gravity, TriggerSweeper? sweeper)
    {
        var body = Native!;
        if (!body.Enabled || _bodyType == BodyType2D.Static) return;
        if (_gravityScale != 1f && _gravityScale != 0f && _bodyType == BodyType2D.Dynamic && body.Awake)
        {
            var g = gravity * (body.Mass * _gravityScale);
            body.ApplyForce(ref g);
        }
        if (_hasMoveTarget)
        {
            _velocityBeforeMove = body.LinearVelocity;
            body.LinearVelocity = (PhysicsMath.ToAether(_moveTarget) - body.Position) * (1f / dt);
        }
        if (_hasTurnTarget)
        {
            _spinBeforeMove = body.AngularVelocity;
            body.AngularVelocity = (_turnTarget - body.Rotation) / dt;
        }
        var travel = body.LinearVelocity.LengthSquared() * dt * dt;
        var swept = _isBullet || travel > 0.0625f * SmallestSize * SmallestSize;
        if (_bodyType == BodyType2D.Dynamic)
        {
            if (body.IsBullet != swept) body.IsBullet = swept;
        }
        else if (body.IgnoreCCD == swept) body.IgnoreCCD = !swept;   // a fast kinematic mover sweeps through dynamic bodies
        if (sweeper is not null && travel > TriggerSweeper.MinTravel * TriggerSweeper.MinTravel)
        {
            SweptThisStep = true;
            SweepStartPosition = body.Position;
            SweepStartAngle = body.Rotation;
            sweeper.Note(this);
        }
    }

    /// <summary>Writes a moved body back to its transform and notes the versions, so the write is not
    /// mistaken for a script's move at the next step.</summary>
    internal void AfterStep()
    {
        var body = Native!;
        SweptThisStep = false;
        if (_hasMoveTarget) { body.LinearVelocity = _velocityBeforeMove; _hasMoveTarget = false; }
        if (_hasTurnTarget) { body.AngularVelocity = _spinBeforeMove; _hasTurnTarget = false; }
        if (_bodyType == BodyType2D.Static || !body.Enabled) return;
        var position = body.Position;
        var angle = body.Rotation;
        if (position == _writtenPosition && angle == _writtenAngle) return;
        var t = Transform;
        var moved = position != _writtenPosition;
        var turned = angle != _writtenAngle;
        var worldPosition = moved ? new Vector3(position.X, position.Y, t.Position.Z) : default;
        var worldRotation = default(Quaternion);
        if (turned)
        {
            var rotation = t.Rotation;
            worldRotation = PhysicsMath.TurnsAboutZOnly(rotation)
                ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle + _rotationOffset)
                : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - _writtenAngle) * rotation;
        }
        // Moved and turned, the transform and the objects under it are marked changed once, not twice.
        if (moved && turned) t.SetPlacement(worldPosition, worldRotation);
        else if (moved) t.Position = worldPosition;
        else t.Rotation = worldRotation;
        _writtenPosition = position;
        _writtenAngle = angle;
        SyncedVersion = t.Version;
        foreach (var c in Colliders) c.SyncedVersion = c.Transform.Version;
    }

    /// <summary>The native body while it is in a world. Forces on a body whose object was destroyed are
    /// dropped (its scripts may still run in the frame of the destruction); before the object is live
    /// there is no body to push, which is a mistake worth an exception.</summary>
    private Body? InWorld()
    {
        if (Native is null) throw new InvalidOperationException($"The body of '{Name}' is not in a running scene yet; apply forces once the object is live (OnCreate or later).");
        return World is null ? null : Native;
    }

    private static BodyType ToNative(BodyType2D type) => type switch
    {
        BodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        BodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
