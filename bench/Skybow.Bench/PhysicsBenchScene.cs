using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Skybow.Platform.App;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using NativeWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Skybow.Bench;

/// <summary>
/// The physics benchmarks' scene, built twice with the same numbers: once through the platform (scene
/// objects with <see cref="Body2D"/> and colliders) and once as a bare Aether world, bodies in the same
/// order with the same mass, inertia, damping, friction and bounce, so the two step the same work.
/// 200 balls of radius 0.3 in a 16-unit open box, and optionally a trigger zone among them.
/// </summary>
internal static class PhysicsBenchScene
{
    public const int Balls = 200;
    public const float Radius = 0.3f;
    public const float Step = 0.02f;

    public static Vector2 BallStart(int i) => new(-7 + (i % 20) * 0.7f + 0.013f * (i / 20), 1 + (i / 20) * 0.7f);

    public static Engine BuildEngine(float bounce, bool listeners, out PhysicsWorld physics)
    {
        var engine = new Engine(new EngineOptions { Clock = new ManualClock(), StderrLevel = null, CaptureLog = false });
        engine.Scenes.Register("Physics", scene =>
        {
            Wall(scene, new Vector2(0, -0.5f), new Vector2(16, 1));
            Wall(scene, new Vector2(-8.5f, 8), new Vector2(1, 18));
            Wall(scene, new Vector2(8.5f, 8), new Vector2(1, 18));
            if (listeners)
            {
                var zone = new SceneObject("zone");
                zone.Transform.Position = new Vector3(0, 3, 0);
                var box = zone.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(4, 2);
                box.IsTrigger = true;
                zone.AddComponent<ContactCounter>();
                scene.Add(zone);
            }
            for (var i = 0; i < Balls; i++)
            {
                var ball = new SceneObject("ball") { Tag = "arrow" };
                ball.Transform.Position = new Vector3(BallStart(i), 0);
                var circle = ball.AddComponent<CircleCollider2D>();
                circle.Radius = Radius;
                circle.Bounciness = bounce;
                ball.AddComponent<Body2D>();
                if (listeners && i % 4 == 0) ball.AddComponent<ContactCounter>();
                scene.Add(ball);
            }
        });
        var loaded = engine.Scenes.LoadNow("Physics");
        physics = loaded.Physics;
        return engine;
    }

    /// <summary>A bare world; with <paramref name="layerSettings"/> it opts its static bodies out of
    /// continuous collision as the platform does, and <see cref="StepBare"/> then marks fast balls as
    /// bullets by the platform's rule, so Aether does exactly the work it does under the platform.</summary>
    public static NativeWorld BuildBare(float bounce, bool layerSettings, bool zone = false)
    {
        var world = new NativeWorld(new AVec2(0, -9.81f));
        world.CreateBody(AVec2.Zero, 0, BodyType.Static).IgnoreCCD = layerSettings;   // the platform's anchor for world joints
        BareWall(world, new AVec2(0, -0.5f), 16, 1, layerSettings);
        BareWall(world, new AVec2(-8.5f, 8), 1, 18, layerSettings);
        BareWall(world, new AVec2(8.5f, 8), 1, 18, layerSettings);
        if (zone)
        {
            var body = world.CreateBody(new AVec2(0, 3), 0, BodyType.Static);
            body.IgnoreCCD = layerSettings;
            body.CreateRectangle(4, 2, 1f, AVec2.Zero).IsSensor = true;
        }
        for (var i = 0; i < Balls; i++)
        {
            var p = BallStart(i);
            var body = world.CreateBody(new AVec2(p.X, p.Y), 0, BodyType.Dynamic);
            body.AngularDamping = 0.05f;
            var f = body.CreateCircle(Radius, 1f);
            f.Friction = 0.4f;
            f.Restitution = bounce;
            var areaMass = body.Mass;
            var inertia = body.Inertia;
            body.Mass = 1f;
            body.Inertia = inertia * (1f / areaMass);
        }
        return world;
    }

    private static void Wall(Scene scene, Vector2 at, Vector2 size)
    {
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(at, 0);
        wall.AddComponent<BoxCollider2D>().Size = size;
        scene.Add(wall);
    }

    public static void StepBare(NativeWorld world, bool layerSettings)
    {
        if (layerSettings)
        {
            // The platform's rule: a bullet while covering more than a quarter of its smallest size (0.6) per step.
            const float BulletSpeed = 0.25f * 2 * Radius / Step;
            foreach (var body in world.BodyList)
                if (body.BodyType == BodyType.Dynamic) body.IsBullet = body.LinearVelocity.LengthSquared() > BulletSpeed * BulletSpeed;
        }
        world.Step(Step);
    }

    private static void BareWall(NativeWorld world, AVec2 at, float w, float h, bool layerSettings)
    {
        var body = world.CreateBody(at, 0, BodyType.Static);
        body.IgnoreCCD = layerSettings;
        var f = body.CreateRectangle(w, h, 1f, AVec2.Zero);
        f.Friction = 0.4f;
    }
}
