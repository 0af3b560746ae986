/*
 * Checks how the level parser reads, defaults, writes back and refuses the fields for moving
 * scenery and wide levels. The tests share the valid text in Good: some parse it as it stands,
 * others first replace a piece of it. Each row of Mistakes makes one such replacement and names
 * the field and part of the message that LevelFileException must carry. A change to Good can
 * therefore break the search texts and the object indexes used further down.
 */
using System.Numerics;
using Skybow.Game.Levels;

namespace Skybow.Tests.Game.Levels;

/// <summary>The level fields of birds, balloon faces, drifting clouds, the scrolling backdrop and wide levels.</summary>
public class LevelLoaderMovingSceneryTests
{
    /// <summary>
    /// The balloon at x = 25 is legal only because of the width of 38.4. The second bird has no
    /// flight and the bush no drift, so that their defaults can be tested.
    /// </summary>
    private const string Good = """
        {
          "number": 9, "noOfArrows": 3, "target": 1, "timeForLevel": 60, "remainArrows": 1,
          "bowPosition": [-7, -1.5, 0],
          "width": 38.4,
          "backdrop": { "speed": 0.02 },
          "objects": [
            { "type": "balloon", "position": [25, 0], "color": "blue", "anchor": [25, -4], "face": true },
            { "type": "bird", "position": [2, 4], "target": [12, 5], "flight": [1.5, 4] },
            { "type": "bird", "position": [8, 2], "target": [0, 3] },
            { "type": "scenery", "position": [1, 3], "picture": "cloud", "drift": -0.02 },
            { "type": "scenery", "position": [4, -4], "picture": "bush" }
          ]
        }
        """;

    [Fact]
    public void The_new_fields_are_read_with_their_defaults()
    {
        var level = LevelLoader.Parse("level09.json", Good);

        Assert.Equal((38.4f, true), (level.Width, level.IsWide));
        // The left edge stays at -9.6, half a standard view of 19.2, and the extra width goes to
        // the right: 38.4 - 9.6 = 28.8.
        Assert.Equal(28.8f, level.RightEdge, 0.001f);
        Assert.Equal(0.02f, level.Backdrop!.Speed);
        Assert.True(Assert.IsType<BalloonObject>(level.Objects[0]).HasFace);
        var bird = Assert.IsType<BirdObject>(level.Objects[1]);
        Assert.Equal((new Vector2(2, 4), new Vector2(12, 5), 1.5f, 4f), (bird.Position, bird.Target, bird.ShortestFlight, bird.LongestFlight));
        var plain = Assert.IsType<BirdObject>(level.Objects[2]);
        Assert.Equal((BirdObject.DefaultShortestFlight, BirdObject.DefaultLongestFlight), (plain.ShortestFlight, plain.LongestFlight));
        Assert.Equal(-0.02f, Assert.IsType<SceneryObject>(level.Objects[3]).Drift);
        Assert.Equal(0f, Assert.IsType<SceneryObject>(level.Objects[4]).Drift);
    }

    [Fact]
    public void A_level_without_the_new_fields_is_one_view_wide_with_no_backdrop()
    {
        // The balloon and its anchor move from x = 25 to x = 5, because without the width they
        // would lie outside the level and the parse would fail.
        var level = LevelLoader.Parse("level09.json", Good.Replace("\"width\": 38.4,", "").Replace("\"backdrop\": { \"speed\": 0.02 },", "")
            .Replace("[25, 0]", "[5, 0]").Replace("[25, -4]", "[5, -4]"));

        Assert.Equal((LevelDefinition.StandardWidth, false, (LevelBackdrop?)null), (level.Width, level.IsWide, level.Backdrop));
    }

