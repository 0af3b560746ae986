using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using NativeWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Skybow.Platform.Physics;

/// <summary>
/// The questions a scene asks its physics between steps: which collider is under a point, what a ray
/// meets first, and where the camera's aiming ray meets an aim surface. Every query first brings the
/// world up to date with the scene, so it sees where scripts have put things this frame, not where the
/// last step left them. Query state lives in fields and the Aether callbacks are made once, so a query
/// allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Length of a ray cast when none is given, in world units.</summary>
    public const float DefaultRayDistance = 10000f;

    private static readonly IComparer<Collider2D> CreationOrder = Comparer<Collider2D>.Create((x, y) => x.Id.CompareTo(y.Id));

    private readonly NativeWorld _world;
    private readonly PhysicsAttachments _attachments;
    private readonly QueryReportFixtureDelegate _pointQuery;
    private readonly RayCastReportFixtureDelegate _rayQuery;
    private AVec2 _queryPoint;
    private Collider2D? _queryBest;
    private float _queryBestZ;
    private List<Collider2D>? _queryAll;
    private bool _queryTriggers;
    private float _rayBestFraction;
    private AVec2 _rayPoint, _rayNormal;

    public PhysicsQueries(NativeWorld world, PhysicsAttachments attachments)
    {
        _world = world;
        _attachments = attachments;
        _pointQuery = OnPointQuery;
        _rayQuery = OnRayQuery;
    }

    public Collider2D? OverlapPoint(Vector2 point)
    {
        _attachments.SyncWithScene();
        _queryAll = null;
        RunPointQuery(point);
        return _queryBest;
    }

    public int OverlapPointAll(Vector2 point, List<Collider2D> results)
    {
        _attachments.SyncWithScene();
        var before = results.Count;
        _queryAll = results;
        RunPointQuery(point);
        _queryAll = null;
        results.Sort(before, results.Count - before, CreationOrder);
        return results.Count - before;
    }

    public RayHit2D Raycast(Vector2 origin, Vector2 direction, float distance, bool hitTriggers)
    {
        _attachments.SyncWithScene();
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
    public RayHit3D RaycastAimSurface(Ray3D ray, float maxDistance)
    {
        _attachments.SyncWithScene();
        var length = ray.Direction.Length();
        if (!(length > 1e-9f)) return default;
        var dir = ray.Direction / length;
        RayHit3D best = default;
        foreach (var c in _attachments.Colliders)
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
}
