/*
 * Checks how touches between colliders reach scripts: which side hears them, how often, in what
 * order, and what happens when a handler destroys an object or throws. The tests place scenery
 * with Wall while the scene loads, then fire gravity-free bodies with Shoot, run the host for a
 * stretch of simulated time and compare the string logs that a ContactRecorder keeps on each side.
 * Shoot creates its object through the engine, so it is called after Load.
 */
using System.Numerics;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Physics;

public sealed class ContactDispatchTests
{
    /// <summary>
    /// The object gets a collider but no Body2D, so it stays put and its contacts report a null
    /// OtherBody. The position is the centre of the box: at x = 3 with width 1 the near face is at
    /// 2.5.
    /// </summary>
    private static SceneObject Wall(Scene scene, string name, Vector2 at, Vector2 size, bool trigger = false)
    {
        var wall = new SceneObject(name);
        wall.Transform.Position = new Vector3(at, 0);
        var box = wall.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        wall.AddComponent<ContactRecorder>();
        scene.Add(wall);
        return wall;
    }

    /// <summary>
    /// Gravity is off, so the body keeps a straight line at constant speed until something stops
    /// it. The box is 0.5 long, which puts the front 0.25 ahead of the position; the touch times in
    /// these tests follow from that.
    /// </summary>
    private static Body2D Shoot(TestHost host, string name, Vector2 from, Vector2 velocity, string tag = "arrow")
    {
        var arrow = host.Engine.CreateObject(name);
        arrow.Tag = tag;
        arrow.Transform.Position = new Vector3(from, 0);
        arrow.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.1f);
        arrow.AddComponent<ContactRecorder>();
        var body = arrow.AddComponent<Body2D>();
        body.GravityScale = 0;
        body.Velocity = velocity;
        return body;
    }

    [Fact]
    public void An_arrow_flies_on_through_a_trigger_and_each_side_hears_one_enter_and_one_exit()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene => Wall(scene, "zone", new Vector2(3, 0), new Vector2(1, 4), trigger: true));
        var arrow = Shoot(host, "arrow", Vector2.Zero, new Vector2(10, 0));

        // The zone spans x from 2.5 to 3.5. At 10 units/s the arrow's front enters after about
        // 0.225 s and its tail leaves after about 0.375 s, so one second covers both events.
        host.Run(1f);

        // An unchanged speed shows that the trigger gave no push at all, not merely that the arrow
        // got through.
        Assert.Equal(10f, arrow.Velocity.X, 4);
        Assert.True(arrow.Position.X > 9f);
        Assert.Equal(["enter:arrow", "exit:arrow"], host.Engine.Find("zone")!.GetComponent<ContactRecorder>()!.Calls);
        Assert.Equal(["enter:zone", "exit:zone"], arrow.GetComponent<ContactRecorder>()!.Calls);
        host.AssertNoErrors();
    }

    [Fact]
    public void A_solid_contact_is_reported_once_to_each_side_with_the_other_side_s_view()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene => Wall(scene, "wall", new Vector2(3, 0), new Vector2(1, 4)));
        var arrow = Shoot(host, "arrow", Vector2.Zero, new Vector2(10, 0));

        host.Run(1f);

        var wall = host.Engine.Find("wall")!.GetComponent<ContactRecorder>()!;
        var own = arrow.GetComponent<ContactRecorder>()!;
        Assert.Equal(["contact:arrow"], wall.Calls);
        Assert.Equal(["contact:wall"], own.Calls);
        // The face is at 2.5 and the arrow reaches 0.25 ahead of its centre, so it should stop
        // near 2.25; 2.6 leaves some slack.
        Assert.True(arrow.Position.X < 2.6f, "the wall stops the arrow");

        var seenByArrow = own.Contacts[0];
        Assert.Equal("wall", seenByArrow.OtherName);
        Assert.Equal("Untagged", seenByArrow.OtherTag);
        Assert.Same(host.Engine.Find("wall"), seenByArrow.OtherObject);
        // The wall was built without a Body2D, so there is no body to name, although OtherObject
        // is still filled in.
        Assert.Null(seenByArrow.OtherBody);
        Assert.Equal(-1f, seenByArrow.Normal.X, 3);           // the wall pushes the arrow back
        Assert.Equal(-10f, seenByArrow.RelativeVelocity.X, 2); // the wall, seen from the arrow, comes at it
        Assert.Equal(2.5f, seenByArrow.Point.X, 1);

        // The same contact from the other side: normal and relative velocity keep their size and
        // change sign, from -1 to 1 and from -10 to 10.
        var seenByWall = wall.Contacts[0];
        Assert.Equal("arrow", seenByWall.OtherTag);
        Assert.Same(arrow, seenByWall.OtherBody);
        Assert.Equal(1f, seenByWall.Normal.X, 3);
        Assert.Equal(10f, seenByWall.RelativeVelocity.X, 2);
        host.AssertNoErrors();
    }

    [Fact]
    public void Two_arrows_touching_one_balloon_in_the_same_step_give_two_calls_in_creation_order()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene => Wall(scene, "balloon", Vector2.Zero, new Vector2(0.5f, 0.5f)));
        // Equal distances and speeds make both arrows arrive together: each front has 1.5 units to
        // go, from 1.75 to the balloon's face at 0.25, which takes 0.15 s. Only the creation order
        // is left to decide which call comes first.
        Shoot(host, "left", new Vector2(-2, 0), new Vector2(10, 0));
        Shoot(host, "right", new Vector2(2, 0), new Vector2(-10, 0));

        host.Run(0.5f);

        Assert.Equal(["contact:left", "contact:right"], host.Engine.Find("balloon")!.GetComponent<ContactRecorder>()!.Calls);
    }

    [Fact]
    public void A_collider_on_a_child_joins_the_parent_s_body_and_both_objects_hear_its_contacts()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene => Wall(scene, "floor", new Vector2(0, -2), new Vector2(10, 1)));
        var cart = host.Engine.CreateObject("cart");
        cart.AddComponent<ContactRecorder>();
        var wheel = host.Engine.CreateObject("wheel", cart);
        wheel.Transform.LocalPosition = new Vector3(0.5f, -0.5f, 0);
        wheel.AddComponent<ContactRecorder>();
        // The collider exists before the cart has a body, so adding the Body2D further down has to
        // pick it up from the child.
        var circle = wheel.AddComponent<CircleCollider2D>();
        circle.Radius = 0.2f;
        var body = cart.AddComponent<Body2D>();

        Assert.Same(body, circle.AttachedBody);
        // The wheel's underside starts at -0.7 and the floor's top is at -1.5. Falling 0.8 units
        // takes about 0.4 s, and the rest of the time lets the cart settle.
        host.Run(1.5f);

        // The wheel rests on the floor (top at -1.5), so the cart sits 0.5 + 0.2 above that.
        Assert.Equal(-1.5f + 0.2f + 0.5f, cart.Transform.Position.Y, 1);
        Assert.Equal(0.5f, wheel.Transform.Position.X, 2);
        Assert.Equal(["contact:floor"], wheel.GetComponent<ContactRecorder>()!.Calls);
        Assert.Equal(["contact:floor"], cart.GetComponent<ContactRecorder>()!.Calls);
        var seenByFloor = host.Engine.Find("floor")!.GetComponent<ContactRecorder>()!.Contacts.Single();
        // OtherName comes from the object that holds the collider, while OtherObject is the one
        // that holds the body. They differ here because the collider sits on a child.
        Assert.Equal("wheel", seenByFloor.OtherName);
        Assert.Same(cart, seenByFloor.OtherObject);
        host.AssertNoErrors();
    }

    [Fact]
    public void Destroying_either_side_inside_a_handler_is_safe_and_a_destroyed_object_hears_nothing_more()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene =>
        {
            Wall(scene, "balloon", Vector2.Zero, new Vector2(0.5f, 0.5f));
            Wall(scene, "ghost", new Vector2(0, 3), new Vector2(0.5f, 0.5f), trigger: true);
        });
        var balloon = host.Engine.Find("balloon")!;
        // The first arrow's own handler destroys the balloon: the second arrow, touching in the same
        // step, must still be told, but the balloon must not hear of it.
        var first = Shoot(host, "first", new Vector2(-2, 0), new Vector2(10, 0));
        Shoot(host, "second", new Vector2(2, 0), new Vector2(-10, 0));
        // Shoot adds the recorder, so the handler can only be attached afterwards, but still
        // before the first step. Creation order makes this handler run ahead of the second arrow's
        // call.
        first.GetComponent<ContactRecorder>()!.OnHit = (self, other) => host.Engine.Destroy(other.Object);
        // Another arrow destroys itself on entering a trigger.
        var third = Shoot(host, "third", new Vector2(-2, 3), new Vector2(10, 0));
        third.GetComponent<ContactRecorder>()!.OnHit = (self, _) => host.Engine.Destroy(self.Object);

        host.Run(1f);

        Assert.True(balloon.IsDestroyed);
        // The recorder may be gone along with its object; a missing one counts as having heard
        // nothing.
        var heardByBalloon = balloon.GetComponent<ContactRecorder>()?.Calls ?? [];
        Assert.DoesNotContain("contact:second", heardByBalloon);
        Assert.Contains("contact:balloon", host.Engine.Find("second")!.GetComponent<ContactRecorder>()!.Calls);
        // Only the first entry is compared, so the test leaves open whether an exit follows once
        // the arrow has destroyed itself.
        Assert.Equal(["enter:third"], host.Engine.Find("ghost")!.GetComponent<ContactRecorder>()!.Calls.Take(1));
        Assert.Null(host.Engine.Find("third"));
        // The balloon's collider left the world with its object.
        Assert.Null(host.Engine.Scenes.Active!.Physics.OverlapPoint(Vector2.Zero));
        host.AssertNoErrors();
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_side_still_hears_the_contact()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene => Wall(scene, "wall", new Vector2(2, 0), new Vector2(1, 4)));
        // The recorder logs its call before it invokes OnHit, so the exception leaves
        // OnContactBegin after the entry is stored.
        host.Engine.Find("wall")!.GetComponent<ContactRecorder>()!.OnHit = (_, _) => throw new InvalidOperationException("boom");
        var arrow = Shoot(host, "arrow", Vector2.Zero, new Vector2(10, 0));

        host.Run(0.5f);

        Assert.Equal(["contact:wall"], arrow.GetComponent<ContactRecorder>()!.Calls);
        // One error is expected here, so the log is inspected directly. The message must name the
        // script, the method and the object, which is what lets a reader find the failing handler.
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("ContactRecorder.OnContactBegin on 'wall' threw InvalidOperationException: boom", error.Message);
    }

    [Fact]
    public void Re_parenting_a_body_inside_a_trigger_neither_ends_nor_restarts_the_overlap()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene => Wall(scene, "zone", Vector2.Zero, new Vector2(6, 6), trigger: true));
        var holder = host.Engine.CreateObject("holder");
        holder.Transform.Position = new Vector3(3, 3, 0);
        var arrow = Shoot(host, "arrow", new Vector2(-1, 0), new Vector2(1, 0));
        host.Run(0.2f);

        // By now the arrow is at about x = -0.8. Keeping the world position means only the local
        // one changes, to about (-3.8, -3), so the overlap itself is not disturbed.
        arrow.Transform.SetParent(holder.Transform, worldPositionStays: true);
        host.Run(0.5f);

        Assert.Equal(["enter:arrow"], host.Engine.Find("zone")!.GetComponent<ContactRecorder>()!.Calls);
        Assert.Equal(1f, arrow.Velocity.X, 4);
        // The speed of 1 holds across the change of parent: 0.2 s before it and 0.5 s after it add
        // 0.7 to the start at -1. That is still well inside the zone, which reaches to 3, so no
        // exit is due.
        Assert.Equal(-1f + 0.7f, arrow.Position.X, 1);
    }
}
