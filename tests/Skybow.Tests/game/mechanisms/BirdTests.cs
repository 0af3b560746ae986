/*
 * Tests the bird's repeated flights: a random wait at the start point, an eased flight to the
 * target, then a return to the start for the next one. Rig builds the bird with a seed, so its
 * draws can be repeated, and can place another object beside it. The tests read the drawn Delay
 * and Duration and run the host for just that long, so they hold for whatever values come up.
 */
using System.Numerics;
using Skybow.Game.Content.Sounds;
using Skybow.Game.Levels;
using Skybow.Game.Mechanisms;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Mechanisms;

public sealed class BirdTests
{
    private static readonly Vector2 Start = new(-2, 3), Goal = new(6, 4);

    /// <summary>A bird as the level builder makes it (kinematic body, solid box, wing beat).</summary>
    private static (TestHost Host, Bird Bird) Rig(float shortest = 1f, float longest = 2f, int seed = 7, SceneObject? beside = null)
    {
        // Ownership passes to the caller, which disposes the host.
        var host = new TestHost(persistent: false);
        var group = new SceneObject("Level");
        var bird = MovingSceneryBuilder.Bird(new BirdObject { Position = Start, Target = Goal, ShortestFlight = shortest, LongestFlight = longest }, group, seed);
        host.Load(scene =>
        {
            scene.Add(group);
            if (beside is not null) scene.Add(beside);
        });
        return (host, bird.GetComponent<Bird>()!);
    }

    private static Vector2 At(Bird bird) => new(bird.Transform.Position.X, bird.Transform.Position.Y);

    [Fact]
    public void The_bird_waits_flies_to_its_target_and_is_back_at_its_start_for_the_next_flight()
    {
        var (host, bird) = Rig();
        using var _ = host;
        host.Tick();
        // Both are read before the flight, because starting the next one draws new values.
        var delay = bird.Delay;
        var duration = bird.Duration;
        Assert.Equal(Start, bird.FlightStart);

        host.Run(delay - 0.1f);
        Assert.Equal(Start, At(bird));
        host.Run(0.1f + duration * 0.5f);
        // The whole way is about 8.06 units, so the bird must be within 0.81 of its goal at half
        // time. At an even speed it would still be about 4.03 away.
        Assert.True(Vector2.Distance(At(bird), Goal) < Vector2.Distance(Start, Goal) * 0.1f, $"half way through an ease-out flight it was at {At(bird)}");
        host.Run(duration * 0.5f + 0.05f);

        // The count goes up when a flight is started, before its wait is over, so it reads 2 as
        // soon as the first flight has ended.
        Assert.Equal(2, bird.Flights);
        Assert.Equal(Start, At(bird));
    }

    // Bounds as the file gives them, either way round: every duration lies between them, every wait
    // between 1 and 5 s.
    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(3f, 1f)]
    [InlineData(2f, 2f)]
    public void Durations_and_waits_are_drawn_between_their_bounds(float shortest, float longest)
    {
        var (host, bird) = Rig(shortest, longest);
        using var _ = host;
        host.Tick();

        for (var i = 0; i < 200; i++)
        {
            // Each call draws a new duration and wait, giving 200 samples without running any
            // frames.
            bird.StartFlight();
            Assert.InRange(bird.Duration, MathF.Min(shortest, longest), MathF.Max(shortest, longest));
            Assert.InRange(bird.Delay, Bird.ShortestDelay, Bird.LongestDelay);
        }
    }

    [Fact]
    public void A_bird_flies_the_same_path_at_any_frame_rate_and_in_every_run()
    {
        Vector2 After(int framesPerSecond, int seed)
        {
            var (host, bird) = Rig(seed: seed);
            using var _ = host;
            // Every run covers 12 s of game time: 360 frames at 30 per second, 720 at 60 and 1728
            // at 144.
            host.Frames(12 * framesPerSecond, 1f / framesPerSecond);
            return At(bird);
        }

        var reference = After(60, 7);

        // The positions are compared exactly, with no tolerance; a different seed must lead to a
        // different place.
        Assert.Equal(reference, After(30, 7));
        Assert.Equal(reference, After(144, 7));
        Assert.NotEqual(reference, After(60, 8));
    }

    [Fact]
    public void Each_flight_takes_off_with_one_soft_wing_beat_sound()
    {
        var (host, bird) = Rig();
        using var _ = host;
        var started = host.Engine.Audio.Recording!.Started;
        host.Tick();

        // Stops 0.1 s short of take-off, so a sound played at the start of the wait would be
        // caught.
        host.Run(bird.Delay - 0.1f);
        Assert.DoesNotContain(started, s => s.Clip == ScenerySounds.WingFlap);
        while (bird.Flights < 3) host.Tick();

        // At a count of 3 the third flight is still waiting, so only two take-offs have been
        // heard.
        Assert.Equal(2, started.Count(s => s.Clip == ScenerySounds.WingFlap));
        Assert.InRange(ScenerySounds.WingFlap.Length, 0.2f, 0.6f);
    }

    [Fact]
    public void An_arrow_that_meets_the_bird_glances_off_and_the_bird_flies_on()
    {
        var arrow = new SceneObject("arrow") { Tag = "arrow" };
        // Level with the bird and 2 units to its left. At 15 units per second the arrow would
        // cover 4.5 units in 0.3 s, so it must meet the bird within the run.
        arrow.Transform.Position = new Vector3(Start.X - 2, Start.Y, 0);
        arrow.AddComponent<BoxCollider2D>().Size = new Vector2(0.9f, 0.12f);
        var body = arrow.AddComponent<Body2D>();
        body.IsBullet = true;
        body.GravityScale = 0;
        var (host, bird) = Rig(beside: arrow);
        using var _ = host;
        host.Tick();
        body.Velocity = new Vector2(15, 0);

        host.Run(0.3f);   // the bird's first wait is at least 1 s: it is still at its start

        // The reversed speed shows the bounce, the arrow's position shows that it did not get
        // through, and the bird must not have been pushed.
        Assert.True(body.Velocity.X < 0, $"the arrow went on at {body.Velocity}, at {arrow.Transform.Position}");
        Assert.True(arrow.Transform.Position.X < Start.X, "the arrow passed through the bird");
        Assert.Equal(Start, At(bird));
    }
}
