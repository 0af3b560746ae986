/*
 * Checks Body2D against results worked out by hand: impulses, free flight, cloning from a
 * template, destruction and refused input. Most tests load a scene into a TestHost, give an object
 * a collider and a body, and then read velocity at once or step time and read positions. The last
 * test needs no host, because it covers a body whose object has not entered a scene.
 */
using System.Numerics;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Physics;

public sealed class BodyTests
{
    [Theory]
    [InlineData(3f, 4f, 1f, 1f)]
    [InlineData(-12f, 0.5f, 2f, 0.3f)]
    [InlineData(0f, 25f, 0.1f, 5f)]
    public void An_impulse_on_a_default_body_becomes_its_velocity_whatever_the_collider_size(float x, float y, float w, float h)
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene =>
        {
            var obj = new SceneObject("crate");
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(w, h);
            scene.Add(obj);
        });
        // The body is added once the crate is live, because forces on an object outside a scene
        // are refused.
        var body = host.Engine.Find("crate")!.AddComponent<Body2D>();
        body.AddForce(new Vector2(x, y), ForceMode2D.Impulse);

        // Mass must not follow the collider's area. At one unit of mass per unit of area, the 2 x
        // 0.3 box would weigh 0.6, and an impulse of -12 would give a velocity of -20.
        Assert.Equal(1f, body.Mass);
        Assert.Equal(x, body.Velocity.X, 5);
        Assert.Equal(y, body.Velocity.Y, 5);

        // A box of mass 1 turns like one: an angular impulse J spins it at J / I, I = (w² + h²) / 12.
        body.AddTorque(1f, ForceMode2D.Impulse);
        // AngularVelocity is in degrees a second. A 1 x 1 box has I = 1/6, so J = 1 gives 6
        // radians, or about 344 degrees, a second. The tolerance below is relative, as the results
        // differ widely with the box size.
        var expected = 1f / ((w * w + h * h) / 12f) * 180f / MathF.PI;
        Assert.Equal(expected, body.AngularVelocity, expected * 2e-3f);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_thrown_body_follows_the_closed_form_arc()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene =>
        {
            var obj = new SceneObject("stone");
            obj.AddComponent<CircleCollider2D>().Radius = 0.1f;
            scene.Add(obj);
        });
        var body = host.Engine.Find("stone")!.AddComponent<Body2D>();
        var v0 = new Vector2(6, 4);
        body.AddForce(v0, ForceMode2D.Impulse);

        const int Steps = 50;
        host.Frames(Steps, 0.02f);

        // Semi-implicit Euler: v_k = v0 + k g dt, x_n = sum v_k dt, which is the closed form plus g dt² n / 2.
        var t = Steps * 0.02f;
        var g = -9.81f;
        // With t = 1 this is 4 - 4.905 - 0.0981 = -1.0031, where the last term is the integrator's
        // lag. The x position is plainly 6, as nothing slows the stone.
        var expectedY = v0.Y * t + 0.5f * g * t * t + 0.5f * g * 0.02f * t;
        var p = host.Engine.Find("stone")!.Transform.Position;
        Assert.Equal(v0.X * t, p.X, 3);
        Assert.Equal(expectedY, p.Y, 3);
        // And the continuous arc itself within the integrator's known lag of g dt t / 2 (0.1 units after 1 s).
        Assert.InRange(MathF.Abs(p.Y - (v0.Y * t + 0.5f * g * t * t)), 0f, 0.5f * MathF.Abs(g) * 0.02f * t + 1e-3f);
    }

    [Fact]
    public void Clones_of_a_template_get_their_own_bodies_and_colliders_with_the_template_s_settings()
    {
        using var host = new TestHost(persistent: false);
        var balloon = new SceneObject("balloon");
        var circle = balloon.AddComponent<CircleCollider2D>();
        circle.Radius = 0.25f;
        circle.Bounciness = 0.5f;
        // The template is made before the body is added and set up, yet the clones carry that
        // body, so the object is read later than here.
        var template = new ObjectTemplate(balloon);
        var body = balloon.AddComponent<Body2D>();
        body.GravityScale = 0;
        body.Mass = 2;
        host.Load(_ => { });

        var first = host.Engine.Instantiate(template, new Vector3(1, 1, 0), Quaternion.Identity);
        var second = host.Engine.Instantiate(template, new Vector3(-1, 1, 0), Quaternion.Identity);
        first.GetComponent<Body2D>()!.AddForce(new Vector2(2, 0), ForceMode2D.Impulse);
        host.Run(0.5f);

        Assert.Equal(2f, first.GetComponent<Body2D>()!.Mass);
        // An impulse of 2 on a mass of 2 gives 1 unit a second, and a gravity scale of 0 keeps y
        // at 0.
        Assert.Equal(new Vector2(1, 0), first.GetComponent<Body2D>()!.Velocity);
        // The second clone has not moved, so the push on the first did not reach it and gravity is
        // off for it too.
        Assert.Equal(new Vector3(-1, 1, 0), second.Transform.Position);
        var physics = host.Engine.Scenes.Active!.Physics;
        // The circle around x = -1 with radius 0.25 ends at -0.75, so -0.8 lies inside and -0.7
        // outside.
        Assert.Same(second.GetComponent<Collider2D>(), physics.OverlapPoint(new Vector2(-0.8f, 1)));
        Assert.Null(physics.OverlapPoint(new Vector2(-0.7f, 1)));
        // Half a second at 1 unit a second takes the first clone from x = 1 to 1.5.
        Assert.Same(first.GetComponent<Body2D>(), physics.OverlapPoint(new Vector2(1.5f, 1))?.AttachedBody);
        // Two clones make two bodies, so the template's own object adds none to the world.
        Assert.Equal(2, physics.BodyCount);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_destroyed_body_leaves_the_world_at_once_and_ignores_late_forces()
    {
        using var host = new TestHost(persistent: false);
        host.Load(_ => { });
        var obj = host.Engine.CreateObject("balloon");
        obj.AddComponent<CircleCollider2D>();
        var body = obj.AddComponent<Body2D>();
        var physics = host.Engine.Scenes.Active!.Physics;
        Assert.NotNull(physics.OverlapPoint(Vector2.Zero));

        host.Engine.Destroy(obj);

        // No frame has run since Destroy, so the collider and the body must go during that call
        // and not at the end of a frame.
        Assert.Null(physics.OverlapPoint(Vector2.Zero));
        Assert.Equal(0, physics.BodyCount);
        body.AddForce(new Vector2(0, 1) * 5, ForceMode2D.Impulse);
        body.AddRelativeForce(new Vector2(0, 1));
        // Two frames give any trouble left by the late forces time to show up in the log.
        host.Frames(2);
        host.AssertNoErrors();
    }

    [Fact]
    public void Forces_before_the_object_is_live_are_refused_with_a_clear_message()
    {
        // The object is never added to a scene, so its body has no world to act in.
        var obj = new SceneObject("early");
        var body = obj.AddComponent<Body2D>();
        var error = Assert.Throws<InvalidOperationException>(() => body.AddForce(Vector2.One));
        Assert.Contains("'early'", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0);
    }
}
