using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using NativeTransform = nkast.Aether.Physics2D.Common.Transform;
using NativeWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Skybow.Platform;

/// <summary>
/// Finds trigger overlaps that a fast body passed through within one step. Aether sweeps solid contacts
/// (continuous collision) but never sensors, and it tests sensor overlap only at the step's end
/// positions, so an arrow crossing a small trigger in one step would be missed. For every body that
/// moved far in the step, each of its fixtures is swept from its start to its end placement against
/// the triggers (or, for its own triggers, against everything) in the swept box; a pair that met during
/// the step but neither touched at its start nor overlaps at its end gets a begin and an end, in that
/// order. Pairs that overlap at the end are left to Aether, which reports them at the next step.
/// </summary>
internal sealed class TriggerSweeper
{
    /// <summary>Motion per step below which nothing can slip past: far less than any trigger's size.</summary>
    public const float MinTravel = 0.05f;

    private readonly List<Body2D> _movers = new();
    private readonly QueryReportFixtureDelegate _query;
    private TOIInput _toi = new() { TMax = 1f };
    private readonly Action<PhysicsEvent> _emit;
    private Fixture _fixture = null!;
    private int _child;
    private Body2D _mover = null!;

    public TriggerSweeper(Action<PhysicsEvent> emit)
    {
        _emit = emit;
        _query = OnCandidate;
    }

    public void Note(Body2D mover) => _movers.Add(mover);

    public bool Any => _movers.Count > 0;

    public void Clear() => _movers.Clear();

    public void Sweep(NativeWorld world)
    {
        foreach (var mover in _movers)
        {
            if (mover.Native is not { World: not null, Enabled: true } body) continue;
            _mover = mover;
            var start = new NativeTransform(mover.SweepStartPosition, mover.SweepStartAngle);
            body.GetTransform(out var end);
            foreach (var c in mover.Colliders)
                foreach (var f in c.Fixtures)
                    for (var child = 0; child < f.Shape.ChildCount; child++)
                    {
                        f.Shape.ComputeAABB(out var box, ref start, child);
                        f.Shape.ComputeAABB(out var box1, ref end, child);
                        box.Combine(ref box1);
                        _fixture = f;
                        _child = child;
                        world.QueryAABB(_query, ref box);
                    }
        }
        _movers.Clear();
    }

    private bool OnCandidate(Fixture other)
    {
        var f = _fixture;
        if (!(f.IsSensor || other.IsSensor) || other.Body == f.Body || other.Tag is not Collider2D otherCollider || f.Tag is not Collider2D own)
            return true;
        var otherBody = other.Body;
        if (f.Body.BodyType != BodyType.Dynamic && otherBody.BodyType != BodyType.Dynamic) return true;
        // A pair of two movers is swept once, from the one registered first.
        if (otherBody.Tag is Body2D { SweptThisStep: true } otherMover && otherMover.Order < _mover.Order) return true;
        for (var childB = 0; childB < other.Shape.ChildCount; childB++)
        {
            if (Touching(f, other)) return true;
            f.Body.GetTransform(out var endA);
            otherBody.GetTransform(out var endB);
            if (Collision.TestOverlap(f.Shape, _child, other.Shape, childB, ref endA, ref endB)) return true;
            if (!MetDuringStep(f, other, childB)) continue;
            _emit(new PhysicsEvent { Kind = PhysicsEventKind.TriggerBegin, A = own, B = otherCollider });
            _emit(new PhysicsEvent { Kind = PhysicsEventKind.TriggerEnd, A = own, B = otherCollider });
            return true;
        }
        return true;
    }

    private bool MetDuringStep(Fixture f, Fixture other, int childB)
    {
        var body = f.Body;
        var lc = body.LocalCenter;
        var start = new NativeTransform(_mover.SweepStartPosition, _mover.SweepStartAngle);
        _toi.ProxyA = new DistanceProxy(f.Shape, _child);
        _toi.ProxyB = new DistanceProxy(other.Shape, childB);
        _toi.SweepA = new nkast.Aether.Physics2D.Common.Sweep
        {
            LocalCenter = lc,
            C0 = NativeTransform.Multiply(ref lc, ref start),
            A0 = _mover.SweepStartAngle,
            C = body.WorldCenter,
            A = body.Rotation,
        };
        var otherBody = other.Body;
        var olc = otherBody.LocalCenter;
        _toi.SweepB = new nkast.Aether.Physics2D.Common.Sweep
        {
            LocalCenter = olc,
            C0 = otherBody.WorldCenter,
            A0 = otherBody.Rotation,
            C = otherBody.WorldCenter,
            A = otherBody.Rotation,
        };
        TimeOfImpact.CalculateTimeOfImpact(out var output, ref _toi);
        return output.State is TOIOutputState.Touching or TOIOutputState.Overlapped;
    }

    private static bool Touching(Fixture a, Fixture b)
    {
        for (var edge = a.Body.ContactList; edge is not null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (((c.FixtureA == a && c.FixtureB == b) || (c.FixtureA == b && c.FixtureB == a)) && c.IsTouching) return true;
        }
        return false;
    }
}
