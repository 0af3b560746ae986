using System.Numerics;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Bow;

public class TrajectoryTests
{
    private static PlayfieldFixture WithSpecValues(bool hint)
    {
        var f = new PlayfieldFixture();
        f.Trajectory.shootingPowerX = 1;
        f.Trajectory.shootingPowerY = 1;
        f.Trajectory.dotSeparation = 5;
        f.Trajectory.dotShift = 3;
        f.Session.HintBought = hint;
        return f;
    }

    [Fact]
    public void A_drag_three_left_and_two_below_the_handle_gives_the_force_6_4_and_dots_on_its_parabola()
    {
        using var f = WithSpecValues(hint: true);

        f.Draw(PlayfieldFixture.BowAt + new Vector2(-3, -2));

        Assert.Equal(new Vector2(6, 4), f.Trajectory.shotForce);
        Assert.Equal(-9.81f, f.Host.Engine.Scenes.Active!.Physics.Gravity.Y, 3);
        var handle = f.Trajectory.ball.Transform.Position;
        var dot0 = f.Trajectory.dots[0].Transform.Position - handle;
        var dot1 = f.Trajectory.dots[1].Transform.Position - handle;
        Assert.Equal(0.36f, dot0.X, 3);
        Assert.Equal(4 * 0.06f - 0.5f * 9.81f * 0.06f * 0.06f, dot0.Y, 3);
        Assert.Equal(0.96f, dot1.X, 3);
        Assert.Equal(4 * 0.16f - 0.5f * 9.81f * 0.16f * 0.16f, dot1.Y, 3);
        Assert.True(f.Trajectory.trajectoryDots.ActiveSelf);
    }

    [Fact]
    public void The_launched_arrow_follows_the_preview_parabola()
    {
        using var f = WithSpecValues(hint: true);
        f.Trajectory.shootingPowerX = f.Trajectory.shootingPowerY = 2.2f;
        f.Draw(PlayfieldFixture.BowAt + new Vector2(-3, -2));
        var force = f.Trajectory.shotForce;
        var arrow = f.Bow.arrow!;

        f.Release();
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

        f.Draw(PlayfieldFixture.BowAt + new Vector2(-3, -2));

        Assert.False(f.Trajectory.trajectoryDots.ActiveSelf);
        Assert.Equal(new Vector2(6, 4), f.Trajectory.shotForce);
        f.Release();
        Assert.Equal(6f, f.Bow.arrow!.GetComponent<Body2D>()!.Velocity.X, 2);
    }

    [Fact]
    public void The_release_hides_the_dots_and_ends_the_aim()
    {
        using var f = WithSpecValues(hint: true);
        f.Draw(PlayfieldFixture.BowAt + new Vector2(-3, -2));

        f.Release();

        Assert.False(f.Trajectory.ballIsClicked2);
        Assert.False(f.Trajectory.trajectoryDots.ActiveSelf);
    }

    [Fact]
    public void A_release_outside_the_limits_shoots_the_last_force_inside_them_and_leaves_the_aim_running()
    {
        using var f = WithSpecValues(hint: true);
        f.Draw(PlayfieldFixture.BowAt + new Vector2(-3, -2));
        var inside = f.Trajectory.shotForce;
        f.Host.Input.MovePointer(f.Screen(PlayfieldFixture.BowAt + new Vector2(2, 2)));
        f.Host.Tick();
        f.Host.Tick();
        Assert.True(f.Trajectory.stopRotating);

        f.Release();

        Assert.Equal(inside, f.Trajectory.shotForce);
        Assert.Equal(inside.X, f.Bow.arrow!.GetComponent<Body2D>()!.Velocity.X, 2);
        Assert.True(f.Trajectory.ballIsClicked2);
        Assert.True(f.Trajectory.trajectoryDots.ActiveSelf);
    }

    // collided / uncollided on 10 dots: which dots are off before, the operation, which are off after.
    public static TheoryData<int[], string, int, int[]> Obstacles => new()
    {
        { [], "collided", 3, [4, 5, 6, 7, 8, 9] },
        { [4, 5, 6, 7, 8, 9], "uncollided", 3, [4, 5, 6, 7, 8, 9] },
        { [4, 5], "uncollided", 5, [4, 5] },
        { [5], "uncollided", 5, [] },
        { [0, 5], "uncollided", 5, [0] },
        { [0], "uncollided", 0, [0] },
        { [], "collided", 9, [] },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Obstacle_operations_switch_dot_pictures(int[] offBefore, string operation, int dot, int[] offAfter)
    {
        using var f = WithSpecValues(hint: true);
        var t = f.Trajectory;
        t.numberOfDots = 10;
        foreach (var i in offBefore) t.dots[i].GetComponent<SpriteRenderer>()!.Enabled = false;

        if (operation == "collided") t.collided(t.dots[dot]);
        else t.uncollided(t.dots[dot]);

        var off = new List<int>();
        for (var i = 0; i < 10; i++)
            if (!t.dots[i].GetComponent<SpriteRenderer>()!.Enabled) off.Add(i);
        Assert.Equal(offAfter, off);
    }
}
