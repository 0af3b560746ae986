/*
 * Checks the script that makes a falling body fall faster. Rig builds a host with a single weight
 * high above the origin, with or without the script, and the tests step it and compare velocities
 * with a formula, with a twin lacking the script, or between two frame rates.
 */
using System.Numerics;
using Skybow.Game.Mechanisms;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Mechanisms;

public sealed class FasterFallTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. Velocity is set after the scene is
    /// loaded, so the tests start from exactly that value.
    /// </summary>
    private static (TestHost Host, Body2D Body) Rig(Vector2 velocity, bool withScript = true, float gravityScale = 1)
    {
        var host = new TestHost(persistent: false);
        var weight = new SceneObject("Weight");
        weight.Transform.Position = new Vector3(0, 50, 0);
        weight.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var body = weight.AddComponent<Body2D>();
        body.GravityScale = gravityScale;
        if (withScript) weight.AddComponent<FasterFall>();
        host.Load(scene => scene.Add(weight));
        body.Velocity = velocity;
        return (host, body);
    }

    [Fact]
    public void A_falling_body_gains_the_multiple_of_the_worlds_gravity_on_top_of_its_own()
    {
        var (host, body) = Rig(new Vector2(1, -0.5f));
        using var _ = host;
        var g = body.Physics!.Gravity.Y;
        var v0 = body.Velocity.Y;

        host.Frames(30);   // 0.5 s: 25 physics steps

        var seconds = host.Engine.Time.FixedStepCount * host.Engine.Time.FixedDeltaTime;
        // The 1 is the body's own gravity and the 4 is what the script adds. After 25 steps of
        // 0.02 s the speed should be -0.5 + g * 5 * 0.5.
        Assert.Equal(v0 + g * (1 + 4) * seconds, body.Velocity.Y, 0.05f);
        Assert.Equal(1f, body.Velocity.X, 0.001f);
    }

    // A body rising, or at rest with its gravity switched off: the script adds nothing, so it moves
    // exactly like the same body without it.
    [Theory]
    [InlineData(0f, 8f, 1f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2f, 0.5f, 0f)]
    public void A_body_rising_or_at_rest_is_left_alone(float vx, float vy, float gravityScale)
    {
        // Both hosts get the same ticks, so a difference in velocity can come only from the
        // script. The loop stops before comparing once the twin falls, because from then on the
        // two are meant to differ.
        var (host, body) = Rig(new Vector2(vx, vy), gravityScale: gravityScale);
        var (plainHost, plain) = Rig(new Vector2(vx, vy), withScript: false, gravityScale: gravityScale);
        using var _ = host;
        using var __ = plainHost;

        for (var i = 0; i < 20; i++)
        {
            host.Tick();
            plainHost.Tick();
            if (plain.Velocity.Y < 0) break;   // from here on it falls: not this case's business
            Assert.Equal(plain.Velocity, body.Velocity);
        }
    }

    [Fact]
    public void A_fall_lands_on_the_same_step_at_30_and_144_frames_a_second()
    {
        (Vector2 Velocity, float Y) After(int framesPerSecond)
        {
            // Either rate covers one second of game time. One physics step more or less would
            // change the speed by 5 * g * 0.02, far more than the 0.0001 allowed below.
            var (host, body) = Rig(new Vector2(0, -0.1f));
            using var _ = host;
            host.Frames(framesPerSecond, 1f / framesPerSecond);
            return (body.Velocity, body.Transform.Position.Y);
        }

        var slow = After(30);
        var fast = After(144);

        Assert.Equal(slow.Velocity.Y, fast.Velocity.Y, 0.0001f);
        Assert.Equal(slow.Y, fast.Y, 0.0001f);
    }
}
