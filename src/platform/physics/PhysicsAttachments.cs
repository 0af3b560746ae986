using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using NativeWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Skybow.Platform.Physics;

/// <summary>
/// Which Aether body each component of a scene's physics lives on. A <see cref="Body2D"/> gets its own
/// body and carries the colliders of its object and of children without a body of their own; a collider
/// without any body becomes static scenery on a body of its own that follows its transform; an aim
/// surface goes on a body in a separate query-only world, so it never touches a body. Colliders move
/// between bodies when bodies come and go or objects are re-parented, and their fixtures are rebuilt
/// when their place, turn or scale relative to their body changes.
///
/// Bodies, colliders and joints are kept in creation order, so every walk over them is the same from
/// run to run. Destroyed objects are marked at once but lose their components only at the end of the
/// frame; <see cref="SyncWithScene"/> takes them out before the next step or query.
/// </summary>
internal sealed class PhysicsAttachments
{
    private readonly PhysicsWorld _owner;
    private readonly NativeWorld _world;
    private readonly NativeWorld _aimWorld;
    private readonly List<Shape> _shapeScratch = new();
    private readonly List<Collider2D> _colliderScratch = new();
    private int _nextId;
    private bool _removalsPending;

    public PhysicsAttachments(PhysicsWorld owner, NativeWorld world, NativeWorld aimWorld)
    {
        _owner = owner;
        _world = world;
        _aimWorld = aimWorld;
    }

    /// <summary>Live bodies in creation order. A list, not an interface, so a walk allocates nothing.</summary>
    public List<Body2D> Bodies { get; } = new();

    public List<Collider2D> Colliders { get; } = new();

    public List<Joint2D> Joints { get; } = new();

    public bool AnyTrigger()
    {
        foreach (var c in Colliders)
            if (c.IsTrigger && c.Fixtures.Count > 0) return true;
        return false;
    }

    /// <summary>Brings the world up to date with the scene: destroyed objects leave it, and bodies and
    /// colliders that scripts moved are put where their transforms now are.</summary>
    public void SyncWithScene()
    {
        if (_owner.IsDisposed) return;
        CheckDestroyed();
        foreach (var b in Bodies) b.SyncFromTransform();
        foreach (var c in Colliders) SyncCollider(c);
    }

    /// <summary>Detaches everything when the world goes away; the components read as outside any world.</summary>
    public void Clear()
    {
        foreach (var b in Bodies) b.World = null;
        foreach (var c in Colliders) c.World = null;
        foreach (var j in Joints) j.World = null;
        Bodies.Clear();
        Colliders.Clear();
        Joints.Clear();
        _aimWorld.Clear();
    }

    // ---- registration ----

    public void Register(Body2D body)
    {
        if (_owner.IsDisposed) return;
        body.World = _owner;
        body.Order = ++_nextId;
        Bodies.Add(body);
        body.CreateNative(_world);
        // Adopt the colliders already live below this body whose nearest body it now is.
        _colliderScratch.Clear();
        body.Object.GetComponentsInChildren(_colliderScratch, includeInactive: true);
        foreach (var c in _colliderScratch)
            if (c.World == _owner && !c.AimSurface && NearestBody(c) == body && c.Host != body) Reattach(c);
        _colliderScratch.Clear();
        UpdateSmallestSize(body);
    }

    public void Register(Collider2D collider)
    {
        if (_owner.IsDisposed) return;
        collider.World = _owner;
        collider.Id = ++_nextId;
        Colliders.Add(collider);
        Reattach(collider);
    }

    public void Register(Joint2D joint)
    {
        if (_owner.IsDisposed) return;
        joint.World = _owner;
        Joints.Add(joint);
    }

    public void Unregister(Body2D body)
    {
        if (body.World != _owner) return;
        body.World = null;
        Bodies.Remove(body);
        if (body.Native is { World: not null } native) _world.Remove(native);
        foreach (var j in Joints)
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

    public void Unregister(Collider2D collider)
    {
        if (collider.World != _owner) return;
        Detach(collider);
        collider.World = null;
        Colliders.Remove(collider);
    }

    public void Unregister(Joint2D joint)
    {
        if (joint.World != _owner) return;
        if (joint.Native is { World: not null } native) _world.Remove(native);
        joint.Native = null;
        joint.World = null;
        Joints.Remove(joint);
    }

    /// <summary>A joint whose settings changed is taken out and made again at the next step.</summary>
    public void RemakeJoint(Joint2D joint)
    {
        if (joint.Native is { World: not null } native) _world.Remove(native);
        joint.Native = null;
        joint.Failed = false;
    }

    // ---- colliders on bodies ----

    /// <summary>Moves a collider to the body it now belongs to (or to a static body of its own) and rebuilds its fixtures.</summary>
    public void Reattach(Collider2D c)
    {
        if (_owner.IsDisposed || c.World != _owner) return;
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

    public void RebuildFixtures(Collider2D c)
    {
        if (_owner.IsDisposed || c.World != _owner) return;
        if (c.Object.IsDestroyed) { Unregister(c); return; }
        if (c.Host is null && c.OwnBody is null) return;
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
                f.CollisionCategories = (Category)c.CollisionCategories;
                f.CollidesWith = (Category)c.CollidesWith;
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

    /// <summary>The smallest extent of a body's shapes, which decides when it is fast enough to be swept
    /// (see <see cref="Body2D"/>).</summary>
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

    /// <summary>Destroyed objects leave the world before the step or query. Engine.Destroy marks them at
    /// once but removes their components only at the end of the frame.</summary>
    private void CheckDestroyed()
    {
        foreach (var b in Bodies)
            if (b.Object.IsDestroyed) { _removalsPending = true; break; }
        if (!_removalsPending)
            foreach (var c in Colliders)
                if (c.Object.IsDestroyed) { _removalsPending = true; break; }
        if (_removalsPending) RemoveDestroyed();
    }

    private void RemoveDestroyed()
    {
        _removalsPending = false;
        for (var i = Bodies.Count - 1; i >= 0; i--)
            if (Bodies[i].Object.IsDestroyed) Unregister(Bodies[i]);
        for (var i = Colliders.Count - 1; i >= 0; i--)
            if (Colliders[i].Object.IsDestroyed) Unregister(Colliders[i]);
        for (var i = Joints.Count - 1; i >= 0; i--)
            if (Joints[i].Object.IsDestroyed) Unregister(Joints[i]);
    }
}
