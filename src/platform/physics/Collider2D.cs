using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Skybow.Platform.Scenes;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Skybow.Platform.Physics;

/// <summary>
/// Base of the 2D colliders. A collider joins the nearest <see cref="Body2D"/> on its object or up the
/// hierarchy; without one it becomes static scenery on a body of its own that follows its transform.
/// Shapes are given in the object's local plane and scaled, turned and placed by its world transform.
/// A collider carries its object's tag and name into contacts and queries.
///
/// An <see cref="AimSurface"/> collider is a query-only surface: it never touches a body and is seen
/// only by <see cref="PhysicsWorld.RaycastAimSurface"/>.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private bool _aimSurface;
    private float _friction = 0.4f;
    private float _bounciness;
    private Vector2 _offset;
    private int _categories = DefaultCategories;
    private int _collidesWith = AllCategories;

    /// <summary>The category every collider is in unless told otherwise.</summary>
    public const int DefaultCategories = 1;

    /// <summary>Every category: what a collider meets unless told otherwise.</summary>
    public const int AllCategories = -1;

    [NonSerialized] internal PhysicsWorld? World;
    [NonSerialized] internal Body2D? Host;
    [NonSerialized] internal Body? OwnBody;
    [NonSerialized] internal int Id;
    [NonSerialized] internal int SyncedVersion;
    [NonSerialized] internal ShapeMap Map;
    [NonSerialized] internal bool BuiltActive;
    internal readonly List<Fixture> Fixtures = new(1);

    /// <summary>Per fixture, one distance proxy per shape child, made with the fixture: Aether builds a
    /// proxy's vertex list anew each time, so sweeps reuse these to stay allocation-free.</summary>
    internal readonly List<DistanceProxy[]> Proxies = new(1);

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            foreach (var f in Fixtures) f.IsSensor = value;
        }
    }

    /// <summary>Friction coefficient, mixed with the other side's as the square root of their product.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0, value);
            foreach (var f in Fixtures) f.Friction = _friction;
        }
    }

    /// <summary>Restitution, 0 (no bounce) to 1; the larger of the two sides applies. Impacts slower than
    /// 1 unit/s never bounce.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0, 1);
            foreach (var f in Fixtures) f.Restitution = _bounciness;
        }
    }

    /// <summary>The categories this collider is in, as bits (<see cref="DefaultCategories"/> unless
    /// set). Two colliders touch, or as triggers overlap, only when each is in a category the other
    /// <see cref="CollidesWith"/>; a pair that never meets costs nothing in the step, so a crowd of
    /// triggers that have nothing to say to each other should leave each other out.</summary>
    public int CollisionCategories
    {
        get => _categories;
        set
        {
            _categories = value;
            foreach (var f in Fixtures) f.CollisionCategories = (Category)value;
        }
    }

    /// <summary>The categories this collider meets, as bits (<see cref="AllCategories"/> unless set).</summary>
    public int CollidesWith
    {
        get => _collidesWith;
        set
        {
            _collidesWith = value;
            foreach (var f in Fixtures) f.CollidesWith = (Category)value;
        }
    }

    /// <summary>Shift of the shape in the object's local plane (scaled with the object).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    public bool AimSurface
    {
        get => _aimSurface;
        set
        {
            if (_aimSurface == value) return;
            _aimSurface = value;
            World?.Attachments.Reattach(this);
        }
    }

    /// <summary>The body this collider moves with; null for static scenery and aim surfaces.</summary>
    public Body2D? AttachedBody => Host;

    /// <summary>True when the world point lies inside this collider (edges contain no point).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.Attachments.SyncWithScene();
        var p = PhysicsMath.ToAether(point);
        foreach (var f in Fixtures)
            if (f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Adds this collider's shapes, in the body frame given by <paramref name="map"/>. Shapes
    /// that cannot be built (degenerate sizes) are left out with a warning naming the object.</summary>
    internal abstract void BuildShapes(in ShapeMap map, List<Shape> shapes);

    /// <summary>Called by a shape property's setter: the fixtures are rebuilt at once.</summary>
    protected void ShapeChanged() => World?.Attachments.RebuildFixtures(this);

    internal void Warn(string message)
    {
        if (Object?.Engine is { } engine) engine.Log.Warning($"{GetType().Name} on '{Name}': {message}");
    }

    internal static Shape? Polygon(Collider2D owner, ReadOnlySpan<AVec2> points)
    {
        var vertices = new nkast.Aether.Physics2D.Common.Vertices(points.Length);
        foreach (var p in points) vertices.Add(p);
        if (MathF.Abs(vertices.GetSignedArea()) < 1e-6f)
        {
            owner.Warn("the shape has no area, so it was left out; give it a size above 0.");
            return null;
        }
        if (!vertices.IsCounterClockWise()) vertices.Reverse();
        return new PolygonShape(vertices, 1f);
    }

    internal protected override void OnLive() => Object.Scene?.Physics.Attachments.Register(this);

    internal protected override void OnActivated()
    {
        if (!BuiltActive) World?.Attachments.RebuildFixtures(this);
    }

    internal protected override void OnDeactivated()
    {
        if (BuiltActive) World?.Attachments.RebuildFixtures(this);
    }

    internal protected override void OnParentChanged() => World?.Attachments.Reattach(this);

    internal protected override void OnRemoved() => World?.Attachments.Unregister(this);
}
