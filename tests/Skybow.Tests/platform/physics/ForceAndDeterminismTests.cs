/*
 * Checks how forces and gravity turn into velocity, and that the simulation repeats itself
 * exactly. The force tests run 50 frames of 0.02 s, one second in all, so the final velocity has
 * the same number as the acceleration. The determinism test plays one busy scene twice through
 * RunPile, each time in a fresh host, and compares the sampled transforms without any tolerance.
 */
using System.Numerics;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Physics;

public sealed class ForceAndDeterminismTests
{
    [Theory]
    [InlineData(1f, -9.81f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, -19.62f)]
    [InlineData(-0.5f, 4.905f)]
    public void Gravity_scale_multiplies_the_world_s_gravity(float scale, float expectedVy)
    {
        using var host = new TestHost(persistent: false);
        host.Load(_ => { });
        var obj = host.Engine.CreateObject("thing");
        obj.AddComponent<CircleCollider2D>();
        var body = obj.AddComponent<Body2D>();
        body.GravityScale = scale;
        // One second of free fall in an empty scene: a scale of 2 gives 2 * -9.81 = -19.62, and a
        // negative scale makes the body rise.
        host.Frames(50, 0.02f);
        Assert.Equal(expectedVy, body.Velocity.Y, 3);
    }

    [Fact]
    public void Scripts_change_the_world_s_gravity_through_the_scene()
    {
        using var host = new TestHost(persistent: false);
        var scene = host.Load(_ => { });
        var obj = host.Engine.CreateObject("thing");
        obj.AddComponent<CircleCollider2D>();
        var body = obj.AddComponent<Body2D>();
        Assert.Equal(new Vector2(0, -9.81f), body.Physics!.Gravity);
        // The scene and the body's Physics must lead to the same world for this to act on the
        // body. It is set before the first step, so Y never picks up any of the old gravity and
        // can be compared with exactly zero.
        scene.Physics.Gravity = new Vector2(3, 0);
        host.Frames(50, 0.02f);
        Assert.Equal(3f, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Theory]
    [InlineData(false, 0f, 10f, 0f)]
    [InlineData(true, 0f, 10f, 0f)]
    [InlineData(false, 90f, 10f, 0f)]
    [InlineData(true, 90f, 0f, 10f)]   // along its own x axis, turned to point up
    public void A_relative_force_pushes_along_the_body_s_own_axes(bool relative, float turn, float vx, float vy)
    {
        using var host = new TestHost(persistent: false);
        host.Load(_ => { });
        var blade = host.Engine.CreateObject("blade");
        blade.Transform.EulerAngles = new Vector3(0, 0, turn);
        blade.AddComponent<BoxCollider2D>();
        var body = blade.AddComponent<Body2D>();
        body.GravityScale = 0;
        // Without this a turning body would swing its own x axis around, and the relative push
        // would change direction during the run.
        body.FreezeRotation = true;
        // The force is added anew in each physics step, which makes it a steady push over the
        // whole second.
        var pusher = blade.AddComponent<Pusher>();
        pusher.Force = new Vector2(10, 0);
        pusher.Relative = relative;

        host.Frames(50, 0.02f);   // 10 N on 1 kg for 1 s

        Assert.Equal(vx, body.Velocity.X, 3);
        Assert.Equal(vy, body.Velocity.Y, 3);
    }

    [Fact]
    public void The_same_scene_and_inputs_give_bit_identical_trajectories()
    {
        var first = RunPile();
        var second = RunPile();
        // Destroyed objects stop adding samples, so differing counts already mean the runs took
        // different paths. The check also keeps the index valid for both lists.
        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++)
            Assert.True(first[i] == second[i], $"sample {i}: {first[i]} vs {second[i]}");
    }

    /// <summary>Thirty boxes and balls dropped into a bin, an arrow shot through them, and contact
    /// handlers that destroy what they touch: every position sampled each frame.</summary>
    private static List<Vector3> RunPile()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene =>
        {
            var floor = new SceneObject("floor");
            floor.Transform.Position = new Vector3(0, -5, 0);
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(12, 1);
            scene.Add(floor);
            foreach (var x in new[] { -6f, 6f })
            {
                var side = new SceneObject("side");
                side.Transform.Position = new Vector3(x, 0, 0);
                // The edges stand at x = -6 and 6, the two ends of the 12-wide floor, and close
                // the bin at the sides.
                side.AddComponent<EdgeCollider2D>().Points = [new Vector2(0, -5), new Vector2(0, 5)];
                scene.Add(side);
            }
            for (var i = 0; i < 30; i++)
            {
                var thing = new SceneObject("thing" + i);
                // Six columns, with i / 6 as a whole-number row that shifts each row 0.1 to the
                // right. For i = 13 that is column 1, row 2: x = -4 + 1.5 + 0.2 = -2.3 and y =
                // 2.4.
                thing.Transform.Position = new Vector3(-4 + (i % 6) * 1.5f + 0.1f * (i / 6), i / 6 * 1.2f, 0);
                thing.Transform.EulerAngles = new Vector3(0, 0, i * 17);
                if (i % 2 == 0) thing.AddComponent<BoxCollider2D>().Size = new Vector2(0.7f, 0.5f);
                else thing.AddComponent<CircleCollider2D>().Radius = 0.35f;
                var body = thing.AddComponent<Body2D>();
                // The remainder binds before the addition, so the masses cycle through 0.5, 1.5
                // and 2.5.
                body.Mass = 0.5f + i % 3;
                if (i % 7 == 0) thing.AddComponent<ContactRecorder>();
                scene.Add(thing);
            }
        });
        // Handlers go onto the loaded objects before the first tick. They react to the arrow
        // alone, so nothing is destroyed before it appears.
        foreach (var obj in host.Engine.LiveObjects)
            if (obj.GetComponent<ContactRecorder>() is { } r) r.OnHit = (self, other) => { if (other.Name == "arrow") host.Engine.Destroy(self.Object); };

        var samples = new List<Vector3>();
        for (var frame = 0; frame < 240; frame++)
        {
            // One second in, the things have had time to fall and collide, so the arrow disturbs a
            // pile already in motion.
            if (frame == 60)
            {
                var arrow = host.Engine.CreateObject("arrow");
                arrow.Transform.Position = new Vector3(-5.5f, -2, 0);
                arrow.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.06f);
                arrow.AddComponent<Body2D>().AddForce(new Vector2(40, 8), ForceMode2D.Impulse);
            }
            host.Tick(1f / 60f);
            // Position and rotation are added in turn for each object in the engine's own order,
            // so a change in that order would also show up as a difference.
            foreach (var obj in host.Engine.LiveObjects)
            {
                samples.Add(obj.Transform.Position);
                samples.Add(obj.Transform.EulerAngles);
            }
        }
        host.AssertNoErrors();
        return samples;
    }
}
