/*
 * Checks a switch that opens a stone door when something tagged "arrow" hits it. Each test builds
 * a fresh level holding one switch and one door, then throws darts or calls OpenDoor directly,
 * runs the game for a set time and reads the result back from the scene by object name. The first
 * two tests cover what sets the switch off and what a repeat hit does; the last two cover the door
 * as an obstacle and the timing of its slide.
 */
using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Levels;
using Skybow.Game.Mechanisms;
using Skybow.Platform.Animation;
using Skybow.Platform.Render;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Mechanisms;

public sealed class DoorSwitchTests
{
    private static readonly Vector2 SwitchAt = new(2, 0), DoorAt = new(4, -2.75f);

    /// <summary>
    /// DoorId has to equal the door's Id, which links the two. The id is also part of the door's
    /// scene name, "Door gate", so changing it breaks the lookups below.
    /// </summary>
    private static PlayfieldFixture Level() => new(3, 1,
        new BalloonObject { Position = new Vector2(6, 3), StringAnchor = new Vector2(6, 1) },
        new SwitchObject { Position = SwitchAt, DoorId = "gate" },
        new DoorObject { Id = "gate", Position = DoorAt });

    private static DoorSwitch Switch(PlayfieldFixture f) => f.Host.Engine.Find("Switch 1")!.GetComponent<DoorSwitch>()!;
    private static AnimationController Door(PlayfieldFixture f) => f.Host.Engine.Find("Door gate")!.GetComponent<AnimationController>()!;

    [Theory]
    [InlineData("arrow", "arrow", true)]
    [InlineData("bolt", "arrow", true)]      // only the tag is tested
    [InlineData("arrow", "Untagged", false)]
    [InlineData("rock", "", false)]
    public void Only_something_tagged_arrow_opens_the_door(string name, string tag, bool opens)
    {
        using var f = Level();
        // From 2 units away at 12 units a second the dart arrives after about 0.17 s, well inside
        // the 0.5 s run.
        Darts.Throw(f, name, tag, SwitchAt - new Vector2(2, 0), new Vector2(12, 0));
        f.Host.Run(0.5f);

        Assert.Equal(opens, Door(f).GetBool("Open"));
        Assert.Same(opens ? MechanismArt.SwitchOff : MechanismArt.SwitchOn, Switch(f).GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(opens ? 1 : 0, Switch(f).Hits);
        f.Host.AssertNoErrors();
    }

    [Fact]
    public void A_second_arrow_sets_open_again_and_changes_nothing_to_see_or_hear()
    {
        using var f = Level();
        Darts.Throw(f, "arrow", "arrow", SwitchAt - new Vector2(2, 0), new Vector2(12, 0));
        f.Host.Run(0.5f);
        Darts.Throw(f, "arrow", "arrow", SwitchAt - new Vector2(0, 2), new Vector2(0, 12));
        f.Host.Run(0.5f);

        // The hit count goes on rising after the door is open, while the click sound starts once.
        Assert.Equal(2, Switch(f).Hits);
        Assert.True(Door(f).GetBool("Open"));
        Assert.Same(MechanismArt.SwitchOff, Switch(f).GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(1, Darts.Starts(f, "switchClick"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_closed_door_stops_a_flying_body_and_the_open_one_lets_it_through(bool openFirst, bool stopped)
    {
        using var f = Level();
        if (openFirst)
        {
            Switch(f).OpenDoor();
            f.Host.Run(1.5f);
            Assert.Equal(1f, f.Host.Engine.Find("Door gate")!.GetComponent<StoneDoor>()!.Openness);
        }
        // The dart needs 0.2 s to reach the door. Unhindered, 0.6 s would carry it from x = 2 to
        // about x = 8, so ending left of the door means it was stopped.
        var dart = Darts.Throw(f, "arrow", "arrow", new Vector2(DoorAt.X - 2, -3.5f), new Vector2(10, 0));
        f.Host.Run(0.6f);

        Assert.Equal(stopped, dart.Transform.Position.X < DoorAt.X);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_door_slides_its_height_on_the_same_steps_at_any_frame_rate(float frame)
    {
        using var f = Level();
        Switch(f).OpenDoor();
        var door = f.Host.Engine.Find("Door gate")!;
        var start = f.Host.Engine.Time.FixedStepCount;
        var heights = new List<float>();
        while (f.Host.Engine.Time.FixedStepCount < start + 60)
        {
            f.Host.Tick(frame);
            // A height is noted when a frame ends on a multiple of ten steps. The count check
            // keeps fast frames from noting the same step twice: at step 10 the first frame adds
            // (0 < 1), the next does not (1 < 1). So heights[1] is step 20 and heights[2] is step
            // 30.
            if ((f.Host.Engine.Time.FixedStepCount - start) % 10 == 0 && heights.Count < (f.Host.Engine.Time.FixedStepCount - start) / 10)
                heights.Add(door.Transform.Position.Y);
        }

        Assert.Equal(DoorAt.Y + DoorObject.DefaultSize.Y, door.Transform.Position.Y, 3);
        // Midway through the second of opening (step 25 of 50) the slab is halfway: an ease in and out.
        Assert.InRange(heights[1], DoorAt.Y + 0.2f, DoorAt.Y + 1.25f);
        Assert.InRange(heights[2], DoorAt.Y + 1.25f, DoorAt.Y + 2.3f);
    }
}
