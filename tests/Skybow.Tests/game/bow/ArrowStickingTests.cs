using System.Numerics;
using Skybow.Game.Bow;
using Skybow.Game.Content.Art;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Bow;

public class ArrowStickingTests
{
    /// <summary>A shot arrow as the bow makes it (picture, front-half collider, both scripts, the bow's
    /// scale) flying under gravity at a surface below or beside it.</summary>
    private sealed class Shot : IDisposable
    {
        public TestHost Host { get; } = new(persistent: false);
        public SceneObject Arrow { get; private set; } = null!;
        public Body2D Body => Arrow.GetComponent<Body2D>()!;
        public ArrowSticking Sticking => Arrow.GetComponent<ArrowSticking>()!;

        public Shot(Vector2 start, Vector2 velocity, string surfaceName, Vector2 surfaceCentre, Vector2 surfaceSize, float bounciness = 0)
        {
            Host.Load(scene =>
            {
                var surface = new SceneObject(surfaceName);
                surface.Transform.LocalPosition = new Vector3(surfaceCentre, 0);
                var box = surface.AddComponent<BoxCollider2D>();
                box.Size = surfaceSize;
                box.Bounciness = bounciness;
                box.Friction = 1.2f;
                scene.Add(surface);

                Arrow = new SceneObject("arrow") { Tag = "arrow" };
                Arrow.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
                Arrow.Transform.LocalPosition = new Vector3(start, 0);
                Arrow.AddComponent<SpriteRenderer>();
                var collider = Arrow.AddComponent<BoxCollider2D>();
                collider.Size = new Vector2(0.9f, 0.12f);
                collider.Offset = new Vector2(BowArt.ArrowHead - 0.45f, 0);
                Arrow.AddComponent<ArrowHeading>();
                Arrow.AddComponent<ArrowSticking>();
                Arrow.AddComponent<Body2D>().Velocity = velocity;
                scene.Add(Arrow);
            });
        }

        public Vector2 Tip()
        {
            var forward = Vector3.Transform(Vector3.UnitX, Arrow.Transform.Rotation);
            return Vector2.Normalize(new Vector2(forward.X, forward.Y));
        }

        public void Dispose() => Host.Dispose();
    }

    public static TheoryData<string, float, float> StickingHits => new()
    {
        { "Ground", 4, -4 },     // diving to the right
        { "Ground", -4, -4 },    // diving to the left: the mirrored picture must stay pointing left
        { "Ground", 7, -2.5f },  // a long flat shot, still well inside the angle
        { "Ledge", 5, -5 },
        { "Ledge", -6, -3 },
    };

    [Theory]
    [MemberData(nameof(StickingHits))]
    public void An_arrow_hitting_ground_or_a_ledge_point_first_sticks_where_it_hit_and_keeps_pointing_in(string surface, float vx, float vy)
    {
        using var shot = new Shot(new Vector2(0, 1), new Vector2(vx, vy), surface, new Vector2(0, -2), new Vector2(40, 2));

        shot.Host.Run(1.5f);

        Assert.True(shot.Sticking.IsStuck, $"{surface} ({vx}, {vy}) did not stick");
        Assert.Equal(BodyType2D.Static, shot.Body.BodyType);
        var tip = shot.Tip();
        Assert.True(MathF.Sign(tip.X) == MathF.Sign(vx) && tip.Y < -0.3f, $"tip points {tip} after landing from ({vx}, {vy})");
        // The tip sits a little into the surface (its top is y = -1), the rest of the shaft above it.
        var tipPoint = new Vector2(shot.Arrow.Transform.Position.X, shot.Arrow.Transform.Position.Y) + tip * (BowArt.ArrowHead * 0.6f);
        Assert.InRange(tipPoint.Y, -1.25f, -0.95f);

        var rotation = shot.Arrow.Transform.Rotation;
        var position = shot.Arrow.Transform.Position;
        shot.Host.Run(2f);
        Assert.Equal(position, shot.Arrow.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, shot.Arrow.Transform.Rotation)) > 0.9999f, "a stuck arrow turned");
    }

    [Fact]
    public void An_arrow_glances_off_a_stone_wall()
    {
        using var shot = new Shot(new Vector2(0, 0), new Vector2(9, 1), "Wall", new Vector2(3, 0), new Vector2(1, 6), bounciness: 0.35f);

        shot.Host.Run(0.6f);

        Assert.False(shot.Sticking.IsStuck);
        Assert.Equal(BodyType2D.Dynamic, shot.Body.BodyType);
        Assert.True(shot.Body.Velocity.X < 0, $"velocity {shot.Body.Velocity} after the wall");
    }

    public static TheoryData<float, float, float, float, float, float, bool> Judgements => new()
    {
        // tip,      velocity,  normal,  sticks
        { 1, 0,      5, 0,      -1, 0,   true },    // straight in
        { 0.7071f, -0.7071f, 5, -5, 0, 1, true },   // 45° into the ground
        { 0.93f, -0.37f, 8, -3, 0, 1, true },       // just inside 70° from the normal
        { 0.98f, -0.2f, 8, -1.6f, 0, 1, false },    // grazing: skids on
        { -0.7071f, 0.7071f, 5, -5, 0, 1, false },  // tumbling backwards: the fletching hits first
        { 0.7071f, -0.7071f, 1, -1, 0, 1, false },  // too slow: a rest, not a hit
    };

    [Theory]
    [MemberData(nameof(Judgements))]
    public void Point_first_means_the_tip_leads_fast_and_into_the_surface(float tx, float ty, float vx, float vy, float nx, float ny, bool sticks)
    {
        Assert.Equal(sticks, ArrowSticking.HitsPointFirst(Vector2.Normalize(new Vector2(tx, ty)), new Vector2(vx, vy), new Vector2(nx, ny)));
    }
}
