using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Skybow.Platform.Scenes;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using NativeWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Skybow.Platform.Physics;

/// <summary>
/// The 2D physics of one scene, on an Aether world: gravity (0, -9.81) by default, stepped by the engine
/// once per fixed step (0.02 s). This type owns the worlds and runs the step; the queries
/// (<see cref="PhysicsQueries"/>), the event queue (<see cref="PhysicsEventQueue"/>) and the bookkeeping
/// of bodies, colliders and joints (<see cref="PhysicsAttachments"/>) each live in a type of their own.
///
/// A step: bodies of destroyed objects leave the world; bodies and colliders that scripts moved are
/// teleported to their transforms; joints waiting for their bodies are made; gravity scales and moves
/// are applied; Aether steps; broken joints are taken out; moving bodies write back to their
/// transforms. Contacts, triggers and joint breaks found meanwhile are queued as structs and delivered
/// by <see cref="DispatchEvents"/> after the step, when the world is unlocked, so handlers may create,
/// move and destroy freely. Everything is walked in creation order, so the same scene and inputs give
/// bit-identical runs.
///
/// Continuous collision stays on in Aether, but only bodies that are fast for their size are swept (see
/// <see cref="Body2D"/>), and fast bodies are also swept against triggers here, which Aether never does.
/// Steady steps allocate nothing in this layer once its event queues have grown; Aether itself allocates
/// a little per swept pair and per trigger pair that is near its other side (it builds distance proxies
/// afresh each time), so a scene without fast bodies near triggers allocates nothing at all.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Length of a ray cast when none is given, in world units.</summary>
    public const float DefaultRayDistance = PhysicsQueries.DefaultRayDistance;

    private readonly NativeWorld _world;
    private readonly Body _ground;
    private readonly List<Joint2D> _broken = new();
    private readonly TriggerSweeper _sweeper;
    private readonly Action<Joint, float> _jointBroke;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _world = new NativeWorld(new AVec2(0, -9.81f));
        _ground = _world.CreateBody(AVec2.Zero, 0, BodyType.Static);
        _ground.IgnoreCCD = true;
        Events = new PhysicsEventQueue(scene);
        _world.ContactManager.BeginContact = Events.OnBeginContact;
        _world.ContactManager.EndContact = Events.OnEndContact;
        _sweeper = new TriggerSweeper(Events.Enqueue);
        _jointBroke = OnJointBroke;
        Attachments = new PhysicsAttachments(this, _world, new NativeWorld(AVec2.Zero));
        Queries = new PhysicsQueries(_world, Attachments);
    }

    public Scene Scene { get; }

    /// <summary>World gravity in units/s². Bodies scale it by their <see cref="Body2D.GravityScale"/>.</summary>
    public Vector2 Gravity
    {
        get => PhysicsMath.ToNumerics(_world.Gravity);
        set => _world.Gravity = PhysicsMath.ToAether(value);
    }

    /// <summary>Live bodies in the world, for diagnostics.</summary>
    public int BodyCount => Attachments.Bodies.Count;

    internal NativeWorld Native => _world;

    internal bool IsDisposed { get; private set; }

    internal PhysicsAttachments Attachments { get; }

    internal PhysicsEventQueue Events { get; }

    internal PhysicsQueries Queries { get; }

    // ---- queries: see PhysicsQueries ----

    /// <summary>The collider containing a world point, triggers included, aim surfaces not. With several,
    /// the one whose object has the lowest z (nearest a camera looking along +z), then the oldest.</summary>
    public Collider2D? OverlapPoint(Vector2 point) => IsDisposed ? null : Queries.OverlapPoint(point);

    /// <summary>Adds every collider containing the world point to <paramref name="results"/>, in creation order; returns how many.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results) => IsDisposed ? 0 : Queries.OverlapPointAll(point, results);

    /// <summary>The nearest collider along a ray from <paramref name="origin"/>. Colliders that contain
    /// the origin are not reported (ask <see cref="OverlapPoint"/>), except that a zero direction or
    /// distance asks exactly that and reports the collider at the origin with distance 0.</summary>
    public RayHit2D Raycast(Vector2 origin, Vector2 direction, float distance = DefaultRayDistance, bool hitTriggers = true) =>
        IsDisposed ? default : Queries.Raycast(origin, direction, distance, hitTriggers);

    /// <summary>Where a camera ray meets an aim surface: the ray is intersected with the plane z = (the
    /// surface's world z) of each aim-surface collider, and the nearest intersection that lies inside its
    /// collider wins. Rays parallel to the plane or pointing away from it miss.</summary>
    public RayHit3D RaycastAimSurface(Ray3D ray, float maxDistance = 1000f) =>
        IsDisposed ? default : Queries.RaycastAimSurface(ray, maxDistance);

    // ---- the step ----

    internal void Step(float seconds)
    {
        if (IsDisposed || !(seconds > 0)) return;
        Attachments.SyncWithScene();
        foreach (var j in Attachments.Joints) j.TryMake(_ground, _jointBroke);

        var gravity = _world.Gravity;
        var sweeper = Attachments.AnyTrigger() ? _sweeper : null;
        foreach (var b in Attachments.Bodies) b.BeforeStep(seconds, gravity, sweeper);

        var firstOfStep = Events.Count;
        _world.Step(seconds);
        if (_sweeper.Any) _sweeper.Sweep(_world);
        Events.SortByPair(firstOfStep);

        foreach (var j in _broken)
        {
            if (j.Native is { World: not null } native) _world.Remove(native);
            j.Native = null;
        }
        _broken.Clear();

        foreach (var b in Attachments.Bodies) b.AfterStep();
    }

    /// <summary>Delivers the contacts, triggers and joint breaks queued since the last dispatch.</summary>
    internal void DispatchEvents() => Events.Dispatch();

    /// <summary>Aether breaks a joint during its step: the joint is marked at once (so it breaks once),
    /// taken out of the world when the step ends and reported with the events.</summary>
    private void OnJointBroke(Joint joint, float force)
    {
        if (joint.Tag is not Joint2D j || j.Broken) return;
        j.Broken = true;
        _broken.Add(j);
        Events.Enqueue(new PhysicsEvent { Kind = PhysicsEventKind.JointBreak, Joint = j, Force = force });
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Events.Clear();
        Attachments.Clear();
        _world.Clear();
    }
}
