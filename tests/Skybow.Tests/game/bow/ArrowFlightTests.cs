/*
 * Checks how ArrowHeading turns a flying arrow and when it stops doing so. The nested World loads
 * a scene with one arrow, and optionally a body and obstacles, then the tests step the host and
 * read the arrow's transform. Turning happens at physics steps, so a test must run enough frames
 * before it looks at the rotation.
 */
using System.Numerics;
using Skybow.Game.Bow;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Bow;

public class ArrowFlightTests
{
    private sealed class World : IDisposable
    {
        public TestHost Host { get; } = new(persistent: false);
        public SceneObject Arrow { get; private set; } = null!;
        public Body2D Body => Arrow.GetComponent<Body2D>()!;

        /// <summary>
        /// Host.Load fills Arrow, so the property is usable once the constructor returns. Obstacles
        /// are hung on the root by the callback before that root joins the scene.
        /// </summary>
        public World(Vector2 velocity, bool withBody = true, Action<SceneObject>? more = null)
        {
            Host.Load(scene =>
            {
                Arrow = new SceneObject("arrow") { Tag = "arrow" };
                Arrow.AddComponent<SpriteRenderer>();
                Arrow.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.1f);
                Arrow.AddComponent<ArrowHeading>();
                if (withBody)
                {
                    var body = Arrow.AddComponent<Body2D>();
                    // Without gravity the velocity keeps its direction, so the expected angle
                    // stays the same however many steps run.
                    body.GravityScale = 0;
                    body.Velocity = velocity;
                }
                scene.Add(Arrow);
                var root = new SceneObject("Obstacles");
                more?.Invoke(root);
                scene.Add(root);
            });
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Each row is a velocity followed by the expected Euler angles. Leftward flights are mirrored
    /// by -180 about y: for (-3, 3), z = 45 points the tip up and right, and the mirror turns that
    /// to up and left. Straight down has no leftward part and stays unmirrored.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Flights => new()
    {
        { 3, 3, 0, 0, 45 },
        { 0, -2, 0, 0, -90 },
        { -3, 3, 0, -180, 45 },
        { -4, 0, 0, -180, 0 },
        { -2, -2, 0, -180, 315 },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_flying_arrow_points_along_its_velocity(float vx, float vy, float ex, float ey, float ez)
    {
        using var w = new World(new Vector2(vx, vy));

        w.Host.Tick();
        w.Host.Tick();   // the heading turns at physics steps, and 1/60 s frames reach the first 0.02 s step in the second

        var expected = Euler.ToQuaternion(new Vector3(ex, ey, ez));
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. A dot above 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, w.Arrow.Transform.Rotation)) > 0.9999f,
            $"rotation {w.Arrow.Transform.EulerAngles} for velocity ({vx}, {vy})");
        // As drawn: the picture's +x (the tip) leads along the velocity, and its +y (the fletching's
        // top) is never below the shaft.
        var placement = Placement2D.From(w.Arrow.Transform);
        var tip = placement.Apply(Vector2.UnitX) - placement.Position;
        var heading = Vector2.Normalize(new Vector2(vx, vy));
        Assert.True(Vector2.Dot(Vector2.Normalize(tip), heading) > 0.999f, $"tip drawn along {tip} for velocity ({vx}, {vy})");
        var top = placement.Apply(new Vector2(0, 1)) - placement.Position;
        // For the straight-down flight the top points sideways and its y is about zero, so a small
        // negative rounding error has to pass.
        Assert.True(top.Y >= -1e-4f, $"fletching top drawn along {top} for velocity ({vx}, {vy})");
    }

    [Fact]
    public void An_arrow_without_a_body_is_left_alone()
    {
        using var w = new World(Vector2.Zero, withBody: false);
        w.Arrow.Transform.EulerAngles = new Vector3(0, 0, 30);

        w.Host.Frames(3);

        Assert.Equal(30f, w.Arrow.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void The_first_solid_contact_ends_the_turning_but_a_trigger_does_not()
    {
        // At speed 8 the arrow is near x = 2.4 after 0.3 s, beyond the gate at 1.5 and short of
        // the wall at 4. The next 0.4 s are enough to reach the wall.
        using var w = new World(new Vector2(8, 0), more: root =>
        {
            var gate = new SceneObject("Gate", root);
            gate.Transform.LocalPosition = new Vector3(1.5f, 0, 0);
            var trigger = gate.AddComponent<BoxCollider2D>();
            trigger.Size = new Vector2(0.3f, 3);
            trigger.IsTrigger = true;
            var wall = new SceneObject("Wall", root);
            wall.Transform.LocalPosition = new Vector3(4, 0, 0);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 3);
        });
        var script = w.Arrow.GetComponent<ArrowHeading>()!;

        w.Host.Run(0.3f);
        Assert.True(w.Arrow.Transform.Position.X > 2f);
        Assert.False(script.HasTouched);

        w.Host.Run(0.4f);
        Assert.True(script.HasTouched);
        Assert.False(script.Enabled);
        var after = w.Arrow.Transform.Rotation;
        // An upward velocity would turn a working script's arrow to 90 degrees. Freezing the
        // body's rotation rules out physics as a cause, so an unchanged rotation shows that the
        // script has stopped.
        w.Body.Velocity = new Vector2(0, 5);
        w.Body.FreezeRotation = true;
        w.Host.Frames(3);
        Assert.Equal(after, w.Arrow.Transform.Rotation);
    }
}
