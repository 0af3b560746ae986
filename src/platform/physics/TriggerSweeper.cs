using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using NativeTransform = nkast.Aether.Physics2D.Common.Transform;
using NativeWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Skybow.Platform.Physics;

/// <summary>
/// Finds trigger overlaps that a fast body passed through within one step. Aether sweeps solid contacts
/// (continuous collision) but never sensors, and it tests sensor overlap only at the step's end
/// positions, so an arrow crossing a small trigger in one step would be missed. For every body that
/// moved far in the step, each of its fixtures is swept from its start to its end placement against
/// the triggers (or, for its own triggers, against everything) in the swept box; a pair that met during
/// the step but neither touched at its start nor overlaps at its end gets a begin and an end, in that
/// order. Pairs that overlap at the end are left to Aether, which reports them at the next step.
///
/// The sweep is conservative advancement on Aether's GJK distance with proxies cached per fixture, so it
/// allocates nothing (Aether's own time-of-impact routine builds new proxy lists on every call).
/// </summary>
internal sealed class TriggerSweeper
{
    /// <summary>Motion per step below which nothing can slip past: far less than any trigger's size.</summary>
    public const float MinTravel = 0.05f;

    private const float TouchDistance = 1e-3f;
    private const int MaxIterations = 24;

    // Room for a few fast bodies at once from the start: the first arrow of a level finds it made.
    private readonly List<Body2D> _movers = new(8);
    private readonly QueryReportFixtureDelegate _query;
    private readonly Action<PhysicsEvent> _emit;
    private Fixture _fixture = null!;
    private Collider2D _collider = null!;
    private DistanceProxy _proxy;
    private float _reach;
    private int _child;
    private Body2D _mover = null!;
    private NativeTransform _start, _end;

    public TriggerSweeper(Action<PhysicsEvent> emit)
    {
        _emit = emit;
        _query = OnCandidate;
    }

    public void Note(Body2D mover) => _movers.Add(mover);

    public bool Any => _movers.Count > 0;

    public void Sweep(NativeWorld world)
    {
        foreach (var mover in _movers)
        {
            if (mover.Native is not { World: not null, Enabled: true } body) continue;
            _mover = mover;
            _start = new NativeTransform(mover.SweepStartPosition, mover.SweepStartAngle);
            body.GetTransform(out _end);
            foreach (var c in mover.Colliders)
                for (var k = 0; k < c.Fixtures.Count; k++)
                {
                    var f = c.Fixtures[k];
                    for (var child = 0; child < f.Shape.ChildCount; child++)
                    {
                        f.Shape.ComputeAABB(out var box, ref _start, child);
                        f.Shape.ComputeAABB(out var box1, ref _end, child);
                        box.Combine(ref box1);
                        _fixture = f;
                        _collider = c;
                        _child = child;
                        _proxy = c.Proxies[k][child];
                        _reach = Reach(f.Shape, child);
                        world.QueryAABB(_query, ref box);
                    }
                }
        }
        _movers.Clear();
    }

    private bool OnCandidate(Fixture other)
    {
        var f = _fixture;
        if (!(f.IsSensor || other.IsSensor) || other.Body == f.Body || other.Tag is not Collider2D otherCollider) return true;
        if ((f.CollisionCategories & other.CollidesWith) == 0 || (other.CollisionCategories & f.CollidesWith) == 0) return true;
        var otherBody = other.Body;
        if (f.Body.BodyType != BodyType.Dynamic && otherBody.BodyType != BodyType.Dynamic) return true;
        // A pair of two movers is swept once, from the one registered first.
        if (otherBody.Tag is Body2D { SweptThisStep: true } otherMover && otherMover.Order < _mover.Order) return true;
        if (Touching(f, other)) return true;
        var index = otherCollider.Fixtures.IndexOf(other);
        if (index < 0) return true;
        var proxies = otherCollider.Proxies[index];
        otherBody.GetTransform(out var otherAt);
        for (var childB = 0; childB < proxies.Length; childB++)
        {
            if (Distance(ref proxies[childB], ref _end, ref otherAt) <= TouchDistance) return true;   // Aether reports it next step
            if (!MetDuringStep(ref proxies[childB], ref otherAt)) continue;
            _emit(new PhysicsEvent { Kind = PhysicsEventKind.TriggerBegin, A = _collider, B = otherCollider });
            _emit(new PhysicsEvent { Kind = PhysicsEventKind.TriggerEnd, A = _collider, B = otherCollider });
            return true;
        }
        return true;
    }

    /// <summary>Conservative advancement along the step: move by the current gap divided by the fastest
    /// any point of the shape approaches, which can never step past the first touch.</summary>
    private bool MetDuringStep(ref DistanceProxy other, ref NativeTransform otherAt)
    {
        var move = (_end.p - _start.p).Length();
        var turn = MathF.Abs(_mover.Native!.Rotation - _mover.SweepStartAngle) * _reach;
        var speed = move + turn;
        if (!(speed > 0)) return false;
        var t = 0f;
        for (var i = 0; i < MaxIterations; i++)
        {
            var at = Lerp(t);
            var gap = Distance(ref other, ref at, ref otherAt);
            if (gap <= TouchDistance) return true;
            t += gap / speed;
            if (t >= 1f) return false;
        }
        return false;
    }

    private NativeTransform Lerp(float t)
    {
        var p = _start.p + (_end.p - _start.p) * t;
        var a = _mover.SweepStartAngle + (_mover.Native!.Rotation - _mover.SweepStartAngle) * t;
        return new NativeTransform(p, a);
    }

    private float Distance(ref DistanceProxy other, ref NativeTransform at, ref NativeTransform otherAt)
    {
        var input = new DistanceInput { ProxyA = _proxy, ProxyB = other, TransformA = at, TransformB = otherAt, UseRadii = true };
        nkast.Aether.Physics2D.Collision.Distance.ComputeDistance(out var output, out _, input);
        return output.Distance;
    }

    /// <summary>A bound on the distance of the shape's points from the body origin: how far a turn can move them per radian.</summary>
    private static float Reach(nkast.Aether.Physics2D.Collision.Shapes.Shape shape, int child)
    {
        var identity = NativeTransform.Identity;
        shape.ComputeAABB(out var box, ref identity, child);
        var x = MathF.Max(MathF.Abs(box.LowerBound.X), MathF.Abs(box.UpperBound.X));
        var y = MathF.Max(MathF.Abs(box.LowerBound.Y), MathF.Abs(box.UpperBound.Y));
        return MathF.Sqrt(x * x + y * y);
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
