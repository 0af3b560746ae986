/*
 * Checks what renderers hand over for drawing: the order they are collected in, the world
 * placement of sprites and lines, per-renderer materials and batched line segments. The ordering
 * tests load objects into a host, because collection goes through the engine. The others build
 * scene objects or a batch directly and read the result with no engine running.
 */
using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Render;

public class RenderWorldTests
{
    [Fact]
    public void Renderers_draw_far_to_near_then_by_sorting_order_and_leave_when_switched_off()
    {
        using var host = new TestHost(persistent: false);
        var made = new Dictionary<string, SpriteRenderer>();
        host.Load(scene =>
        {
            // The object named back has the highest sorting order, 9, yet must come first: depth
            // is compared before the order, which decides just among the three at z = 0, as -2, 0,
            // 3.
            foreach (var (name, z, order) in new[] { ("front", 0f, 0), ("back", 5f, 9), ("over", 0f, 3), ("under", 0f, -2) })
            {
                var obj = new SceneObject(name);
                obj.Transform.Position = new Vector3(0, 0, z);
                var r = obj.AddComponent<SpriteRenderer>();
                r.SortingOrder = order;
                made[name] = r;
                scene.Add(obj);
            }
        });

        var order = new List<Renderer>();
        host.Engine.Rendering.CollectInDrawOrder(order);
        Assert.Equal(["back", "under", "front", "over"], order.Select(r => r.Name));

        made["over"].Object.SetActive(false);
        host.Engine.Destroy(made["back"].Object);
        // The tick lets the destroy finish before the next collection. The same list is passed
        // again and ends with two names, so collecting replaces its old contents.
        host.Tick();
        host.Engine.Rendering.CollectInDrawOrder(order);
        Assert.Equal(["under", "front"], order.Select(r => r.Name));
    }

    [Fact]
    public void Equal_depth_and_order_group_by_picture_so_they_batch()
    {
        using var host = new TestHost(persistent: false);
        var a = new Sprite(new SpriteRecipe("a", 10, 10, _ => { }));
        var b = new Sprite(new SpriteRecipe("b", 10, 10, _ => { }));
        host.Load(scene =>
        {
            for (var i = 0; i < 6; i++)
            {
                var obj = new SceneObject($"{(i % 2 == 0 ? "a" : "b")}{i}");
                // Pictures alternate in insertion order, which would change the sprite at each
                // step. Grouping leaves a single change, and objects with the same picture keep
                // their insertion order.
                obj.AddComponent<SpriteRenderer>().Sprite = i % 2 == 0 ? a : b;
                scene.Add(obj);
            }
        });
        var order = new List<Renderer>();
        host.Engine.Rendering.CollectInDrawOrder(order);
        Assert.Equal(["a0", "a2", "a4", "b1", "b3", "b5"], order.Select(r => r.Name));
    }

    [Fact]
    public void A_half_turn_about_y_mirrors_the_picture()
    {
        var obj = new SceneObject("bow");
        obj.Transform.Position = new Vector3(3, 2, 0);
        obj.Transform.EulerAngles = new Vector3(0, 180, 0);
        var placement = Placement2D.From(obj.Transform);

        Assert.True(placement.Mirrored);
        Assert.Equal(0f, placement.Rotation, 4);
        // The local point one unit to the right ends one unit to the left of the object: 3 - 1 =
        // 2, with y unchanged. The half turn is reported as mirroring, so the rotation stays 0.
        Assert.Equal(new Vector2(2, 2), placement.Apply(new Vector2(1, 0)));

        obj.Transform.EulerAngles = new Vector3(0, 0, 90);
        placement = Placement2D.From(obj.Transform);
        Assert.False(placement.Mirrored);
        Assert.Equal(MathF.PI / 2, placement.Rotation, 4);
    }

