using System.Numerics;
using Skybow.Platform;

namespace Skybow.Tests.Platform.Physics;

/// <summary>Arrows fly up to 60 units/s; a balloon of diameter 0.5 moves 0.5 units in far less than one
/// 0.02 s step of such an arrow, so only swept collision keeps it from being passed through.</summary>
public sealed class BulletTests
{
    public static TheoryData<BodyType2D?, bool> Targets => new()
    {
        { BodyType2D.Dynamic, false }, { BodyType2D.Kinematic, false }, { BodyType2D.Static, false }, { null, false },
        { BodyType2D.Dynamic, true }, { BodyType2D.Kinematic, true }, { null, true },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_fast_arrow_never_passes_through_a_small_balloon(BodyType2D? balloonBody, bool balloonIsTrigger)
    {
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
        var start = -dir * distance;
        arrow.Transform.Position = new Vector3(start, 0);
        arrow.Transform.EulerAngles = new Vector3(0, 0, angleDegrees);
        arrow.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.06f);
        var body2 = arrow.AddComponent<Body2D>();
        body2.GravityScale = 0;
        body2.AddForce(dir * speed, ForceMode2D.Impulse);

        host.Run(2 * distance / speed + 0.2f);
        host.AssertNoErrors();
        return balloonEar.Calls.Any(c => c == "contact:arrow" || c == "enter:arrow");
    }
}
