/*
 * Checks the aiming preview against the shot it stands for: the force computed from a drag, the
 * dots drawn along the resulting parabola, and the velocity of the released arrow. Most tests
 * build a playfield with WithSpecValues, pull the bow with Draw, read Trajectory, then call
 * Release and look at the arrow's body. The remaining ones cover which dots an obstacle switches
 * off or on again and how dots are named. ShotForce has to be read after Draw, since the drag is
 * what sets it.
 */
using System.Numerics;
using Skybow.Game.Bow;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Bow;

public class TrajectoryTests
{
    /// <summary>
    /// The expected numbers in the tests rest on these settings: with both powers at 1, the force
    /// is twice the drag from the handle, reversed. The caller owns the fixture and must dispose
    /// it.
    /// </summary>
    private static PlayfieldFixture WithSpecValues(bool hint)
    {
        var f = new PlayfieldFixture();
        f.Trajectory.ShootingPowerX = 1;
        f.Trajectory.ShootingPowerY = 1;
        f.Trajectory.DotSeparation = 5;
        f.Trajectory.DotShift = 3;
        f.Session.HintBought = hint;
        return f;
    }

    [Fact]
    public void A_drag_one_and_a_half_left_and_one_below_the_handle_gives_the_force_3_2_and_dots_on_its_parabola()
    {
        using var f = WithSpecValues(hint: true);

        f.Draw(PlayfieldFixture.BowAt + new Vector2(-1.5f, -1));

        Assert.Equal(3f, f.Trajectory.ShotForce.X, 4);
        Assert.Equal(2f, f.Trajectory.ShotForce.Y, 4);
        // The expected dot heights below use 9.81, so the scene's own gravity is checked first.
        Assert.Equal(-9.81f, f.Host.Engine.Scenes.Active!.Physics.Gravity.Y, 3);
        var handle = f.Trajectory.Transform.Position;
        var dot0 = f.Trajectory.Dots[0].Transform.Position - handle;
        var dot1 = f.Trajectory.Dots[1].Transform.Position - handle;
        // At force (3, 2) the dots stand for 0.06 s and 0.16 s of flight: x is 3 × 0.06 = 0.18 and
        // 3 × 0.16 = 0.48, and y is 2t less the fall, about 0.102 and 0.194. The first time
        // matches the shift of 3 at 0.02 s each, and the gap of 0.1 s matches the separation of 5.
        Assert.Equal(0.18f, dot0.X, 3);
        Assert.Equal(2 * 0.06f - 0.5f * 9.81f * 0.06f * 0.06f, dot0.Y, 3);
        Assert.Equal(0.48f, dot1.X, 3);
        Assert.Equal(2 * 0.16f - 0.5f * 9.81f * 0.16f * 0.16f, dot1.Y, 3);
        Assert.True(f.Trajectory.DotGroup.ActiveSelf);
    }

    [Fact]
    public void The_launched_arrow_follows_the_preview_parabola()
    {
        using var f = WithSpecValues(hint: true);
        f.Trajectory.ShootingPowerX = f.Trajectory.ShootingPowerY = 2.2f;
        f.Draw(PlayfieldFixture.BowAt + new Vector2(-3, -2));
        var force = f.Trajectory.ShotForce;
        var arrow = f.Bow.Arrow!;

        f.Release();
        // The start is taken after the release and before any further frames, so the distance
        // measured later is flight alone.
        var start = arrow.Transform.Position;
        var body = arrow.GetComponent<Body2D>()!;
        f.Host.Frames(15);

        // Mass 1, no drag, gravity only: the velocity after t seconds is the impulse plus g t.
        var t = body.Velocity.Y - force.Y;
        Assert.Equal(force.X, body.Velocity.X, 2);
        Assert.True(t < 0);
        var elapsed = t / -9.81f;
        Assert.Equal(start.X + force.X * elapsed, arrow.Transform.Position.X, 1);
    }

    [Fact]
    public void Without_the_hint_the_dots_stay_hidden_but_the_force_is_the_same()
    {
        using var f = WithSpecValues(hint: false);

        f.Draw(PlayfieldFixture.BowAt + new Vector2(-1.5f, -1));

        Assert.False(f.Trajectory.DotGroup.ActiveSelf);
        Assert.Equal(3f, f.Trajectory.ShotForce.X, 4);
        f.Release();
        Assert.Equal(3f, f.Bow.Arrow!.GetComponent<Body2D>()!.Velocity.X, 2);
    }

