/*
 * Checks a hinged blade that is kept swinging by sideways kicks. The first two tests call its
 * static rules directly: which contact names count as a stop, and which way a kick pushes. The
 * others run whole levels and read the blade's angle, to show that the swing does not die down and
 * that it depends on physics steps and not on frame lengths.
 */
using System.Numerics;
using Skybow.Game.Headless;
using Skybow.Game.Levels;
using Skybow.Game.Mechanisms;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Mechanisms;

public sealed class HingeBladeTests
{
    /// <summary>
    /// The contact's name is looked for inside "bar_hinge", not the other way round, and case
    /// matters. So "hinge" counts, while "bar_hinge2" is longer than the whole and "Bar" differs in
    /// its first letter.
    /// </summary>
    [Theory]
    [InlineData("bar_hinge", true)]
    [InlineData("bar", true)]
    [InlineData("hinge", true)]
    [InlineData("_h", true)]
    [InlineData("", true)]
    [InlineData("bar_hinge2", false)]
    [InlineData("Bar", false)]
    [InlineData("arrow", false)]
    public void A_contact_counts_when_the_name_is_part_of_bar_hinge(string name, bool counts) =>
        Assert.Equal(counts, HingeBlade.IsStop(name));

    /// <summary>
    /// The sign alone decides, with no dead zone: even -1e-6 gives the full kick of 200 to the
    /// right, and zero falls on the positive side.
    /// </summary>
    [Theory]
    [InlineData(0f, -200f)]      // no change of x velocity: pushed back along -x
    [InlineData(0.4f, -200f)]
    [InlineData(-0.4f, 200f)]
    [InlineData(-1e-6f, 200f)]
    public void The_kick_is_against_the_way_the_x_velocity_last_grew(float change, float kickX) =>
        Assert.Equal(new Vector2(kickX, 0), HingeBlade.Kick(change));

    [Theory]
    [InlineData(60f, 10f, 1f / 60f)]
    [InlineData(-45f, -12f, 1f / 60f)]
    [InlineData(60f, 10f, 1f / 33f)]
    public void The_blade_keeps_chopping_between_its_start_and_its_stop(float start, float stop, float frame)
    {
        using var f = new PlayfieldFixture(3, 1, new BalloonObject { Position = new Vector2(6, 3), StringAnchor = new Vector2(6, 1) },
            new BladeObject { Position = new Vector2(0, 3), StartAngle = start, StopAngle = stop });
        var blade = f.Host.Engine.Find("Blade 1")!;
        var script = blade.GetComponent<HingeBlade>()!;
        Assert.NotNull(f.Host.Engine.Find("bar_hinge"));
        // The blade carries the same tag that sets off door switches and hinge breakers, which
        // test the tag and not the name.
        Assert.Equal("arrow", blade.Tag);
        // Ten seconds pass before anything is measured, so the release from the start angle does
        // not count as proof of a lasting swing.
        f.Host.Run(10f, frame);
        var kicksBefore = script.Kicks;
        float nearest = 999, farthest = 0;
        f.Host.Run(10f, frame);
        for (var i = 0; i < 600; i++)
        {
            f.Host.Tick(frame);
            var a = blade.Transform.EulerAngles.Z;
            // Angles past 180 are folded to negative ones, so 315 becomes -45. Without this a
            // swing to the left would read as a huge angle.
            if (a > 180) a -= 360;
            nearest = Math.Min(nearest, Math.Abs(a));
            farthest = Math.Max(farthest, Math.Abs(a));
        }

        Assert.True(script.Kicks - kicksBefore >= 8, $"only {script.Kicks - kicksBefore} kicks in 10 s: the swing died down");
        // Sizes without sign let one pair of bounds serve both sides. For a start of 60 and a stop
        // of 10, the far end must lie in 48 to 65 and the near end in 5 to 11. A blade swinging
        // through the vertical would bring the near end close to 0 and fail.
        Assert.InRange(farthest, Math.Abs(start) - 12, Math.Abs(start) + 5);
        Assert.InRange(nearest, Math.Abs(stop) - 5, Math.Abs(stop) + 1);
    }

    [Fact]
    public void The_swing_is_the_same_at_any_frame_rate()
    {
        float AngleAfter(float frame)
        {
            using var f = new PlayfieldFixture(3, 1, new BalloonObject { Position = new Vector2(6, 3), StringAnchor = new Vector2(6, 1) },
                new BladeObject { Position = new Vector2(0, 3) });
            // Each step beyond 400 adds 1000 to the returned angle, so a run that ended on step
            // 401 cannot pass as equal to one that ended on 400.
            var start = f.Host.Engine.Time.FixedStepCount;
            while (f.Host.Engine.Time.FixedStepCount < start + 400) f.Host.Tick(frame);
            // The frames land on different steps; bring each run to the same step count.
            return f.Host.Engine.Find("Blade 1")!.Transform.EulerAngles.Z + (f.Host.Engine.Time.FixedStepCount - start - 400) * 1000f;
        }

        var at60 = AngleAfter(1f / 60f);
        Assert.Equal(at60, AngleAfter(1f / 30f), 3);
        Assert.Equal(at60, AngleAfter(1f / 144f), 3);
    }

    /// <summary>Recorded shots count their steps from the end of the scene's first frame, however long
    /// that frame took: the blade must not swing during it, or a timed shot meets it elsewhere.</summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]
    public void The_swing_starts_after_the_first_frame_however_long_it_took(float firstFrame)
    {
        var level = new LevelDefinition
        {
            Number = 1, ArrowAllowance = 3, BalloonsToPop = 1, TimeForLevel = 60, RemainingArrows = 1,
            BowPosition = new Vector3(-7.2f, -1.5f, 0),
            Objects = [new BladeObject { Position = new Vector2(0, 3) }, new BalloonObject { Position = new Vector2(6, 0), StringAnchor = new Vector2(6, -4) }],
        };
        float AngleAtStep(float first, int step)
        {
            // Only frame 0 gets the special length. If the blade swung during it, a first frame of
            // 0.3 s would put it about 15 steps of 0.02 s ahead by step 37.
            using var run = new LevelRun([level], 1) { FrameTimes = frame => frame == 0 ? first : 1f / 60f };
            run.Play([], step);
            Assert.Equal(step, run.StepCount);
            return run.Engine.Find("Blade 1")!.Transform.EulerAngles.Z;
        }

        Assert.Equal(AngleAtStep(1f / 50f, 37), AngleAtStep(firstFrame, 37), 3);
    }
}
