/*
 * Checks that colliders take the right place and form in the physics world. World loads a scene
 * with one object, set up by the caller with a position, a turn, a scale and a shape, and returns
 * the host together with that scene's physics. Most tests then probe single points with
 * OverlapPoint, choosing them just inside and outside the expected edges. Others drop a ball on an
 * edge line or read the log for warnings.
 */
using System.Numerics;
using Skybow.Platform.App;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Physics;

public sealed class ColliderShapeTests
{
    /// <summary>
    /// The transform is set before the shape is added, and both before the object joins the scene,
    /// so the shape goes live with its final placement. The caller disposes the host.
    /// </summary>
    private static (TestHost Host, PhysicsWorld Physics) World(Action<SceneObject> addShape, Vector3 position, float turn, Vector3 scale)
    {
        var host = new TestHost(persistent: false);
        var scene = host.Load(s =>
        {
            var obj = new SceneObject("shape");
            obj.Transform.Position = position;
            obj.Transform.EulerAngles = new Vector3(0, 0, turn);
            obj.Transform.LocalScale = scale;
            addShape(obj);
            s.Add(obj);
        });
        return (host, scene.Physics);
    }

    [Theory]
    // A 2 x 1 box shifted right by 1 (local), on an object at (5, 0) turned 90 degrees and scaled 2:
    // in the world it spans x 4..6 and y 0..4.
    [InlineData(5f, 2f, true)]
    [InlineData(5f, 3.9f, true)]
    [InlineData(5f, 4.2f, false)]
    [InlineData(5.9f, 2f, true)]
    [InlineData(6.2f, 2f, false)]
    [InlineData(5f, -0.2f, false)]
    public void A_box_is_offset_turned_and_scaled_with_its_object(float x, float y, bool inside)
    {
        // Offset first, the box spans x 0..2 and y -0.5..0.5; scaled by 2, x 0..4 and y -1..1;
        // turned by 90 degrees, x -1..1 and y 0..4; then the position adds 5 to x. Another order
        // would put the box elsewhere.
        var (host, physics) = World(o =>
        {
            var box = o.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(2, 1);
            box.Offset = new Vector2(1, 0);
        }, new Vector3(5, 0, 0), 90, new Vector3(2, 2, 1));
        using (host) Assert.Equal(inside, physics.OverlapPoint(new Vector2(x, y)) is not null);
    }

    [Theory]
    [InlineData(1.4f, 0f, true)]     // a circle grows with the larger axis scale: radius 0.5 x 3
    [InlineData(0f, 1.4f, true)]
    [InlineData(1.6f, 0f, false)]
    public void A_circle_grows_with_the_larger_axis_scale(float x, float y, bool inside)
    {
        // No radius is set, so the default of 0.5 is part of the test. The result is a circle of
        // radius 1.5 and not an ellipse, which is why (0, 1.4) is inside although the y scale is
        // 1.
        var (host, physics) = World(o => o.AddComponent<CircleCollider2D>(), Vector3.Zero, 0, new Vector3(3, 1, 1));
        using (host) Assert.Equal(inside, physics.OverlapPoint(new Vector2(x, y)) is not null);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 2.5f, true)]
    [InlineData(2.5f, 0.5f, true)]
    [InlineData(2f, 2f, false)]      // the notch of the L
    [InlineData(-0.5f, 0.5f, false)]
    public void A_concave_outline_keeps_its_notch(float x, float y, bool inside)
    {
        // The L is a foot, x 0..3 and y 0..1, and an upright, x 0..1 and y 0..3. The point (2, 2)
        // lies in neither.
        Vector2[] ell = [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3)];
        var (host, physics) = World(o => o.AddComponent<PolygonCollider2D>().Points = ell, Vector3.Zero, 0, Vector3.One);
        using (host) Assert.Equal(inside, physics.OverlapPoint(new Vector2(x, y)) is not null);
    }

    [Fact]
    public void An_outline_of_many_points_is_split_and_an_edge_line_holds_a_body_up()
    {
        // Sixteen points on the unit circle. The probe (-0.6, -0.6) is 0.85 from the centre and so
        // inside, while (0.8, 0.8) is 1.13 away and outside.
        var ring = new Vector2[16];
        for (var i = 0; i < ring.Length; i++) ring[i] = new Vector2(MathF.Cos(i * MathF.Tau / 16), MathF.Sin(i * MathF.Tau / 16));
        var (host, physics) = World(o => o.AddComponent<PolygonCollider2D>().Points = ring, Vector3.Zero, 0, Vector3.One);
        using (host)
        {
            Assert.NotNull(physics.OverlapPoint(new Vector2(0.9f, 0)));
            Assert.NotNull(physics.OverlapPoint(new Vector2(-0.6f, -0.6f)));
            Assert.Null(physics.OverlapPoint(new Vector2(0.8f, 0.8f)));

            var ledge = host.Engine.CreateObject("ledge");
            ledge.Transform.Position = new Vector3(10, 0, 0);
            // The line dips to y = -0.5 right below the ball, which then rests with its centre
            // about one radius higher, near -0.25. Without the line, three seconds of falling
            // would take it some 40 units down.
            ledge.AddComponent<EdgeCollider2D>().Points = [new Vector2(-2, 0), new Vector2(0, -0.5f), new Vector2(2, 0)];
            var ball = host.Engine.CreateObject("ball");
            ball.Transform.Position = new Vector3(10, 3, 0);
            ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
            ball.AddComponent<Body2D>();
            host.Run(3f);
            Assert.Equal(-0.25f, ball.Transform.Position.Y, 1);
            host.AssertNoErrors();
        }
    }

    [Theory]
    [InlineData(0.5f, 2.5f, true)]
    [InlineData(2.5f, 0.5f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(2f, 2f, false)]
    public void A_repeated_point_or_one_in_line_with_its_neighbours_does_not_cut_the_outline_short(float x, float y, bool inside)
    {
        // The L of the notch test with its inner corner given twice and a point halfway along its foot.
        Vector2[] ell = [new(0, 0), new(1.5f, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 1), new(1, 3), new(0, 3)];
        var (host, physics) = World(o => o.AddComponent<PolygonCollider2D>().Points = ell, Vector3.Zero, 0, Vector3.One);
        using (host)
        {
            // The upright comes after the repeated corner in the list, so an outline that stopped
            // there would lose (0.5, 2.5).
            Assert.Equal(inside, physics.OverlapPoint(new Vector2(x, y)) is not null);
            // Such points are tolerated without a warning. Picking out the messages makes a
            // failure show their text.
            Assert.Empty(host.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
        }
    }

    [Fact]
    public void A_shape_without_area_is_left_out_with_a_warning_that_names_the_object()
    {
        // A width of 0 and a height of 1 leave no area.
        var (host, physics) = World(o => o.AddComponent<BoxCollider2D>().Size = new Vector2(0, 1), Vector3.Zero, 0, Vector3.One);
        using (host)
        {
            Assert.Null(physics.OverlapPoint(Vector2.Zero));
            var warning = Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning);
            Assert.Contains("BoxCollider2D on 'shape'", warning.Message);
            // The shape is dropped with a warning, not an error, so the scene still loads.
            host.AssertNoErrors();
        }
    }
}