    [Fact]
    public void Writing_the_new_kinds_and_reading_them_back_changes_nothing()
    {
        var level = LevelLoader.Parse("level09.json", Good);
        var text = LevelWriter.Write(level);
        var again = LevelLoader.Parse("level09.json", text);

        // Equal texts alone would not catch a field that the writer drops, since it would be
        // missing both times. The checks below therefore compare the values read back with those
        // in Good.
        Assert.Equal(text, LevelWriter.Write(again));
        Assert.Equal((level.Width, level.Backdrop!.Speed), (again.Width, again.Backdrop!.Speed));
        var bird = Assert.IsType<BirdObject>(again.Objects[1]);
        Assert.Equal((new Vector2(12, 5), 1.5f, 4f), (bird.Target, bird.ShortestFlight, bird.LongestFlight));
        Assert.True(Assert.IsType<BalloonObject>(again.Objects[0]).HasFace);
        Assert.Equal(-0.02f, Assert.IsType<SceneryObject>(again.Objects[3]).Drift);
        Assert.DoesNotContain("\"flight\": [2, 3]", text);   // defaults are left out
    }

    /// <summary>
    /// Objects may lie 2.4 units past the right edge: 28.8 + 2.4 = 31.2, so 31.3 is just too far,
    /// and at width 19.2 the limit is 12. The bow keeps the limit of 12 even in a wide level. With
    /// width 19.2 both position and anchor are out of range, and the anchor is the one reported.
    /// The bird target (2.2, 4.1) is only about 0.22 from its start at (2, 4), under the minimum of
    /// 0.5. A drift of 0.1 is within range but refused on a bush.
    /// </summary>
    public static TheoryData<string, string, string, string> Mistakes => new()
    {
        { "\"width\": 38.4", "\"width\": 10", "width", "between 19.2 and 57.6" },
        { "\"width\": 38.4", "\"width\": 80", "width", "between 19.2 and 57.6" },
        { "\"width\": 38.4", "\"width\": \"wide\"", "width", "must be a number" },
        { "\"width\": 38.4", "\"width\": 19.2", "objects[0].anchor", "x from -12 to 12" },
        { "[25, 0]", "[31.3, 0]", "objects[0].position", "x from -12 to 31.2" },
        { "[-7, -1.5, 0]", "[20, -1.5, 0]", "bowPosition", "x from -12 to 12" },
        { "{ \"speed\": 0.02 }", "0.02", "backdrop", "must be an object" },
        { "{ \"speed\": 0.02 }", "{ }", "backdrop.speed", "is missing" },
        { "{ \"speed\": 0.02 }", "{ \"speed\": 2 }", "backdrop.speed", "between -1 and 1" },
        { "{ \"speed\": 0.02 }", "{ \"sped\": 0.02 }", "backdrop.sped", "not a known field" },
        { "\"face\": true", "\"face\": \"yes\"", "objects[0].face", "true or false" },
        { "\"target\": [12, 5]", "\"target\": [12]", "objects[1].target", "array of 2 numbers" },
        { "\"target\": [12, 5]", "\"target\": [2.2, 4.1]", "objects[1].target", "at least 0.5 units" },
        { "\"target\": [12, 5]", "\"target\": [12, 50]", "objects[1].target", "outside the world" },
        { ", \"target\": [0, 3] ", " ", "objects[2].target", "is missing" },
        { "\"flight\": [1.5, 4]", "\"flight\": [0.1, 4]", "objects[1].flight", "between 0.2 and 30 seconds" },
        { "\"flight\": [1.5, 4]", "\"flight\": [3]", "objects[1].flight", "array of 2 numbers" },
        { "\"flight\": [1.5, 4]", "\"speed\": [1.5, 4]", "objects[1].speed", "not a known field" },
        { "\"picture\": \"cloud\", \"drift\": -0.02", "\"picture\": \"cloud\", \"drift\": 3", "objects[3].drift", "between -1 and 1" },
        { "\"picture\": \"bush\"", "\"picture\": \"bush\", \"drift\": 0.1", "objects[4].drift", "only clouds drift" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_bad_new_field_is_refused_naming_the_field_and_the_problem(string find, string replace, string field, string problem)
    {
        // Without this check, a search text that no longer occurs in Good would leave the level
        // valid, and the test would fail with a misleading message about a missing exception.
        Assert.Contains(find, Good);

        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse("level09.json", Good.Replace(find, replace)));

        Assert.Equal((field, "level09.json"), (error.Field, error.File));
        Assert.Contains(problem, error.Problem);
    }
}
