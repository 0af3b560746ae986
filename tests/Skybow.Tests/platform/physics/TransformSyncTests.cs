/*
 * Checks that transforms and physics bodies stay in step in both directions. A script's change to
 * a transform must reach the body and its colliders, while a step must write the body's movement
 * back without spoiling what 2D physics doesn't own, such as z. Other tests add, move or remove
 * bodies and colliders while the world runs and look at attachment, MovePosition and the waking of
 * sleeping bodies. Several read the result right after the change, with no tick between, because
 * the change has to show at once.
 */
using System.Numerics;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Physics;

public sealed class TransformSyncTests
{
    [Fact]
    public void A_script_moving_an_object_teleports_its_body_and_keeps_its_velocity()
    {
        using var host = new TestHost(persistent: false);
        host.Load(_ => { });
        var obj = host.Engine.CreateObject("puck");
        obj.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var body = obj.AddComponent<Body2D>();
        body.GravityScale = 0;
        body.Velocity = new Vector2(1, 0);
        // One step first, so that the move below meets a body already in motion.
        host.Tick(0.02f);

        obj.Transform.Position = new Vector3(10, 20, 0);
        // Read before the next tick: the body must report the new place straight away, not after a
        // step.
        Assert.Equal(new Vector2(10, 20), body.Position);
        host.Tick(0.02f);

        // The kept velocity of 1 unit/s adds 0.02 in this step, starting from the new place.
        Assert.Equal(10.02f, obj.Transform.Position.X, 4);
        Assert.Equal(20f, obj.Transform.Position.Y, 4);
        Assert.Equal(new Vector2(1, 0), body.Velocity);
        Assert.Same(obj.GetComponent<Collider2D>(), host.Engine.Scenes.Active!.Physics.OverlapPoint(new Vector2(10.02f, 20)));
    }

