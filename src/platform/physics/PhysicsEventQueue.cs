using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Physics;

/// <summary>
/// The contacts, triggers and joint breaks of a scene's physics: gathered as structs while Aether steps
/// (its contact callbacks and the trigger sweep feed <see cref="Enqueue"/>), put in creation order after
/// each step, and delivered by <see cref="Dispatch"/> once the world is unlocked, so handlers may create,
/// move and destroy freely. Nothing here allocates once the two queues have grown.
/// </summary>
internal sealed class PhysicsEventQueue(Scene scene)
{
    /// <summary>Room for the events of a busy step from the start (an arrow among balloons, a weight
    /// falling through chains), so the first such step of a level does not grow the queues mid-play.</summary>
    private const int InitialCapacity = 32;

    private List<PhysicsEvent> _pending = new(InitialCapacity);
    private List<PhysicsEvent> _dispatching = new(InitialCapacity);

    /// <summary>Events waiting for the next dispatch.</summary>
    public int Count => _pending.Count;

    public void Enqueue(PhysicsEvent e) => _pending.Add(e);

    public void Clear()
    {
        _pending.Clear();
        _dispatching.Clear();
    }

    public bool OnBeginContact(Contact contact)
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

    public void OnEndContact(Contact contact)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        if (!(a.IsSensor || b.IsSensor) || a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return;
        _pending.Add(new PhysicsEvent { Kind = PhysicsEventKind.TriggerEnd, A = ca, B = cb });
    }

    /// <summary>Puts the events queued from <paramref name="from"/> on (one step's) in the order of their
    /// colliders' creation (stable, so a pair's begin stays before its end), so that dispatch order does
    /// not depend on how Aether happened to pair its proxies. Insertion sort: a step yields few events
    /// and it allocates nothing.</summary>
    public void SortByPair(int from)
    {
        var events = _pending;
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

    /// <summary>Delivers the events queued since the last dispatch. The queue is swapped out first: a
    /// handler that removes a body makes Aether report the ended contacts at once, into the fresh queue.</summary>
    public void Dispatch()
    {
        if (_pending.Count == 0) return;
        (_pending, _dispatching) = (_dispatching, _pending);
        var engine = scene.Engine;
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

    private static long PairKey(in PhysicsEvent e)
    {
        if (e.Kind == PhysicsEventKind.JointBreak) return long.MaxValue;
        var a = e.A!.Id;
        var b = e.B!.Id;
        return a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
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

    /// <summary>Sends <see cref="Joint2D.BreakMessage"/> with the breaking force to the scripts of the
    /// joint's object, then removes the joint.</summary>
    private static void BreakJoint(Engine engine, Joint2D joint, float force)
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
                    Messages.Invoke(s, Joint2D.BreakMessage, hasArgument: true, boxed);
            }
        }
        if (!joint.IsDestroyed && joint.Object is not null) engine.Destroy(joint);
    }
}
