/*
 * Checks the questions a script can ask of the physics world: which collider lies at a point, what
 * a 2D ray meets and where a camera ray strikes the aim surface. The tests share the scene made by
 * Build, whose colliders overlap in x and y and differ in z, so that the order of depth decides
 * the answers. The aim surface answers to RaycastAimSurface alone and stays out of point queries,
 * ordinary rays and collisions.
 */
using System.Numerics;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// Lower z is nearer the camera: wall 0, handle 1, backdrop 5. The backdrop reaches 10 units
    /// each way and so lies behind both others; it and the handle are triggers, the wall is solid.
    /// </summary>
    private static Scene Build(TestHost host) => host.Load(scene =>
    {
        var back = new SceneObject("backdrop");
        back.Transform.Position = new Vector3(0, 0, 5);
        back.AddComponent<BoxCollider2D>().Size = new Vector2(20, 20);
        back.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        scene.Add(back);

        var handle = new SceneObject("handle") { Tag = "Ball" };
        handle.Transform.Position = new Vector3(-3, -1, 1);
        var circle = handle.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        circle.IsTrigger = true;
        scene.Add(handle);

        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(4, 0, 0);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1, 6);
        scene.Add(wall);

        // The play area's aim surface, in front of everything at z = -1.
        var aim = new SceneObject("aim");
        aim.Transform.Position = new Vector3(0, 0, -1);
        var surface = aim.AddComponent<BoxCollider2D>();
        surface.Size = new Vector2(16, 10);
        // The flag takes this box out of the ordinary queries. It covers x from -8 to 8 and y from
        // -5 to 5, in front of the handle and the whole wall.
        surface.AimSurface = true;
        scene.Add(aim);
    });

    [Theory]
    [InlineData(-3f, -1f, "handle")]     // the handle lies in front of the backdrop (lower z)
    [InlineData(-3.4f, -1f, "handle")]
    [InlineData(-2.4f, -1f, "backdrop")]
    [InlineData(4f, 2.9f, "wall")]
    [InlineData(30f, 0f, null)]          // the aim surface is never found by point queries
    public void A_point_finds_the_collider_nearest_the_camera(float x, float y, string? expected)
    {
        using var host = new TestHost(persistent: false);
        var scene = Build(host);
        // The handle's radius of 0.5 decides the close cases: -3.4 is 0.4 from its centre and
        // inside, -2.4 is 0.6 away and falls through to the backdrop. The first four points also
        // lie within the aim surface, which must not answer. No hit gives null.
        Assert.Equal(expected, scene.Physics.OverlapPoint(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void A_ray_reports_the_nearest_collider_but_not_one_that_contains_its_start()
    {
        using var host = new TestHost(persistent: false);
        var scene = Build(host);
        var hit = scene.Physics.Raycast(new Vector2(0, 0), Vector2.UnitX, 100);
        Assert.Equal("wall", hit.Collider?.Name);
        // The wall is centred at 4 and is 1 wide, so its near face is at 3.5; the normal there
        // points back towards the ray's start.
        Assert.Equal(3.5f, hit.Distance, 3);
        Assert.Equal(new Vector2(3.5f, 0), hit.Point);
        Assert.Equal(new Vector2(-1, 0), hit.Normal);
        // The backdrop contains both starts; above the wall nothing else lies ahead.
        Assert.False(scene.Physics.Raycast(new Vector2(0, 4), Vector2.UnitX, 100).Hit);
        // The range of 3 ends half a unit short of the wall.
        Assert.False(scene.Physics.Raycast(new Vector2(0, 0), Vector2.UnitX, 3).Hit);
    }

    [Fact]
    public void A_ray_skips_triggers_when_asked_and_a_zero_ray_asks_the_point()
    {
        using var host = new TestHost(persistent: false);
        var scene = Build(host);
        // The ray starts inside the backdrop, which is therefore ignored, and meets the handle at
        // x = -3.5 before the wall.
        Assert.Equal("handle", scene.Physics.Raycast(new Vector2(-6, -1), Vector2.UnitX, 100).Collider?.Name);
        Assert.Equal("wall", scene.Physics.Raycast(new Vector2(-6, -1), Vector2.UnitX, 100, hitTriggers: false).Collider?.Name);
        // With no direction and no length there is nothing to travel, so the collider under the
        // start is returned at distance 0.
        var atPoint = scene.Physics.Raycast(new Vector2(-3, -1), Vector2.Zero, 0);
        Assert.Equal("handle", atPoint.Collider?.Name);
        Assert.Equal(0f, atPoint.Distance);
    }

    [Theory]
    [InlineData(2f, -1.5f)]
    [InlineData(7.5f, 4.5f)]
    [InlineData(-3f, -1f)]   // over the handle: the aim surface lies in front and is what the ray meets
    public void A_camera_ray_meets_the_aim_surface_at_the_pointer_with_the_surface_s_z(float px, float py)
    {
        using var host = new TestHost(persistent: false);
        var scene = Build(host);
        // An orthographic camera at z = -10 casts straight along +z through the pointer's world point.
        var ray = new Ray3D(new Vector3(px, py, -10), Vector3.UnitZ);

        var hit = scene.Physics.RaycastAimSurface(ray);

        // From z = -10 to the surface at z = -1 is 9 units. The point takes the surface's z, and
        // the normal faces back to the camera.
        Assert.True(hit.Hit);
        Assert.Equal("aim", hit.Collider!.Name);
        Assert.Equal(new Vector3(px, py, -1), hit.Point);
        Assert.Equal(9f, hit.Distance, 4);
        Assert.Equal(new Vector3(0, 0, -1), hit.Normal);
    }

    [Fact]
    public void A_camera_ray_misses_beyond_the_surface_away_from_it_or_past_its_range()
    {
        using var host = new TestHost(persistent: false);
        var scene = Build(host);
        // Four ways to miss, in turn: x = 9 is past the edge at 8, the ray points away, it runs
        // parallel to the plane, and its range of 5 is less than the 9 units needed.
        Assert.False(scene.Physics.RaycastAimSurface(new Ray3D(new Vector3(9, 0, -10), Vector3.UnitZ)).Hit);
        Assert.False(scene.Physics.RaycastAimSurface(new Ray3D(new Vector3(0, 0, -10), -Vector3.UnitZ)).Hit);
        Assert.False(scene.Physics.RaycastAimSurface(new Ray3D(new Vector3(0, 0, -10), Vector3.UnitX)).Hit);
        Assert.False(scene.Physics.RaycastAimSurface(new Ray3D(new Vector3(0, 0, -10), Vector3.UnitZ), maxDistance: 5).Hit);
        // A slanted ray meets the plane off the ray's start.
        var slanted = scene.Physics.RaycastAimSurface(new Ray3D(new Vector3(0, 0, -10), new Vector3(1, 0, 3)));
        // The direction gains 1 in x for every 3 in z, so covering the 9 units to the surface
        // moves the hit to x = 3.
        Assert.Equal(3f, slanted.Point.X, 4);
    }

    [Fact]
    public void An_aim_surface_never_touches_a_body()
    {
        using var host = new TestHost(persistent: false);
        var scene = Build(host);
        var ball = host.Engine.CreateObject("ball");
        ball.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var body = ball.AddComponent<Body2D>();
        // The ball starts within the area of both the aim surface and the backdrop. Falling about
        // 1.2 units at the full free-fall speed shows that neither slowed it.
        host.Run(0.5f);
        Assert.True(ball.Transform.Position.Y < -1f);
        Assert.Equal(-9.81f * 0.5f, body.Velocity.Y, 1);
    }
}
