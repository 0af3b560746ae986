using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using NativeWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Skybow.Platform.Physics;

/// <summary>
/// The 2D physics of one scene, on an Aether world: gravity (0, -9.81) by default, stepped by the engine
/// once per fixed step (0.02 s).
///
/// A step: bodies of destroyed objects leave the world; bodies and colliders that scripts moved are
/// teleported to their transforms; joints waiting for their bodies are made; gravity scales and moves
/// are applied; Aether steps; broken joints are taken out; moving bodies write back to their
/// transforms. Contacts, triggers and joint breaks found meanwhile are queued as structs and delivered
/// by <see cref="DispatchEvents"/> after the step, when the world is unlocked, so handlers may create,
/// move and destroy freely. Everything is walked in creation order, so the same scene and inputs give
/// bit-identical runs.
///
/// Aim surfaces live in a separate query-only world and never touch a body.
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
    public const float DefaultRayDistance = 10000f;

    private static readonly IComparer<Collider2D> CreationOrder = Comparer<Collider2D>.Create((x, y) => x.Id.CompareTo(y.Id));

    private readonly NativeWorld _world;
    private readonly NativeWorld _aimWorld;
    private readonly Body _ground;
    private readonly List<Body2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Joint2D> _joints = new();
    private readonly List<Joint2D> _broken = new();
    private readonly List<Shape> _shapeScratch = new();
    private readonly List<Collider2D> _colliderScratch = new();
    private List<PhysicsEvent> _pending = new();
    private List<PhysicsEvent> _dispatching = new();
    private readonly TriggerSweeper _sweeper;
    private readonly Action<Joint, float> _jointBroke;
    private int _nextId;
    private bool _disposed;
    private bool _removalsPending;

    // Query state, kept in fields so the cached callbacks below capture nothing per call.
    private readonly QueryReportFixtureDelegate _pointQuery;
    private readonly RayCastReportFixtureDelegate _rayQuery;
    private AVec2 _queryPoint;
    private Collider2D? _queryBest;
    private float _queryBestZ;
    private List<Collider2D>? _queryAll;
    private bool _queryTriggers;
    private float _rayBestFraction;
    private AVec2 _rayPoint, _rayNormal;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _world = new NativeWorld(new AVec2(0, -9.81f));
        _aimWorld = new NativeWorld(AVec2.Zero);
        _ground = _world.CreateBody(AVec2.Zero, 0, BodyType.Static);
        _ground.IgnoreCCD = true;
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.EndContact = OnEndContact;
        _pointQuery = OnPointQuery;
        _rayQuery = OnRayQuery;
        _sweeper = new TriggerSweeper(Enqueue);
        _jointBroke = OnJointBroke;
    }

    public Scene Scene { get; }

    /// <summary>World gravity in units/s². Bodies scale it by their <see cref="Body2D.GravityScale"/>.</summary>
    public Vector2 Gravity
    {
        get => PhysicsMath.ToNumerics(_world.Gravity);
        set => _world.Gravity = PhysicsMath.ToAether(value);
    }

    /// <summary>Live bodies in the world, for diagnostics.</summary>
    public int BodyCount => _bodies.Count;

    internal NativeWorld Native => _world;

    // ---- queries ----

    /// <summary>The collider containing a world point, triggers included, aim surfaces not. With several,
    /// the one whose object has the lowest z (nearest a camera looking along +z), then the oldest.</summary>
    public Collider2D? OverlapPoint(Vector2 point)
    {
        if (_disposed) return null;
        SyncBeforeQuery();
        _queryAll = null;
        RunPointQuery(point);
        return _queryBest;
    }

    /// <summary>Adds every collider containing the world point to <paramref name="results"/>, in creation order; returns how many.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results)
    {
        if (_disposed) return 0;
        SyncBeforeQuery();
        var before = results.Count;
        _queryAll = results;
        RunPointQuery(point);
        _queryAll = null;
        results.Sort(before, results.Count - before, CreationOrder);
        return results.Count - before;
    }

    /// <summary>The nearest collider along a ray from <paramref name="origin"/>. Colliders that contain
    /// the origin are not reported (ask <see cref="OverlapPoint"/>), except that a zero direction or
    /// distance asks exactly that and reports the collider at the origin with distance 0.</summary>
    public RayHit2D Raycast(Vector2 origin, Vector2 direction, float distance = DefaultRayDistance, bool hitTriggers = true)
    {
        if (_disposed) return default;
        SyncBeforeQuery();
        if (direction.LengthSquared() < 1e-12f || !(distance > 0))
        {
            var at = OverlapPoint(origin);
            return at is null ? default : new RayHit2D(at, origin, Vector2.Zero, 0);
        }
        var dir = Vector2.Normalize(direction);
        if (float.IsInfinity(distance)) distance = DefaultRayDistance;
        var from = PhysicsMath.ToAether(origin);
        var to = PhysicsMath.ToAether(origin + dir * distance);
        _queryBest = null;
        _queryTriggers = hitTriggers;
        _rayBestFraction = float.MaxValue;
        _world.RayCast(_rayQuery, from, to);
        if (_queryBest is null) return default;
        return new RayHit2D(_queryBest, PhysicsMath.ToNumerics(_rayPoint), PhysicsMath.ToNumerics(_rayNormal), _rayBestFraction * distance);
    }

    /// <summary>
    /// Where a camera ray meets an aim surface: the ray is intersected with the plane z = (the surface's
    /// world z) of each aim-surface collider, and the nearest intersection that lies inside its collider
    /// wins. Rays parallel to the plane or pointing away from it miss.
    /// </summary>
    public RayHit3D RaycastAimSurface(Ray3D ray, float maxDistance = 1000f)
    {
        if (_disposed) return default;
        SyncBeforeQuery();
        var length = ray.Direction.Length();
        if (!(length > 1e-9f)) return default;
        var dir = ray.Direction / length;
        RayHit3D best = default;
        foreach (var c in _colliders)
        {
            if (!c.AimSurface || c.Fixtures.Count == 0) continue;
            var z = c.Transform.Position.Z;
            if (MathF.Abs(dir.Z) < 1e-9f) continue;
            var t = (z - ray.Origin.Z) / dir.Z;
            if (t < 0 || t > maxDistance || (best.Hit && t >= best.Distance)) continue;
            var p = ray.Origin + dir * t;
            var q = new AVec2(p.X, p.Y);
            foreach (var f in c.Fixtures)
            {
                if (!f.TestPoint(ref q)) continue;
                best = new RayHit3D(c, new Vector3(p.X, p.Y, z), new Vector3(0, 0, dir.Z > 0 ? -1 : 1), t);
                break;
            }
        }
        return best;
    }

    private void RunPointQuery(Vector2 point)
    {
        _queryPoint = PhysicsMath.ToAether(point);
        _queryBest = null;
        _queryBestZ = float.MaxValue;
        var box = new AABB(_queryPoint - new AVec2(1e-4f, 1e-4f), _queryPoint + new AVec2(1e-4f, 1e-4f));
        _world.QueryAABB(_pointQuery, ref box);
    }

    private bool OnPointQuery(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || !fixture.TestPoint(ref _queryPoint)) return true;
        if (_queryAll is not null)
        {
            if (!_queryAll.Contains(c)) _queryAll.Add(c);
            return true;
        }
        var z = c.Transform.Position.Z;
        if (_queryBest is null || z < _queryBestZ || (z == _queryBestZ && c.Id < _queryBest.Id))
        {
            _queryBest = c;
            _queryBestZ = z;
        }
        return true;
    }

    private float OnRayQuery(Fixture fixture, AVec2 point, AVec2 normal, float fraction)
    {
        if (fixture.Tag is not Collider2D c) return -1;
        if (!_queryTriggers && fixture.IsSensor) return -1;
        if (fraction < _rayBestFraction || (fraction == _rayBestFraction && _queryBest is not null && c.Id < _queryBest.Id))
        {
            _queryBest = c;
            _rayBestFraction = fraction;
            _rayPoint = point;
            _rayNormal = normal;
        }
        return fraction;
    }

    // ---- the step ----

    internal void Step(float seconds)
    {
        if (_disposed || !(seconds > 0)) return;
        if (_removalsPending) RemoveDestroyed();
        else CheckDestroyed();

        foreach (var b in _bodies) b.SyncFromTransform();
        foreach (var c in _colliders) SyncCollider(c);
        foreach (var j in _joints) j.TryMake(_ground, _jointBroke);

        var gravity = _world.Gravity;
        var sweeper = AnyTrigger() ? _sweeper : null;
        foreach (var b in _bodies) b.BeforeStep(seconds, gravity, sweeper);

        var firstOfStep = _pending.Count;
        _world.Step(seconds);
        if (_sweeper.Any) _sweeper.Sweep(_world);
        SortByPair(_pending, firstOfStep);

        foreach (var j in _broken)
        {
            if (j.Native is { World: not null } native) _world.Remove(native);
            j.Native = null;
        }
        _broken.Clear();

        foreach (var b in _bodies) b.AfterStep();
    }

    /// <summary>Puts the events of one step in the order of their colliders' creation (stable, so a
    /// pair's begin stays before its end), so that dispatch order does not depend on how Aether happened
    /// to pair its proxies. Insertion sort: a step yields few events and it allocates nothing.</summary>
    private static void SortByPair(List<PhysicsEvent> events, int from)
    {
        for (var i = from + 1; i < events.Count; i++)
        {
            var e = events[i];
            var key = PairKey(e);
            var j = i - 1;
            while (j >= from && PairKey(events[j]) > key)
            {
                events[j + 1] = events[j];
                j--;
            }
            events[j + 1] = e;
        }
    }

    private static long PairKey(in PhysicsEvent e)
    {
        if (e.Kind == PhysicsEventKind.JointBreak) return long.MaxValue;
        var a = e.A!.Id;
        var b = e.B!.Id;
        return a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
    }

    private bool AnyTrigger()
    {
        foreach (var c in _colliders)
            if (c.IsTrigger && c.Fixtures.Count > 0) return true;
        return false;
    }

    /// <summary>Delivers the events queued since the last dispatch. The queue is swapped out first: a
    /// handler that removes a body makes Aether report the ended contacts at once, into the fresh queue.</summary>
    internal void DispatchEvents()
    {
        if (_pending.Count == 0) return;
        (_pending, _dispatching) = (_dispatching, _pending);
        var engine = Scene.Engine;
        for (var i = 0; i < _dispatching.Count; i++)
        {
            var e = _dispatching[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.ContactBegin:
                    Deliver(engine, e.Kind, e.A!, e.B!, e.Point, -e.Normal, e.VelocityB - e.VelocityA);
                    Deliver(engine, e.Kind, e.B!, e.A!, e.Point, e.Normal, e.VelocityA - e.VelocityB);
                    break;
                case PhysicsEventKind.TriggerBegin:
                case PhysicsEventKind.TriggerEnd:
                    Deliver(engine, e.Kind, e.A!, e.B!, default, default, default);
                    Deliver(engine, e.Kind, e.B!, e.A!, default, default, default);
                    break;
                case PhysicsEventKind.JointBreak:
                    BreakJoint(engine, e.Joint!, e.Force);
                    break;
            }
        }
        _dispatching.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _pending.Clear();
        _dispatching.Clear();
        foreach (var b in _bodies) b.World = null;
        foreach (var c in _colliders) c.World = null;
        foreach (var j in _joints) j.World = null;
        _bodies.Clear();
        _colliders.Clear();
        _joints.Clear();
        _world.Clear();
        _aimWorld.Clear();
    }

    // ---- events ----

    private void Enqueue(PhysicsEvent e) => _pending.Add(e);

    private bool OnBeginContact(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
        var e = new PhysicsEvent { A = ca, B = cb };
        if (a.IsSensor || b.IsSensor) e.Kind = PhysicsEventKind.TriggerBegin;
        else
        {
            e.Kind = PhysicsEventKind.ContactBegin;
            contact.GetWorldManifold(out var normal, out var points);
            var count = contact.Manifold.PointCount;
            var point = count >= 2 ? (points[0] + points[1]) * 0.5f : points[0];
            e.Point = PhysicsMath.ToNumerics(point);
            e.Normal = PhysicsMath.ToNumerics(normal);
            e.VelocityA = PhysicsMath.ToNumerics(a.Body.GetLinearVelocityFromWorldPoint(ref point));
            e.VelocityB = PhysicsMath.ToNumerics(b.Body.GetLinearVelocityFromWorldPoint(ref point));
        }
        _pending.Add(e);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        if (!(a.IsSensor || b.IsSensor) || a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return;
        _pending.Add(new PhysicsEvent { Kind = PhysicsEventKind.TriggerEnd, A = ca, B = cb });
    }

    private void OnJointBroke(Joint joint, float force)
    {
        if (joint.Tag is not Joint2D j || j.Broken) return;
        j.Broken = true;
        _broken.Add(j);
        _pending.Add(new PhysicsEvent { Kind = PhysicsEventKind.JointBreak, Joint = j, Force = force });
    }

    /// <summary>Calls the hook on the scripts of the collider's object and, when the collider sits on a
    /// child of its body, of the body's object too. A script whose object was destroyed by an earlier
    /// handler is skipped.</summary>
    private static void Deliver(Engine engine, PhysicsEventKind kind, Collider2D own, Collider2D other, Vector2 point, Vector2 normal, Vector2 relative)
    {
        var contact = kind == PhysicsEventKind.ContactBegin ? new Contact2D(own, other, point, normal, relative) : default;
        DeliverTo(engine, own.Object, kind, in contact, other);
        var bodyObject = own.Host?.Object;
        if (bodyObject is not null && bodyObject != own.Object) DeliverTo(engine, bodyObject, kind, in contact, other);
    }

    private static void DeliverTo(Engine engine, SceneObject? target, PhysicsEventKind kind, in Contact2D contact, Collider2D other)
    {
        if (target is null) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (target.IsDestroyed || !target.ActiveInHierarchy) return;
            if (components[i] is not Script s || s.IsDestroyed || !s.IsStarted || !s.IsActiveAndEnabled || !s.Hooks.AnyContact) continue;
            ContactHooks.Call(engine, s, kind, in contact, other);
        }
    }

    private void BreakJoint(Engine engine, Joint2D joint, float force)
    {
        var obj = joint.Object;
        if (obj is not null && !obj.IsDestroyed && !joint.IsDestroyed)
        {
            object boxed = force;
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (obj.IsDestroyed) break;
                if (components[i] is Script s && !s.IsDestroyed && s.IsCreated && s.IsActiveAndEnabled)
                    Messages.Invoke(s, "onJointBreak", hasArgument: true, boxed);
            }
        }
        if (!joint.IsDestroyed && joint.Object is not null) engine.Destroy(joint);
    }

    // ---- registration ----

    internal void Register(Body2D body)
    {
        if (_disposed) return;
        body.World = this;
        body.Order = ++_nextId;
        _bodies.Add(body);
        body.CreateNative(_world);
        // Adopt the colliders already live below this body whose nearest body it now is.
        _colliderScratch.Clear();
        body.Object.GetComponentsInChildren(_colliderScratch, includeInactive: true);
        foreach (var c in _colliderScratch)
            if (c.World == this && !c.AimSurface && NearestBody(c) == body && c.Host != body) Reattach(c);
        _colliderScratch.Clear();
        UpdateSmallestSize(body);
    }

    internal void Register(Collider2D collider)
    {
        if (_disposed) return;
        collider.World = this;
        collider.Id = ++_nextId;
        _colliders.Add(collider);
        Reattach(collider);
    }

    internal void Register(Joint2D joint)
    {
        if (_disposed) return;
        joint.World = this;
        _joints.Add(joint);
    }

    internal void Unregister(Body2D body)
    {
        if (body.World != this) return;
        body.World = null;
        _bodies.Remove(body);
        if (body.Native is { World: not null } native) _world.Remove(native);
        foreach (var j in _joints)
            if (j.AttachedBody == body || j.ConnectedBody == body) j.Native = null;
        // Colliders that stay (the component went, the object did not) move to the next body up.
        _colliderScratch.Clear();
        _colliderScratch.AddRange(body.Colliders);
        body.Colliders.Clear();
        foreach (var c in _colliderScratch)
        {
            c.Host = null;
            c.Fixtures.Clear();
            c.Proxies.Clear();
            if (!c.IsDestroyed && c.Object is { IsDestroyed: false }) Reattach(c);
        }
        _colliderScratch.Clear();
    }

    internal void Unregister(Collider2D collider)
    {
        if (collider.World != this) return;
        Detach(collider);
        collider.World = null;
        _colliders.Remove(collider);
    }

    internal void Unregister(Joint2D joint)
    {
        if (joint.World != this) return;
        if (joint.Native is { World: not null } native) _world.Remove(native);
        joint.Native = null;
        joint.World = null;
        _joints.Remove(joint);
    }

    internal void RemakeJoint(Joint2D joint)
    {
        if (joint.Native is { World: not null } native) _world.Remove(native);
        joint.Native = null;
        joint.Failed = false;
    }

    /// <summary>Moves a collider to the body it now belongs to (or to a static body of its own) and rebuilds its fixtures.</summary>
    internal void Reattach(Collider2D c)
    {
        if (_disposed || c.World != this) return;
        if (StaysPut(c)) return;
        Detach(c);
        if (c.AimSurface)
        {
            PhysicsMath.Frame(c.Transform, out var p, out var a);
            c.OwnBody = _aimWorld.CreateBody(p, a, BodyType.Static);
        }
        else
        {
            var host = NearestBody(c);
            if (host is { Native: null }) return; // its body goes live right after and adopts it
            if (host is not null)
            {
                c.Host = host;
                host.Colliders.Add(c);
            }
            else
            {
                PhysicsMath.Frame(c.Transform, out var p, out var a);
                c.OwnBody = _world.CreateBody(p, a, BodyType.Static);
                c.OwnBody.IgnoreCCD = true;   // see Body2D: only fast bodies are swept
            }
        }
        BuildFixtures(c);
    }

    /// <summary>A re-parented collider whose body is unchanged keeps its fixtures (rebuilding them would
    /// end and restart every contact it has); only a changed place relative to its body rebuilds them.</summary>
    private bool StaysPut(Collider2D c)
    {
        var onOwnBody = c.OwnBody is not null;
        if (c.AimSurface != (onOwnBody && c.OwnBody!.World == _aimWorld)) return false;
        if (!c.AimSurface)
        {
            var host = NearestBody(c);
            if (host != c.Host || (host is null && !onOwnBody) || host is { Native: null }) return false;
        }
        else if (!onOwnBody) return false;
        SyncCollider(c);
        return true;
    }

    internal void RebuildFixtures(Collider2D c)
    {
        if (_disposed || c.World != this) return;
        if (c.Object.IsDestroyed) { Unregister(c); return; }
        if (c.Host is null && c.OwnBody is null) return;
        BuildFixtures(c);
    }

    private void Detach(Collider2D c)
    {
        RemoveFixtures(c);
        if (c.Host is { } host)
        {
            host.Colliders.Remove(c);
            host.ApplyMass();
            UpdateSmallestSize(host);
            c.Host = null;
        }
        if (c.OwnBody is { } own)
        {
            own.World?.Remove(own);
            c.OwnBody = null;
        }
    }

    private static void RemoveFixtures(Collider2D c)
    {
        foreach (var f in c.Fixtures) f.Body?.Remove(f);
        c.Fixtures.Clear();
        c.Proxies.Clear();
    }

    private void BuildFixtures(Collider2D c)
    {
        RemoveFixtures(c);
        var body = c.Host?.Native ?? c.OwnBody!;
        var map = MapFor(c);
        c.Map = map;
        c.SyncedVersion = c.Transform.Version;
        c.BuiltActive = c.IsActiveAndEnabled;
        if (c.BuiltActive)
        {
            _shapeScratch.Clear();
            c.BuildShapes(in map, _shapeScratch);
            foreach (var shape in _shapeScratch)
            {
                var f = body.CreateFixture(shape);
                f.Tag = c;
                f.IsSensor = c.IsTrigger;
                f.Friction = c.Friction;
                f.Restitution = c.Bounciness;
                c.Fixtures.Add(f);
                var proxies = new DistanceProxy[shape.ChildCount];
                for (var child = 0; child < proxies.Length; child++) proxies[child] = new DistanceProxy(shape, child);
                c.Proxies.Add(proxies);
            }
            _shapeScratch.Clear();
        }
        if (c.Host is { } host)
        {
            host.ApplyMass();
            UpdateSmallestSize(host);
        }
    }

    private static ShapeMap MapFor(Collider2D c)
    {
        var frameOf = c.Host?.Transform ?? c.Transform;
        PhysicsMath.Frame(frameOf, out var p, out var a);
        return ShapeMap.Between(c.Transform, p, a);
    }

    /// <summary>A collider moved by a script: its own static body follows it, and any change of place,
    /// turn or scale relative to its body rebuilds its shapes.</summary>
    private void SyncCollider(Collider2D c)
    {
        if (c.Transform.Version == c.SyncedVersion) return;
        c.SyncedVersion = c.Transform.Version;
        if (c.OwnBody is { } own)
        {
            PhysicsMath.Frame(c.Transform, out var p, out var a);
            if (p != own.Position || a != own.Rotation) own.SetTransform(ref p, a);
        }
        else if (c.Host is null) return;
        if (!MapFor(c).Near(c.Map)) BuildFixtures(c);
    }

    private static Body2D? NearestBody(Collider2D c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Body2D b && !b.IsDestroyed) return b;
        }
        return null;
    }

    private static void UpdateSmallestSize(Body2D body)
    {
        var smallest = float.MaxValue;
        var identity = nkast.Aether.Physics2D.Common.Transform.Identity;
        foreach (var c in body.Colliders)
            foreach (var f in c.Fixtures)
                for (var child = 0; child < f.Shape.ChildCount; child++)
                {
                    f.Shape.ComputeAABB(out var box, ref identity, child);
                    var size = MathF.Max(MathF.Min(box.Width, box.Height), 2 * nkast.Aether.Physics2D.Settings.PolygonRadius);
                    smallest = MathF.Min(smallest, size);
                }
        body.SmallestSize = smallest;
    }

    /// <summary>Queries see where scripts have put things this frame, not where the last step left them.</summary>
    internal void SyncBeforeQuery()
    {
        if (_disposed) return;
        CheckDestroyed();
        foreach (var b in _bodies) b.SyncFromTransform();
        foreach (var c in _colliders) SyncCollider(c);
    }

    /// <summary>Destroyed objects leave the world before the step. Engine.Destroy marks them at once but
    /// removes their components only at the end of the frame.</summary>
    private void CheckDestroyed()
    {
        foreach (var b in _bodies)
            if (b.Object.IsDestroyed) { _removalsPending = true; break; }
        if (!_removalsPending)
            foreach (var c in _colliders)
                if (c.Object.IsDestroyed) { _removalsPending = true; break; }
        if (_removalsPending) RemoveDestroyed();
    }

    private void RemoveDestroyed()
    {
        _removalsPending = false;
        for (var i = _bodies.Count - 1; i >= 0; i--)
            if (_bodies[i].Object.IsDestroyed) Unregister(_bodies[i]);
        for (var i = _colliders.Count - 1; i >= 0; i--)
            if (_colliders[i].Object.IsDestroyed) Unregister(_colliders[i]);
        for (var i = _joints.Count - 1; i >= 0; i--)
            if (_joints[i].Object.IsDestroyed) Unregister(_joints[i]);
    }
}
