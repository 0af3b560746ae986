/*
 * Drives the bow with pointer input on a PlayfieldFixture and checks the draw, the launch, the
 * change to the next arrow and the end of the supply. Draw presses and drags, Release lets go, and
 * Shoot stands for a whole shot; the tests then advance the host's time and read the bow,
 * trajectory and session. Two counts run side by side: the session's ArrowsLeft follows the
 * level's allowance, while the bow's follows how many arrows it may still make.
 */
using System.Numerics;
using Skybow.Game.Bow;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Bow;

public class BowControllerTests
{
    // Pointer offset from the bow; bow angle after the draw (null: the bow keeps its rotation and the
    // preview freezes); pull; string middle x; arrow local x.
    public static TheoryData<float, float, float?, float, float, float> Pulls => new()
    {
        { -1, -1, 45f, 0.707f, -1.607f, -0.007f },
        { 0, -1.5f, 90f, 0.75f, -1.65f, -0.05f },
        { -1.5f, 0, 0f, 0.75f, -1.65f, -0.05f },
        { -5, 0, 0f, 1f, -1.9f, -0.3f },
        { -3, -4, 53.13f, 1f, -1.9f, -0.3f },
        { 1, 1, null, 0.707f, -1.607f, -0.007f },
    };

    /// <summary>
    /// The rows follow from the pointer's distance: pull is half of it, capped at 1, the string
    /// middle is -0.9 - pull and the arrow 0.7 - pull. For (-1, -1) the distance is 1.414, giving
    /// 0.707, -1.607 and -0.007; for (-5, 0) the half is 2.5 and the cap gives 1. The bow points
    /// away from the pointer, so (-3, -4) aims at atan2(4, 3) = 53.13 degrees.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pulls))]
    public void Drawing_turns_the_bow_within_its_limits_bends_the_string_and_slides_the_arrow(
        float dx, float dy, float? angle, float pull, float stringX, float arrowX)
    {
        using var f = new PlayfieldFixture();

        f.Draw(PlayfieldFixture.BowAt + new Vector2(dx, dy));

        Assert.Equal(pull, f.Bow.Pull, 3);
        Assert.Equal(stringX, f.Bow.StringMiddle.X, 3);
        Assert.Equal(arrowX, f.Bow.Arrow!.Transform.LocalPosition.X, 3);
        Assert.Equal(stringX, f.Bow.BowString.GetComponent<LineRenderer>()!.GetPosition(2).X, 3);
        Assert.Equal(angle is null, f.Trajectory.Frozen);
        var z = f.Bow.Transform.EulerAngles.Z;
        // Euler angles may read just under 360 for a tiny negative turn, so they are folded around
        // zero before the comparison.
        if (z > 180) z -= 360;
        // A row without an angle expects 0, the rotation the bow had before the draw.
        Assert.Equal(angle ?? 0f, z, 2);
        Assert.True(f.Bow.ArrowPrepared);
        f.Host.AssertNoErrors();
    }

    [Fact]
    public void A_press_that_misses_the_handle_does_not_draw_the_bow()
    {
        using var f = new PlayfieldFixture();

        f.Draw(PlayfieldFixture.BowAt + new Vector2(-3, -2), from: PlayfieldFixture.BowAt + new Vector2(0, 2));
        f.Release();

        Assert.False(f.Trajectory.IsAiming);
        Assert.Equal(0f, f.Bow.Pull);
        Assert.Equal(0, f.Session.Shots);
        // The body is added at launch, so an arrow without one has not been shot.
        Assert.Null(f.Bow.Arrow!.GetComponent<Body2D>());
    }

    [Fact]
    public void A_release_launches_the_arrow_with_the_preview_force_and_removes_it_four_seconds_later()
    {
        using var f = new PlayfieldFixture();
        f.Draw(PlayfieldFixture.BowAt + new Vector2(-3, -2));
        // The preview's force is taken while the bow is still drawn, to compare it with the
        // launched arrow's velocity.
        var force = f.Trajectory.ShotForce;
        var arrow = f.Bow.Arrow!;

        f.Release();

        var body = arrow.GetComponent<Body2D>()!;
        Assert.Equal(1, f.Session.Shots);
        Assert.True(f.Bow.ArrowShot);
        // The launched arrow has left the bow's hierarchy, so later turns of the bow cannot carry
        // it along.
        Assert.Equal(f.Playfield.Root.Transform.Find("GameManager"), arrow.Transform.Parent);
        Assert.Equal(0f, arrow.Transform.Position.Z);
        Assert.Equal(force.X, body.Velocity.X, 1);
        Assert.Equal(f.Bow.StringRestMiddle, f.Bow.StringMiddle);
        Assert.False(arrow.IsDestroyed);
        f.Host.Run(4.05f);
        Assert.True(arrow.IsDestroyed);
        f.Host.AssertNoErrors();
    }