    [Fact]
    public void A_static_collider_follows_its_moved_object_and_rescales_with_it()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene =>
        {
            var handle = new SceneObject("handle") { Tag = "Ball" };
            handle.AddComponent<CircleCollider2D>().Radius = 0.5f;
            scene.Add(handle);
        });
        var physics = host.Engine.Scenes.Active!.Physics;
        var handle = host.Engine.Find("handle")!;

        handle.Transform.Position = new Vector3(4, 1, 0);
        // Scaling by 2 turns the radius of 0.5 into 1, so the circle around (4, 1) ends at x = 5:
        // 4.9 is inside, 5.1 outside. No tick runs before the queries.
        handle.Transform.LocalScale = new Vector3(2, 2, 1);

        Assert.Null(physics.OverlapPoint(Vector2.Zero));
        Assert.Equal("Ball", physics.OverlapPoint(new Vector2(4.9f, 1))?.Tag);
        Assert.Null(physics.OverlapPoint(new Vector2(5.1f, 1)));
    }

    [Fact]
    public void A_falling_body_writes_back_x_y_and_its_turn_but_keeps_the_transform_s_z_and_mirror()
    {
        using var host = new TestHost(persistent: false);
        host.Load(_ => { });
        var obj = host.Engine.CreateObject("arrow");
        obj.Transform.Position = new Vector3(0, 0, 2.5f);
        // The half turn about y mirrors the object. Physics only knows the turn in the plane, so
        // the write-back has to preserve this part.
        obj.Transform.EulerAngles = new Vector3(0, 180, 30);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1, 0.1f);
        var body = obj.AddComponent<Body2D>();
        // Taken before the run, as the starting direction from which the turn is measured at the
        // end.
        var facing = obj.Transform.Right;
        body.AngularVelocity = 90;   // degrees per second, counter-clockwise

        host.Run(1f);

        var p = obj.Transform.Position;
        // Compared without tolerance, since z must be left alone and not recomputed.
        Assert.Equal(2.5f, p.Z);
        Assert.True(p.Y < -4f);
        Assert.Equal(180f, obj.Transform.EulerAngles.Y, 2);
        // The picture's x axis turned with the body, counter-clockwise as seen by the camera.
        var angle = body.Rotation * MathF.PI / 180f;
        Assert.Equal(MathF.Cos(angle), obj.Transform.Right.X, 3);
        Assert.Equal(MathF.Sin(angle), obj.Transform.Right.Y, 3);
        // The angle of the old facing is subtracted, so this is the turn made during the run
        // alone: at most 90 degrees, with up to 10 of shortfall allowed.
        Assert.InRange(body.Rotation - MathF.Atan2(facing.Y, facing.X) * 180f / MathF.PI, 80f, 90f);
    }

    [Fact]
    public void Adding_a_body_at_run_time_adopts_the_object_s_static_colliders()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene =>
        {
            var arrow = new SceneObject("arrow");
            new SceneObject("head", arrow).AddComponent<CircleCollider2D>().Radius = 0.1f;
            arrow.AddComponent<BoxCollider2D>();
            scene.Add(arrow);
        });
        var arrow = host.Engine.Find("arrow")!;
        var box = arrow.GetComponent<BoxCollider2D>()!;
        var head = arrow.Transform.Find("head")!.Object.GetComponent<CircleCollider2D>()!;
        Assert.Null(box.AttachedBody);
        // Without a body the colliders are static, so some frames must pass without any fall.
        host.Frames(3);
        Assert.Equal(0f, arrow.Transform.Position.Y);

        var body = arrow.AddComponent<Body2D>();
        // Both colliders, the child's included, belong to the body as soon as it is added, before
        // any step.
        Assert.Same(body, box.AttachedBody);
        Assert.Same(body, head.AttachedBody);
        host.Run(0.5f);
        Assert.True(arrow.Transform.Position.Y < -1f);
        var found = new List<Collider2D>();
        // The box and the head share the object's centre, so one point finds both; the comparison
        // also fixes their order.
        host.Engine.Scenes.Active!.Physics.OverlapPointAll(new Vector2(0, arrow.Transform.Position.Y), found);
        Assert.Equal([box, head], found);

        // Destroying only the body leaves the colliders in place but detached, and the object then
        // stays exactly where it is.
        host.Engine.Destroy(body);
        Assert.Null(box.AttachedBody);
        var y = arrow.Transform.Position.Y;
        host.Run(0.5f);
        Assert.Equal(y, arrow.Transform.Position.Y);
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData(BodyType2D.Kinematic)]
    [InlineData(BodyType2D.Dynamic)]
    [InlineData(BodyType2D.Static)]
    public void Move_position_arrives_each_step_and_a_kinematic_mover_pushes_what_it_meets(BodyType2D type)
    {
        using var host = new TestHost(persistent: false);
        host.Load(_ => { });
        var paddle = host.Engine.CreateObject("paddle");
        // The paddle's face starts at 0.1 and the ball's near side at 0.25, so they meet after
        // about three steps of 0.05.
        paddle.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 2);
        var body = paddle.AddComponent<Body2D>();
        body.BodyType = type;
        body.GravityScale = 0;
        var ball = host.Engine.CreateObject("ball");
        ball.Transform.Position = new Vector3(0.45f, 0, 0);
        ball.AddComponent<CircleCollider2D>().Radius = 0.2f;
        ball.AddComponent<Body2D>().GravityScale = 0;

        for (var step = 1; step <= 10; step++)
        {
            body.MovePosition(new Vector2(0.05f * step, 0));
            host.Tick(0.02f);
            // A dynamic paddle is left out of this check because the collision with the ball can
            // alter where it ends a step.
            if (type != BodyType2D.Dynamic) Assert.Equal(0.05f * step, paddle.Transform.Position.X, 3);
        }

        // Holds for all three body types: a move to a position must not leave speed behind that
        // would carry the body on afterwards.
        Assert.Equal(Vector2.Zero, body.Velocity);
        // The paddle's face ends at 0.6; the kinematic one shoved the ball ahead of it.
        if (type == BodyType2D.Kinematic) Assert.True(ball.Transform.Position.X > 0.79f, $"ball at {ball.Transform.Position.X}");
    }

    public enum Removal { DestroyObject, DeactivateObject, DisableCollider, DestroyBody }

    [Theory]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DestroyBody)]
    public void A_sleeping_body_falls_when_its_support_goes(Removal removal)
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene =>
        {
            var shelf = new SceneObject("shelf");
            shelf.AddComponent<BoxCollider2D>().Size = new Vector2(4, 0.2f);
            // Kinematic, so the shelf carries the crate without falling itself.
            shelf.AddComponent<Body2D>().BodyType = BodyType2D.Kinematic;
            scene.Add(shelf);
            var crate = new SceneObject("crate");
            crate.Transform.Position = new Vector3(0, 0.6f, 0);
            crate.AddComponent<BoxCollider2D>();
            crate.AddComponent<Body2D>();
            scene.Add(crate);
        });
        var crate = host.Engine.Find("crate")!;
        var shelf = host.Engine.Find("shelf")!;
        host.Run(2f);
        // Makes sure the crate really sleeps; otherwise the test would pass without a wake-up ever
        // being needed.
        Assert.True(crate.GetComponent<Body2D>()!.IsSleeping);
        var rest = crate.Transform.Position.Y;

        switch (removal)
        {
            case Removal.DestroyObject: host.Engine.Destroy(shelf); break;
            case Removal.DeactivateObject: shelf.SetActive(false); break;
            case Removal.DisableCollider: shelf.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            // Destroying the body alone would leave the shelf's collider behind as static support,
            // so it is disabled as well.
            case Removal.DestroyBody: host.Engine.Destroy(shelf.GetComponent<Body2D>()); shelf.GetComponent<BoxCollider2D>()!.Enabled = false; break;
        }
        host.Run(0.5f);

        // Half a second of free fall is about 1.2 units, so a drop of 0.5 leaves room for a
        // slightly late start.
        Assert.True(crate.Transform.Position.Y < rest - 0.5f, $"crate at {crate.Transform.Position.Y}, rested at {rest}");
        host.AssertNoErrors();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Scenery_moved_into_a_sleeping_body_pushes_it(bool sceneryHasBody)
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene =>
        {
            var floor = new SceneObject("floor");
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(20, 0.2f);
            scene.Add(floor);
            var crate = new SceneObject("crate");
            crate.Transform.Position = new Vector3(0, 0.6f, 0);
            crate.AddComponent<BoxCollider2D>();
            crate.AddComponent<Body2D>();
            scene.Add(crate);
            var door = new SceneObject("door");
            door.Transform.Position = new Vector3(-2, 0.6f, 0);
            door.AddComponent<BoxCollider2D>();
            // The door must behave the same as a bare static collider and as one carried by a
            // static body.
            if (sceneryHasBody) door.AddComponent<Body2D>().BodyType = BodyType2D.Static;
            scene.Add(door);
        });
        var crate = host.Engine.Find("crate")!;
        var door = host.Engine.Find("door")!;
        host.Run(2f);
        Assert.True(crate.GetComponent<Body2D>()!.IsSleeping);

        // A script slides the door into the crate, a little each frame.
        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 0.03 bring the door's centre from -2 to -0.2. Each one only sets the
            // transform, so the crate has to be woken and pushed by the overlap that results.
            door.Transform.Position += new Vector3(0.03f, 0, 0);
            host.Tick();
        }

        Assert.True(crate.Transform.Position.X > 0.2f, $"crate at {crate.Transform.Position.X}");
        host.AssertNoErrors();
    }
}
