/*
 * Checks a weight that hangs from three hinges and drops when something tagged "arrow" passes
 * through it. Level builds the scene, plain or spiked, with room for extra objects, and the tests
 * throw darts at the weight, then count the hinges left, the break sounds and how far it fell.
 */
using System.Numerics;
using Skybow.Game.Levels;
using Skybow.Game.Mechanisms;
using Skybow.Platform.Physics;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Mechanisms;

public sealed class HingeBreakerTests
{
    private static readonly Vector2 WeightAt = new(2, 1);

    private static PlayfieldFixture Level(bool spiked = false, params LevelObject[] more) => new(3, 1,
        [
            new BalloonObject { Position = new Vector2(6, 3), StringAnchor = new Vector2(6, 1) },
            new WeightObject { Position = WeightAt, Spiked = spiked, Anchors = [new(1.5f, 3), new(2, 3.5f), new(2.5f, 3)] },
            .. more,
        ]);

    /// <summary>
    /// Looks under both names a weight can have and skips a name that is not in the scene, so the
    /// helper works for plain and spiked levels.
    /// </summary>
    private static List<HingeJoint2D> Hinges(PlayfieldFixture f)
    {
        var list = new List<HingeJoint2D>();
        f.Host.Engine.Find("Weight")?.GetComponents(list);
        f.Host.Engine.Find("Spiked Weight")?.GetComponents(list);
        return list;
    }

    [Theory]
    [InlineData("arrow", "arrow", true)]
    [InlineData("Spiked Weight", "arrow", true)]   // tagged "arrow" without being an arrow
    [InlineData("arrow", "", false)]
    public void Something_tagged_arrow_through_the_weight_breaks_all_three_hinges_with_three_sounds(string name, string tag, bool breaks)
    {
        using var f = Level();
        // The pool is opened before the throw so that the break sounds can be counted afterwards.
        Darts.OpenEffectPool(f);
        f.Host.Run(0.5f);
        // Three anchors must have given three hinges by now, or a count of 0 after the hit would
        // prove nothing.
        Assert.Equal(3, Hinges(f).Count);

        Darts.Throw(f, name, tag, WeightAt - new Vector2(2, 0), new Vector2(12, 0));
        f.Host.Run(1f);

        var weight = f.Host.Engine.Find("Weight")!;
        Assert.Equal(breaks, weight.GetComponent<HingeBreaker>()!.HasFired);
        Assert.Equal(breaks ? 0 : 3, Hinges(f).Count);
        Assert.Equal(breaks ? 3 : 0, Darts.Starts(f, "break"));
        // The dart hits after about 0.17 s, which leaves the weight some 0.8 s to fall more than 1
        // unit. Unbroken hinges hold it above that mark.
        Assert.Equal(breaks, weight.Transform.Position.Y < WeightAt.Y - 1f);
        f.Host.AssertNoErrors();
    }

    [Fact]
    public void A_second_arrow_after_the_break_does_nothing()
    {
        using var f = Level();
        Darts.OpenEffectPool(f);
        Darts.Throw(f, "arrow", "arrow", WeightAt - new Vector2(2, 0), new Vector2(12, 0));
        f.Host.Run(0.3f);
        var weight = f.Host.Engine.Find("Weight")!;
        var y = weight.Transform.Position.Y;
        // The weight is already falling, so the second throw is aimed from where it is now and not
        // from WeightAt.
        Darts.Throw(f, "arrow", "arrow", new Vector2(weight.Transform.Position.X - 2, y), new Vector2(12, 0));
        f.Host.Run(0.5f);

        Assert.Equal(3, Darts.Starts(f, "break"));
    }

    [Fact]
    public void A_spiked_weight_dropped_on_a_purple_balloon_pops_it()
    {
        // The balloon sits straight below the weight, 3.5 units down. It is listed after the one
        // in Level, which makes it "Balloon 2".
        using var f = Level(spiked: true, new BalloonObject { Position = new Vector2(2, -2.5f), Unshootable = true, StringAnchor = new Vector2(2, -4) });
        f.Host.Run(0.5f);
        Darts.Throw(f, "arrow", "arrow", WeightAt - new Vector2(2, 0), new Vector2(12, 0));
        f.Host.Run(2f);

        Assert.Equal(1, f.Session.Pops);
        Assert.Null(f.Host.Engine.Find("Balloon 2"));
    }
}