    [Fact]
    public void A_release_over_the_interface_does_not_shoot_and_the_next_release_outside_it_does()
    {
        using var f = new PlayfieldFixture(withPanel: true);
        f.Draw(PlayfieldFixture.PanelAt);
        Assert.True(f.Bow.IsPointerOverUi());

        f.Release();

        Assert.Equal(0, f.Session.Shots);
        Assert.True(f.Bow.ArrowPrepared);
        Assert.Null(f.Bow.Arrow!.GetComponent<Body2D>());

        // The blocked release leaves the arrow prepared, so a press and release away from the
        // panel fires it without a new draw.
        f.Host.Input.PressPointer(f.Screen(new Vector2(0, 3)));
        f.Host.Tick();
        f.Release();

        Assert.Equal(1, f.Session.Shots);
        Assert.NotNull(f.Bow.Arrow!.GetComponent<Body2D>());
    }

    [Fact]
    public void The_bow_is_busy_for_one_and_a_half_seconds_then_puts_the_next_arrow_on()
    {
        using var f = new PlayfieldFixture();
        var first = f.Bow.Arrow;
        f.Shoot(PlayfieldFixture.BowAt + new Vector2(-3, -2));

        // The checks at 1.4 s and 1.6 s after the shot bracket the 1.5 s wait from both sides.
        f.Host.Run(1.4f);
        Assert.True(f.Bow.IsBusy);
        Assert.Same(first, f.Bow.Arrow);
        f.Host.Run(0.2f);

        Assert.False(f.Bow.IsBusy);
        Assert.NotSame(first, f.Bow.Arrow);
        Assert.Equal("arrow", f.Bow.Arrow!.Name);
        Assert.Equal(f.Bow.Transform, f.Bow.Arrow.Transform.Parent);
        Assert.False(f.Bow.ArrowShot);
        // The count was 19 with the first arrow on the bow, and making the second takes one more.
        Assert.Equal(18, f.Bow.ArrowsLeft);
    }

    [Fact]
    public void The_last_arrow_without_a_win_offers_the_continue_after_one_and_a_half_seconds()
    {
        using var f = new PlayfieldFixture(arrows: 1);
        f.Shoot(PlayfieldFixture.BowAt + new Vector2(-3, 1));

        f.Host.Run(1.4f);
        Assert.False(f.Session.ContinueOffered);
        f.Host.Run(0.2f);

        Assert.True(f.Session.ContinueOffered);
        Assert.False(f.Bow.ArrowOnBow);
    }

    [Fact]
    public void A_draw_and_release_with_no_arrow_on_the_bow_changes_nothing()
    {
        using var f = new PlayfieldFixture(arrows: 1);
        f.Shoot(PlayfieldFixture.BowAt + new Vector2(-3, 1));
        f.Host.Run(1.6f);
        // The bow keeps its reference to the launched arrow when no successor is made, so the same
        // object must still be there after the second attempt.
        var spent = f.Bow.Arrow;

        f.Shoot(PlayfieldFixture.BowAt + new Vector2(-3, -1));
        f.Host.Run(2f);

        Assert.Equal(1, f.Session.Shots);
        Assert.Equal(0, f.Session.ArrowsLeft);
        Assert.Same(spent, f.Bow.Arrow);
        // Only one arrow was ever made, so the bow's count stays at 19 although the session's
        // allowance is used up.
        Assert.Equal(19, f.Bow.ArrowsLeft);
        f.Host.AssertNoErrors();
    }

    [Fact]
    public void The_twenty_first_arrow_of_an_attempt_is_not_made()
    {
        using var f = new PlayfieldFixture();
        // One arrow already exists when the fixture is ready, so 19 calls make twenty and bring
        // the count from 19 to 0. The state stays Game until another arrow is asked for.
        for (var i = 0; i < 19; i++) f.Bow.CreateArrow();
        var twentieth = f.Bow.Arrow;
        Assert.Equal((0, BowController.BowState.Game), (f.Bow.ArrowsLeft, f.Bow.State));

        f.Bow.CreateArrow();

        Assert.Equal(BowController.BowState.Over, f.Bow.State);
        Assert.Same(twentieth, f.Bow.Arrow);
        // In the Over state the bow ignores the pointer even though an arrow object is still
        // referenced.
        f.Draw(PlayfieldFixture.BowAt + new Vector2(-3, -2));
        Assert.Equal(0f, f.Bow.Pull);
    }

    [Fact]
    public void The_bow_moves_to_the_level_position_and_seeds_the_score_key()
    {
        // No input is given, so all the values below come from the scene's start alone.
        using var f = new PlayfieldFixture();

        Assert.Equal(new Vector3(PlayfieldFixture.BowAt, 0), f.Bow.Transform.Position);
        Assert.Equal(new Vector3(PlayfieldFixture.BowAt + new Vector2(0.2f, 0), 0), f.Bow.Arrow!.Transform.Position);
        Assert.True(f.Host.Engine.Prefs.HasKey("Score"));
        Assert.Equal(19, f.Bow.ArrowsLeft);
    }
}