    [Theory]
    [InlineData(0f, false, 1f, false, -1f, -0.5f, 1f, 0.5f)]      // centred pivot: 2 x 1 units around the origin
    [InlineData(0f, false, 2f, false, -2f, -1f, 2f, 1f)]          // scale 2 doubles it
    [InlineData(0f, false, 1f, true, 1f, -0.5f, -1f, 0.5f)]       // half turn about y: left and right swap
    [InlineData(90f, false, 1f, false, 0.5f, -1f, -0.5f, 1f)]     // quarter turn counter-clockwise
    [InlineData(0f, true, 1f, false, 0f, -0.5f, 2f, 0.5f)]       // pivot at the left edge
    public void Sprite_corners_follow_pivot_scale_turn_and_mirroring(float degrees, bool pivotLeft, float scale, bool mirrored,
                                                                      float x0, float y0, float x2, float y2)
    {
        var obj = new SceneObject("s");
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        obj.Transform.EulerAngles = new Vector3(0, mirrored ? 180 : 0, degrees);
        var renderer = obj.AddComponent<SpriteRenderer>();
        // 200 x 100 design pixels at 100 per unit: 2 x 1 world units.
        renderer.Sprite = new Sprite(new SpriteRecipe("r", 200, 100, _ => { }), 100f, new Vector2(pivotLeft ? 0f : 0.5f, 0.5f));
        Span<Vector2> corners = stackalloc Vector2[4];

        // Corner 0 is the lower left of the unturned sprite and corner 2 the opposite one. In the
        // quarter-turn case (x, y) becomes (-y, x), so (-1, -0.5) moves to (0.5, -1).
        Assert.True(renderer.TryGetWorldCorners(corners));
        Assert.Equal(x0, corners[0].X, 3);
        Assert.Equal(y0, corners[0].Y, 3);
        Assert.Equal(x2, corners[2].X, 3);
        Assert.Equal(y2, corners[2].Y, 3);
    }

    [Fact]
    public void Reading_a_renderers_material_copies_the_shared_one()
    {
        var shared = new Material("scroll") { Color = Color.Red };
        var a = new SceneObject("a").AddComponent<SpriteRenderer>();
        var b = new SceneObject("b").AddComponent<SpriteRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material gives this renderer its own copy, and later reads return that same
        // copy. The two writes therefore reach neither b nor the shared material, while Tint
        // follows the copy's colour.
        a.Material.MainTextureOffset = new Vector2(0.5f, 0);
        a.Material.Color = Color.Blue;

        Assert.Equal(Vector2.Zero, b.Material.MainTextureOffset);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Equal(Color.Blue, a.Tint);
        Assert.Same(a.Material, a.Material);
    }

    [Fact]
    public void Local_space_lines_follow_their_object()
    {
        var obj = new SceneObject("string");
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([new Vector3(0, 1, 0), new Vector3(0, -1, 0)]);
        obj.Transform.Position = new Vector3(4, 0, 0);
        obj.Transform.LocalScale = new Vector3(2, 2, 1);

        // Scale applies before position: y = 1 doubles to 2, and x moves from 0 to 4.
        Span<Vector3> world = stackalloc Vector3[2];
        Assert.Equal(2, line.GetWorldPositions(world));
        Assert.Equal(new Vector3(4, 2, 0), world[0]);
        Assert.Equal(new Vector3(4, -2, 0), world[1]);
        // Two positions were set, so index 2 is one past the end; SetPosition does not grow the
        // line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.Zero));
    }

    [Fact]
    public void Line_batches_pair_vertices_and_drop_an_odd_one()
    {
        var batch = new LineBatch();
        batch.Begin(Color.Green);
        batch.Vertex(Vector3.Zero);
        batch.Vertex(Vector3.UnitX);
        // The colour changes after the first pair is complete, so that segment stays green. The
        // next vertex has no partner when End comes and is dropped, which leaves the pair and the
        // later Line call: count 2.
        batch.SetColor(Color.Red);
        batch.Vertex(new Vector3(0, 1, 0));
        batch.End();
        batch.Line(Vector3.Zero, Vector3.UnitZ, Color.Blue);

        Assert.Equal(2, batch.Count);
        Assert.Equal(new LineSegment(Vector3.Zero, Vector3.UnitX, Color.Green), batch.Segments[0]);
        Assert.Equal(Color.Blue, batch.Segments[1].Color);
    }
}
