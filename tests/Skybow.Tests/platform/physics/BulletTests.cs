/*
 * Shoots fast bodies at small targets and checks that the targets record a contact. The arrow test
 * goes through speeds, angles and starting distances for one kind of target, calling Hits for each
 * shot. Hits builds a new host each time, so no shot depends on another. A second test covers the
 * reverse case, a kinematic mover meeting a dynamic ball, and also checks that the ball is pushed.
 */
using System.Numerics;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Physics;

/// <summary>Arrows fly up to 60 units/s; a balloon of diameter 0.5 moves 0.5 units in far less than one
/// 0.02 s step of such an arrow, so only swept collision keeps it from being passed through.</summary>
public sealed class BulletTests
{
    /// <summary>
    /// The first value is the balloon's body type, where null gives it a collider without a body.
    /// The second makes the collider a trigger.
    /// </summary>
    public static TheoryData<BodyType2D?, bool> Targets => new()
    {
        { BodyType2D.Dynamic, false }, { BodyType2D.Kinematic, false }, { BodyType2D.Static, false }, { null, false },
        { BodyType2D.Dynamic, true }, { BodyType2D.Kinematic, true }, { null, true },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_fast_arrow_never_passes_through_a_small_balloon(BodyType2D? balloonBody, bool balloonIsTrigger)
    {
        // Misses are collected, not asserted one by one, so a failure lists each shot that went
        // through. One target takes 5 speeds x 17 angles x 4 distances = 340 shots.
        var misses = new List<string>();
        foreach (var speed in new[] { 10f, 25f, 40f, 52f, 60f })
            for (var angle = -60f; angle <= 60f; angle += 7.5f)
                for (var offset = 0; offset < 4; offset++)
                {
                    // Start the arrow at a distance that is not a whole number of steps away, so the
                    // arrow's step positions fall differently around the balloon from case to case.
                    var distance = 3f + offset * 0.37f;
                    if (!Hits(speed, angle, distance, balloonBody, balloonIsTrigger))
                        misses.Add($"speed {speed} angle {angle} distance {distance}");
                }
        Assert.Empty(misses);
    }

    private static bool Hits(float speed, float angleDegrees, float distance, BodyType2D? balloonBody, bool trigger)
    {
        using var host = new TestHost(persistent: false);
        ContactRecorder balloonEar = null!;
        host.Load(scene =>
        {
            var balloon = new SceneObject("balloon");
            balloon.Transform.Position = new Vector3(0, 0, 0);
            var circle = balloon.AddComponent<CircleCollider2D>();
            circle.Radius = 0.25f;
            circle.IsTrigger = trigger;
            if (balloonBody is { } type)
            {
                var body = balloon.AddComponent<Body2D>();
                body.BodyType = type;
                body.GravityScale = 0;
            }
            balloonEar = balloon.AddComponent<ContactRecorder>();
            scene.Add(balloon);
        });
        host.Frames(1);

        var a = angleDegrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var arrow = host.Engine.CreateObject("arrow");
        arrow.Tag = "arrow";
        // The arrow starts opposite its direction of flight, so its path runs through the
        // balloon's centre at the origin at any angle.
        var start = -dir * distance;
        arrow.Transform.Position = new Vector3(start, 0);
        arrow.Transform.EulerAngles = new Vector3(0, 0, angleDegrees);
        arrow.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.06f);
        var body2 = arrow.AddComponent<Body2D>();
        body2.GravityScale = 0;
        // This relies on the default mass of 1, with which the impulse equals the velocity.
        body2.AddForce(dir * speed, ForceMode2D.Impulse);

        // Time for twice the distance and a little more: 0.8 s at speed 10 from 3 units away. An
        // arrow that was not stopped is then well past the balloon, so a missing entry is a real
        // miss.
        host.Run(2 * distance / speed + 0.2f);
        host.AssertNoErrors();
        // A solid balloon records "contact" and a trigger records "enter"; either counts as a hit.
        return balloonEar.Calls.Any(c => c == "contact:arrow" || c == "enter:arrow");
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(45f)]
    [InlineData(60f)]
    public void A_fast_kinematic_mover_hits_a_small_dynamic_body_in_its_path(float speed)
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene =>
        {
            var ball = new SceneObject("ball");
            ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
            ball.AddComponent<Body2D>().GravityScale = 0;
            ball.AddComponent<ContactRecorder>();
            scene.Add(ball);
        });
        var blade = host.Engine.CreateObject("blade");
        blade.Transform.Position = new Vector3(-3.13f, 0, 0);
        blade.AddComponent<BoxCollider2D>().Size = new Vector2(0.1f, 0.5f);
        var body = blade.AddComponent<Body2D>();
        body.BodyType = BodyType2D.Kinematic;
        body.Velocity = new Vector2(speed, 0);

        // In this time the blade covers 6 units at any speed, from x = -3.13 to 2.87, and so
        // sweeps right across the ball at the origin.
        host.Run(6f / speed);

        Assert.Contains("contact:blade", host.Engine.Find("ball")!.GetComponent<ContactRecorder>()!.Calls);
        // A recorded contact is not enough. The ball starts at rest without gravity, so this speed
        // has to come from the blade.
        Assert.True(host.Engine.Find("ball")!.GetComponent<Body2D>()!.Velocity.X > 1f, "the blade knocked the ball on");
    }
}
