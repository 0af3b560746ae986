using System.Numerics;
using Skybow.Game.Levels;
using Skybow.Tests.Game.Mechanisms;
using Skybow.Tests.Harness;
using Skybow.Tests.Platform.Physics;

namespace Skybow.Tests.Game.Levels;

public sealed class LevelGroupBuilderTests
{
    /// <summary>
    /// A weight chained into the ledge it hangs from, its catch area reaching into a wall, and a balloon
    /// pressed against another wall: the triggers that watch for arrows overlap scenery from the first
    /// step, yet hear nothing from it (the pairs would cost the physics step for as long as they last),
    /// and still hear the arrow that crosses them.
    /// </summary>
    [Fact]
    public void Arrow_watching_triggers_leave_walls_ledges_and_the_ground_out_but_meet_arrows()
    {
        using var f = new PlayfieldFixture(3, 1,
            new BlockObject { Kind = BlockKind.Ledge, Position = new Vector2(2, 3.6f), Size = new Vector2(3, 0.4f) },
            new BlockObject { Kind = BlockKind.Wall, Position = new Vector2(2.85f, 1), Size = new Vector2(0.4f, 2) },
            new WeightObject { Position = new Vector2(2, 1), Anchors = [new(1.5f, 3.6f), new(2.5f, 3.6f)] },
            new BlockObject { Kind = BlockKind.Wall, Position = new Vector2(6.5f, 2), Size = new Vector2(0.4f, 3) },
            new BalloonObject { Position = new Vector2(6, 2), StringAnchor = new Vector2(6, 0) });
        var weight = f.Host.Engine.Find("Weight")!.AddComponent<ContactRecorder>();
        var balloon = f.Host.Engine.Find("Balloon 1")!.AddComponent<ContactRecorder>();
        f.Host.Run(1f);

        Assert.DoesNotContain(weight.Calls, call => call.StartsWith("enter:", StringComparison.Ordinal));
        Assert.DoesNotContain(balloon.Calls, call => call.StartsWith("enter:", StringComparison.Ordinal));

        Darts.Throw(f, "arrow", "arrow", new Vector2(-1, 2.4f), new Vector2(12, 0));
        f.Host.Run(0.5f);
        Assert.Contains("enter:arrow", weight.Calls);
        f.Host.AssertNoErrors();
    }
}
