/*
 * Checks hinges and tethers: what they hold, when they break and where forces act on a jointed
 * body. The tests build the bodies and joints while the scene loads, advance the host and then
 * read positions, angular velocity or the "break" entry that ContactRecorder writes. Both break
 * tests share HangWeight, which returns the weight with its hinge so that a test can change the
 * hinge later. Most limits follow from free fall at 9.81 units/s².
 */
using System.Numerics;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Physics;

public sealed class JointTests
{
    /// <summary>A 1 kg weight hanging by a hinge from a world point one unit above it.</summary>
    private static (SceneObject Weight, HingeJoint2D Hinge) HangWeight(TestHost host, float breakForce)
    {
        host.Load(scene =>
        {
            var weight = new SceneObject("weight");
            weight.Transform.Position = new Vector3(0, 5, 0);
            weight.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f);
            weight.AddComponent<Body2D>();
            var hinge = weight.AddComponent<HingeJoint2D>();
            // The anchor is in the weight's own space, so with the weight at y = 5 the pin is at y
            // = 6. No connected body is set, which ties the hinge to the world.
            hinge.Anchor = new Vector2(0, 1);
            hinge.BreakForce = breakForce;
            weight.AddComponent<ContactRecorder>();
            scene.Add(weight);
        });
        var w = host.Engine.Find("weight")!;
        return (w, w.GetComponent<HingeJoint2D>()!);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(20f, false)]   // gravity on 1 kg pulls with 9.81 N
    [InlineData(5f, true)]
    [InlineData(0f, true)]
    public void A_hinge_holds_its_weight_unless_the_load_exceeds_its_break_force(float breakForce, bool breaks)
    {
        using var host = new TestHost(persistent: false);
        var (weight, hinge) = HangWeight(host, breakForce);

        host.Run(1f);

        var recorder = weight.GetComponent<ContactRecorder>()!;
        var joints = new List<HingeJoint2D>();
        weight.GetComponents(joints);
        if (breaks)
        {
            // One second of free fall covers about 4.9 units, from 5 down to roughly 0.1.
            Assert.True(weight.Transform.Position.Y < 1f, "the weight falls once the hinge is gone");
            Assert.Equal(["break"], recorder.Calls);
            Assert.Empty(joints);
            // The reference taken before the break still exists, so it has to report the
            // destruction itself, besides being missing from the object's components.
            Assert.True(hinge.IsDestroyed);
        }
        else
        {
            Assert.Equal(5f, weight.Transform.Position.Y, 1);
            Assert.Empty(recorder.Calls);
            Assert.Same(hinge, Assert.Single(joints));
        }
        host.AssertNoErrors();
    }

    [Fact]
    public void Setting_the_break_force_to_zero_on_a_holding_hinge_drops_the_weight_at_the_next_step()
    {
        using var host = new TestHost(persistent: false);
        var (weight, hinge) = HangWeight(host, float.PositiveInfinity);
        // Half a second under load first, so that the change hits a hinge already at work, not one
        // that has yet to take a step.
        host.Run(0.5f);
        var before = weight.Transform.Position.Y;

        hinge.BreakForce = 0;
        host.Tick(0.02f);
        host.Run(0.5f);

        Assert.Equal(["break"], weight.GetComponent<ContactRecorder>()!.Calls);
        // About half a second of free fall gives at least 1.2 units, enough to tell a real drop
        // from a sagging joint.
        Assert.True(weight.Transform.Position.Y < before - 1f);
    }

    [Fact]
    public void A_hinge_between_two_bodies_swings_the_lower_one_about_the_pin()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene =>
        {
            var post = new SceneObject("post");
            post.Transform.Position = new Vector3(0, 3, 0);
            post.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.2f);
            post.AddComponent<Body2D>().BodyType = BodyType2D.Static;
            scene.Add(post);
            var bob = new SceneObject("bob");
            bob.Transform.Position = new Vector3(2, 3, 0);
            bob.AddComponent<CircleCollider2D>().Radius = 0.2f;
            bob.AddComponent<Body2D>();
            var hinge = bob.AddComponent<HingeJoint2D>();
            hinge.ConnectedBody = post.GetComponent<Body2D>();
            // From the bob at (2, 3) this offset lands on the post's centre at (0, 3), so the bob
            // starts level with the pin, 2 units away.
            hinge.Anchor = new Vector2(-2, 0);
            scene.Add(bob);
        });
        var bob = host.Engine.Find("bob")!;
        for (var i = 0; i < 100; i++)
        {
            host.Tick(0.02f);
            // Measured after each of the 100 ticks, since a joint that stretched during the swing
            // might look right again at the end.
            var r = Vector2.Distance(new Vector2(bob.Transform.Position.X, bob.Transform.Position.Y), new Vector2(0, 3));
            Assert.InRange(r, 1.97f, 2.03f);
        }
        host.AssertNoErrors();
    }

    [Fact]
    public void A_tethered_balloon_rises_to_the_end_of_its_string_and_no_further()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene =>
        {
            var balloon = new SceneObject("balloon");
            balloon.AddComponent<CircleCollider2D>().Radius = 0.25f;
            var body = balloon.AddComponent<Body2D>();
            body.GravityScale = -1;   // buoyant: rises at 9.81 units/s²
            var tether = balloon.AddComponent<TetherJoint2D>();
            tether.ConnectedAnchor = new Vector2(0, -1);
            // The tether is fixed at the world point (0, -1), so a length of 3 lets the balloon
            // climb to y = 2.
            tether.MaxLength = 3;
            scene.Add(balloon);
        });
        // Rising 2 units takes about 0.64 s; the remaining time lets the pull at the string's end
        // die down.
        host.Run(3f);

        var p = host.Engine.Find("balloon")!.Transform.Position;
        Assert.Equal(2f, p.Y, 1);
        Assert.Equal(0f, p.X, 2);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_force_on_a_hinged_body_acts_at_its_centre_of_mass_not_at_the_pin()
    {
        // A rod hanging from a pin at its object's origin, its shape a unit below: a sideways push must
        // swing it, where a push at the origin would be taken up by the pin.
        using var host = new TestHost(persistent: false);
        // Assigned inside the load callback, so it is null until Load has run.
        Body2D? body = null;
        host.Load(scene =>
        {
            var rod = new SceneObject("rod");
            rod.Transform.Position = new Vector3(0, 5, 0);
            var box = rod.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.2f, 2f);
            // The offset puts the 2-unit rod wholly below the object's origin, with its centre 1
            // unit down. The hinge's anchor is left unset, so the pin stays at the origin.
            box.Offset = new Vector2(0, -1);
            body = rod.AddComponent<Body2D>();
            body.GravityScale = 0;
            rod.AddComponent<HingeJoint2D>();
            scene.Add(rod);
        });
        host.Tick(0.02f);

        // At the centre of mass the push has a lever arm of 1 unit about the pin. For a 1 kg rod
        // the inertia there is about 1.34, so one 0.02 s step gives about 0.75 rad/s, or 43
        // degrees/s, clear of the 20 demanded below.
        body!.AddForce(new Vector2(50, 0));
        host.Tick(0.02f);
        var afterForce = body.AngularVelocity;
        // The rod has turned by only a degree or so, so its own x axis still points almost along
        // the world's and the push works against the first one.
        body.AddRelativeForce(new Vector2(-100, 0));
        host.Tick(0.02f);

        Assert.True(afterForce > 20f, $"the push turned the rod at {afterForce} degrees/s");
        Assert.True(body.AngularVelocity < 0, "the relative push, twice as hard the other way, turns it back");
    }
}
