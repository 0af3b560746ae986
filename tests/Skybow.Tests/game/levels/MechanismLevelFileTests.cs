/*
 * Covers the level objects that move or act on others: switches, doors, pots, blades and weights.
 * A base level holding each kind is parsed, written and parsed again, then damaged one detail at a
 * time to check which field the loader blames. Some rules tie objects together, such as a switch
 * naming a door's id or a weight keeping clear of a ledge, so those tests depend on the positions
 * and order in the base level. The last test goes past the loader to PoppableBalloons.Count, which
 * decides how many purple balloons may count towards the target.
 */
using System.Numerics;
using Skybow.Game.Levels;

namespace Skybow.Tests.Game.Levels;

public sealed class MechanismLevelFileTests
{
    /// <summary>
    /// Object indexes in the expected errors count from this list, from the end line at 0 to the
    /// ledge at 8. The target of 3 is just reachable: the tied balloon at [5, -2], the one in the
    /// pot, and the purple one at [6, -2], which counts only because the spiked weight hangs
    /// straight above it at [6, 2]. There is no title and no solution, so the loader must accept a
    /// level without either.
    /// </summary>
    private const string Good = """
        {
          "number": 13, "noOfArrows": 3, "target": 3, "timeForLevel": 60, "remainArrows": 1,
          "bowPosition": [-7, -1.5, 0],
          "objects": [
            { "type": "endLine", "position": [0, 6.2] },
            { "type": "switch", "position": [-2, 2], "door": "gate", "rotation": 15 },
            { "type": "door", "id": "gate", "position": [2, -2.75], "size": [0.6, 2.5], "opens": "down", "openSeconds": 1.5 },
            { "type": "balloon", "position": [5, -2], "anchor": [5, -4] },
            { "type": "pot", "position": [0, -3.4], "balloon": "yellow" },
            { "type": "blade", "position": [-3, 4], "length": 2, "startAngle": -60, "stopAngle": -12 },
            { "type": "weight", "position": [6, 2], "size": [1, 0.6], "anchors": [[5.6, 3.5], [6.4, 3.5]], "spiked": true },
            { "type": "balloon", "position": [6, -2], "unShootable": true, "anchor": [6, -4] },
            { "type": "ledge", "position": [4, -0.5], "size": [2, 0.3] }
          ]
        }
        """;

    [Fact]
    public void Every_mechanism_kind_is_read_with_its_fields()
    {
        var level = LevelLoader.Parse("level13.json", Good);

        var lever = Assert.IsType<SwitchObject>(level.Objects[1]);
        Assert.Equal(("gate", 15f), (lever.DoorId, lever.Rotation));
        var door = Assert.IsType<DoorObject>(level.Objects[2]);
        // The direction "down" in the file becomes OpensUp = false. Each door value here differs
        // from the default, so a field that was ignored would show.
        Assert.Equal(("gate", new Vector2(0.6f, 2.5f), false, 1.5f), (door.Id, door.Size, door.OpensUp, door.OpenSeconds));
        Assert.Equal(BalloonColor.Yellow, Assert.IsType<PotObject>(level.Objects[4]).Balloon);
        var blade = Assert.IsType<BladeObject>(level.Objects[5]);
        Assert.Equal((2f, -60f, -12f), (blade.Length, blade.StartAngle, blade.StopAngle));
        var weight = Assert.IsType<WeightObject>(level.Objects[6]);
        Assert.Equal([new Vector2(5.6f, 3.5f), new Vector2(6.4f, 3.5f)], weight.Anchors);
        Assert.True(weight.Spiked);
    }

    [Fact]
    public void Writing_mechanisms_and_reading_them_back_changes_nothing()
    {
        var level = LevelLoader.Parse("level13.json", Good);
        var text = LevelWriter.Write(level);
        var again = LevelLoader.Parse("level13.json", text);

        // Equal texts show that writing is stable after a read, but not that nothing was left out.
        // The checks that follow look for values that differ from the defaults and for the nested
        // anchor list, which must appear in the first text.
        Assert.Equal(text, LevelWriter.Write(again));
        Assert.Contains("\"opens\": \"down\"", text);
        Assert.Contains("\"spiked\": true", text);
        Assert.Contains("\"anchors\": [[5.6, 3.5], [6.4, 3.5]]", text);
    }

