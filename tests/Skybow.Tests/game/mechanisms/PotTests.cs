/*
 * Checks a pot that breaks when a body enters it and can hold a balloon until then. One test sends
 * in two bodies at once to show that it breaks a single time; the other follows a hidden balloon
 * from waiting to floating free.
 */
using System.Numerics;
using Skybow.Game.Levels;
using Skybow.Game.Mechanisms;
using Skybow.Platform.Animation;
using Skybow.Platform.Physics;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Mechanisms;

public sealed class PotTests
{
    private static readonly Vector2 PotAt = new(2, 0);

    private static PlayfieldFixture Level(BalloonColor? inside = null) => new(3, 1,
        new BalloonObject { Position = new Vector2(6, 3), StringAnchor = new Vector2(6, 1) },
        new EndLineObject { Position = new Vector2(0, 6.2f) },
        new PotObject { Position = PotAt, Balloon = inside });

    [Fact]
    public void Two_bodies_entering_in_the_same_step_break_the_pot_once()
    {
        using var f = Level();
        // The two throws mirror each other in distance and speed, so both bodies reach the pot
        // together after about 0.1 s. Neither has a tag, so the pot needs none to break.
        Darts.Throw(f, "rock", "", PotAt - new Vector2(1.5f, 0), new Vector2(15, 0));
        Darts.Throw(f, "pebble", "", PotAt + new Vector2(1.5f, 0), new Vector2(-15, 0));
        f.Host.Run(0.5f);

        var pot = f.Host.Engine.Find("Pot 1")!;
        Assert.True(pot.GetComponent<Pot>()!.HasFired);
        Assert.Equal("broken", pot.GetComponent<AnimationController>()!.CurrentState);
        Assert.Equal(1, Darts.Starts(f, "potShatter"));
        f.Host.AssertNoErrors();
    }

    [Fact]
    public void The_balloon_inside_waits_still_and_hidden_until_the_pot_breaks_then_rises()
    {
        using var f = Level(BalloonColor.Green);
        var balloon = f.Host.Engine.Find("Balloon 2")!;
        f.Host.Run(1f);
        Assert.Equal(PotAt.Y, balloon.Transform.Position.Y, 3);
        // While waiting, the balloon object stays active and can be found by name; its body is
        // disabled and its "Picture" child is switched off.
        Assert.False(balloon.GetComponent<Body2D>()!.Enabled);
        Assert.False(balloon.Transform.Find("Picture")!.Object.ActiveSelf);

        Darts.Throw(f, "arrow", "arrow", PotAt - new Vector2(1.5f, 0), new Vector2(15, 0));
        f.Host.Run(1.5f);

        Assert.True(balloon.Transform.Position.Y > PotAt.Y + 0.5f, "the freed balloon floats up");
        Assert.True(balloon.Transform.Find("Picture")!.Object.ActiveSelf);
    }
}