    /// <summary>Past full draw the force stops growing, in the drag's direction: full power needs the
    /// pointer only 2 units from the handle, inside the window at every shape.</summary>
    [Theory]
    [InlineData(-3f, -4f)]
    [InlineData(-10f, 0f)]
    [InlineData(-2f, 0f)]
    public void A_drag_past_full_draw_gives_the_full_draw_force_in_its_direction(float dx, float dy)
    {
        using var f = WithSpecValues(hint: false);

        f.Draw(PlayfieldFixture.BowAt + new Vector2(dx, dy));

        // The force points against the drag, hence the negated offsets. For (-3, -4) the direction
        // is (0.6, 0.8), however far past full draw the pointer lies; (-2, 0) has the same
        // direction as (-10, 0) and must give the same force.
        var direction = Vector2.Normalize(new Vector2(-dx, -dy));
        var expected = direction * BowController.FullDrawDistance * 2f;
        Assert.Equal(expected.X, f.Trajectory.ShotForce.X, 3);
        Assert.Equal(expected.Y, f.Trajectory.ShotForce.Y, 3);
        Assert.Equal(1f, f.Bow.Pull, 3);
    }

    [Fact]
    public void The_release_hides_the_dots_and_ends_the_aim()
    {
        using var f = WithSpecValues(hint: true);
        f.Draw(PlayfieldFixture.BowAt + new Vector2(-3, -2));

        f.Release();

        Assert.False(f.Trajectory.IsAiming);
        Assert.False(f.Trajectory.DotGroup.ActiveSelf);
    }

    /// <summary>
    /// Moving the pointer to the far side of the handle freezes the preview, so the force from the
    /// last accepted position is the one shot. Unlike a release inside the limits, this one leaves
    /// IsAiming true and the dots showing.
    /// </summary>
    [Fact]
    public void A_release_outside_the_limits_shoots_the_last_force_inside_them_and_leaves_the_aim_running()
    {
        using var f = WithSpecValues(hint: true);
        f.Draw(PlayfieldFixture.BowAt + new Vector2(-3, -2));
        var inside = f.Trajectory.ShotForce;
        f.Host.Input.MovePointer(f.Screen(PlayfieldFixture.BowAt + new Vector2(2, 2)));
        f.Host.Tick();
        f.Host.Tick();
        Assert.True(f.Trajectory.Frozen);

        f.Release();

        Assert.Equal(inside, f.Trajectory.ShotForce);
        Assert.Equal(inside.X, f.Bow.Arrow!.GetComponent<Body2D>()!.Velocity.X, 2);
        Assert.True(f.Trajectory.IsAiming);
        Assert.True(f.Trajectory.DotGroup.ActiveSelf);
    }

    // On 10 dots: which dots are off before, the operation on one dot, which are off after.
    public static TheoryData<int[], string, int, int[]> Obstacles => new()
    {
        { [], "hide after", 3, [4, 5, 6, 7, 8, 9] },
        { [4, 5, 6, 7, 8, 9], "show again", 3, [4, 5, 6, 7, 8, 9] },
        { [4, 5], "show again", 5, [4, 5] },
        { [5], "show again", 5, [] },
        { [0, 5], "show again", 5, [0] },
        { [0], "show again", 0, [0] },
        { [], "hide after", 9, [] },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Obstacle_operations_switch_dot_pictures(int[] offBefore, string operation, int dot, int[] offAfter)
    {
        using var f = WithSpecValues(hint: true);
        var t = f.Trajectory;
        t.NumberOfDots = 10;
        foreach (var i in offBefore) t.Dots[i].GetComponent<SpriteRenderer>()!.Enabled = false;

        if (operation == "hide after") t.HideDotsAfter(t.Dots[dot]);
        else t.ShowDotAgain(t.Dots[dot]);

        var off = new List<int>();
        for (var i = 0; i < 10; i++)
            if (!t.Dots[i].GetComponent<SpriteRenderer>()!.Enabled) off.Add(i);
        Assert.Equal(offAfter, off);
    }

    /// <summary>
    /// 63 and 64 sit on either side of the limit up to which the same string instance must come
    /// back; from 64 on only the text is checked.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(1000)]
    public void Every_dot_index_has_its_name_and_a_tabled_name_is_the_same_string_each_time(int index)
    {
        var name = TrajectoryPreview.DotName(index);

        Assert.Equal("Dot (" + index + ")", name);
        if (index < 64) Assert.Same(name, TrajectoryPreview.DotName(index));
    }
}