    /// <summary>
    /// The writer omits a field whose value equals the default, and the loader fills the same value
    /// in again. Both sides must therefore agree on the defaults: if only one changed, a saved
    /// level would come back different without an error.
    /// </summary>
    [Fact]
    public void Defaults_are_left_out_when_written_and_come_back_the_same()
    {
        // The door gives no size, direction or time, the pot no balloon colour, and the weight no
        // size or spikes, so the loader supplies each of these.
        const string Plain = """
            { "number": 1, "noOfArrows": 3, "target": 1, "timeForLevel": 60, "remainArrows": 1, "bowPosition": [-7, -1.5, 0],
              "objects": [ { "type": "balloon", "position": [5, -2], "anchor": [5, -4] }, { "type": "door", "id": "d", "position": [2, -2.75] },
                { "type": "switch", "position": [0, 2], "door": "d" }, { "type": "pot", "position": [0, -3.4] },
                { "type": "weight", "position": [6, 2], "anchors": [[6, 3.5]] } ] }
            """;
        var text = LevelWriter.Write(LevelLoader.Parse("level01.json", Plain));

        // The search text runs from the opening to the closing brace, so a single extra field
        // written for the object would make the match fail.
        Assert.Contains("{ \"type\": \"door\", \"id\": \"d\", \"position\": [2, -2.75] }", text);
        Assert.Contains("{ \"type\": \"pot\", \"position\": [0, -3.4] }", text);
        Assert.Contains("{ \"type\": \"weight\", \"position\": [6, 2], \"anchors\": [[6, 3.5]] }", text);
        // Reads the shortened text, not the first one, to show that the omitted door fields return
        // as the constants in DoorObject and as opening upwards.
        var door = Assert.IsType<DoorObject>(LevelLoader.Parse("level01.json", text).Objects[1]);
        Assert.Equal((DoorObject.DefaultSize, true, DoorObject.DefaultOpenSeconds), (door.Size, door.OpensUp, door.OpenSeconds));
    }

    // Each row breaks the good file in one way: what to replace, with what, the field named and a part of the problem.
    public static TheoryData<string, string, string, string> Mistakes => new()
    {
        { "\"door\": \"gate\"", "\"door\": \"gaet\"", "objects[1].door", "no door has that id; the doors are gate" },
        { "\"door\": \"gate\", ", "", "objects[1].door", "is missing" },
        { "\"id\": \"gate\", ", "", "objects[2].id", "is missing" },
        { "\"opens\": \"down\"", "\"opens\": \"sideways\"", "objects[2].opens", "up or down" },
        { "\"size\": [0.6, 2.5]", "\"size\": [0.6, 20]", "objects[2].size", "between 0.2 and 3 units wide" },
        { "\"openSeconds\": 1.5", "\"openSeconds\": 0", "objects[2].openSeconds", "between 0.1 and 10" },
        { "\"balloon\": \"yellow\"", "\"balloon\": \"purple\"", "objects[4].balloon", "not a colour for the balloon in a pot" },
        { "\"position\": [0, -3.4]", "\"position\": [0, -3.7]", "objects[4].position", "into the ground" },
        { "\"position\": [0, -3.4]", "\"position\": [4, -0.6]", "objects[4].position", "inside the ledge objects[8]" },
        { "\"startAngle\": -60", "\"startAngle\": 5", "objects[5].startAngle", "at least 15 degrees" },
        { "\"stopAngle\": -12", "\"stopAngle\": 12", "objects[5].stopAngle", "on the start's side" },
        { "\"stopAngle\": -12", "\"stopAngle\": -55", "objects[5].stopAngle", "10 degrees short of startAngle" },
        { "\"length\": 2", "\"length\": 9", "objects[5].length", "between 0.8 and 5" },
        { "\"anchors\": [[5.6, 3.5], [6.4, 3.5]]", "\"anchors\": []", "objects[6].anchors", "1 to 4 points" },
        { "[[5.6, 3.5], [6.4, 3.5]]", "[[5.6, 3.5], [6.4, 2.1]]", "objects[6].anchors[1]", "above the weight's top" },
        { "[[5.6, 3.5], [6.4, 3.5]]", "[[5.6, 3.5], [6.4, 30]]", "objects[6].anchors[1]", "outside the world" },
        { "\"spiked\": true", "\"spiked\": \"very\"", "objects[6].spiked", "true or false" },
        { "\"spiked\": true", "\"spikes\": true", "objects[6].spikes", "not a known field" },
        { "\"position\": [6, 2], \"size\": [1, 0.6]", "\"position\": [4, -0.4], \"size\": [1, 0.6]", "objects[6].position", "inside the ledge objects[8]" },
        { "{ \"type\": \"endLine\", \"position\": [0, 6.2] },", "", "objects[3]", "no \"endLine\"" },
        // Without the spike the purple balloon cannot be popped: only two of the three are in reach.
        { "\"spiked\": true", "\"spiked\": false", "target", "only 2 balloon(s)" },
    };

    /// <summary>
    /// Several rows rest on sums from the base level. The weight is 0.6 high at y = 2, so its top
    /// is at 2.3 and an anchor at y = 2.1 is too low. A blade stopping at -55 is only 5 degrees
    /// from its start at -60, where 10 are needed. The ledge at [4, -0.5] covers x from 3 to 5 and
    /// y from -0.65 to -0.35, so a pot placed at [4, -0.6] is in it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_bad_mechanism_is_refused_naming_the_field_and_the_problem(string find, string replace, string field, string problem)
    {
        // Guards against a row whose search string no longer occurs in the base text, since
        // Replace would then leave the level valid.
        Assert.Contains(find, Good);
        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse("level13.json", Good.Replace(find, replace)));

        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void Two_doors_with_one_id_are_refused()
    {
        // The new door goes in just before the ledge, so it takes index 8 and the ledge moves to
        // 9. The error names the later door as the wrong one and points back to the first at
        // objects[2].
        var json = Good.Replace("{ \"type\": \"ledge\"", "{ \"type\": \"door\", \"id\": \"gate\", \"position\": [8, -2.75] }, { \"type\": \"ledge\"");
        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse("level13.json", json));
        Assert.Equal(("objects[8].id", "'gate' is already the id of objects[2]; give every door its own id"), (error.Field, error.Problem));
    }

    [Fact]
    public void A_weight_whose_catch_area_starts_in_a_wall_is_refused()
    {
        // The wall replaces the ledge and keeps its index 8. It covers x from 6.4 to 6.8 and y
        // from 1 to 2, while the weight covers x from 5.5 to 6.5 and y from 1.7 to 2.3, so they
        // overlap only in a narrow strip at the weight's lower right. The weight's centre is
        // outside the wall, so testing that point alone would miss it.
        var json = Good.Replace("{ \"type\": \"ledge\", \"position\": [4, -0.5], \"size\": [2, 0.3] }", "{ \"type\": \"wall\", \"position\": [6.6, 1.5], \"size\": [0.4, 1] }");
        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse("level13.json", json));
        Assert.Equal("objects[6].position", error.Field);
        Assert.Contains("inside the wall objects[8]", error.Problem);
    }

    // Purple balloons count towards the target where a spiked weight can land on them or a blade sweeps.
    public static TheoryData<LevelObject, Vector2, bool> Reach => new()
    {
        { new WeightObject { Position = new(0, 2), Spiked = true, Anchors = [new(0, 3)] }, new(0, -2), true },
        { new WeightObject { Position = new(0, 2), Spiked = true, Anchors = [new(0, 3)] }, new(1.05f, -2), true },    // within half the width and a radius
        { new WeightObject { Position = new(0, 2), Spiked = true, Anchors = [new(0, 3)] }, new(1.3f, -2), false },
        { new WeightObject { Position = new(0, 2), Spiked = true, Anchors = [new(0, 3)] }, new(0, 3), false },        // above it
        { new WeightObject { Position = new(0, 2), Spiked = false, Anchors = [new(0, 3)] }, new(0, -2), false },      // plain wood pops nothing
        { new BladeObject { Position = new(0, 3) }, new(1, 1), true },
        { new BladeObject { Position = new(0, 3) }, new(0, -1), false },
    };

    /// <summary>
    /// The rows use the default size and blade length, so changing those defaults can change which
    /// balloons are reached. For the weight, a balloon 1.05 to the side still counts and one at 1.3
    /// does not. For the blade, the balloon at (1, 1) is about 2.24 from the blade's position and
    /// counts, while the one at (0, -1) is 4 away and does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reach))]
    public void A_purple_balloon_counts_only_where_a_spiked_weight_or_a_blade_reaches_it(LevelObject popper, Vector2 balloon, bool counts)
    {
        // The ordinary balloon at (5, 0) counts in each case, so the expected result is 1 or 2. A
        // count that ignored the objects altogether would give 0 and fail even the rows where the
        // purple balloon is out of reach.
        LevelObject[] objects = [popper, new BalloonObject { Position = balloon, Unshootable = true }, new BalloonObject { Position = new(5, 0) }];

        Assert.Equal(counts ? 2 : 1, PoppableBalloons.Count(objects));
    }
}
