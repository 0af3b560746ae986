/*
 * Feeds JSON text to LevelLoader.Parse and checks both the level it returns and the
 * LevelFileException it throws when the text breaks a rule. One well-formed level serves as the
 * base: it is read directly, written back through LevelWriter and read again, and damaged in one
 * place by each row of a mistake table. A second group builds levels with many copies of one
 * object, to reach or pass the limits that LevelLoader publishes as constants. The tests call
 * static methods on text alone, so they need no level file on disk and no set order.
 */
using System.Numerics;
using Skybow.Game.Levels;

namespace Skybow.Tests.Game.Levels;

public class LevelLoaderTests
{
    /// <summary>
    /// The base level for the tests below. Object indexes in the expected errors count from this
    /// list: 0 is the end line, 1 the tied blue balloon, 2 the untied one, 3 the purple one, 4 the
    /// wall, 5 the ledge and 6 the scenery. The target of 2 is the highest allowed, because the
    /// unshootable balloon is not counted. The mistake rows search this text literally, so a change
    /// to its spacing, order or numbers must be repeated in their search strings.
    /// </summary>
    private const string Good = """
        {
          "number": 4, "title": "Sample", "noOfArrows": 3, "target": 2, "timeForLevel": 60, "remainArrows": 1,
          "bowPosition": [-7, -1.5, 0],
          "objects": [
            { "type": "endLine", "position": [0, 6] },
            { "type": "balloon", "position": [3, 0], "color": "blue", "anchor": [3, -4] },
            { "type": "balloon", "position": [5, 0] },
            { "type": "balloon", "position": [6, 0], "unShootable": true, "anchor": [6, -4] },
            { "type": "wall", "position": [0, -2], "size": [0.5, 3] },
            { "type": "ledge", "position": [4, 1], "size": [3, 0.3], "rotation": 10 },
            { "type": "scenery", "position": [1, 3], "picture": "cloud", "scale": 1.5 }
          ],
          "solution": { "stars": 3, "shots": [
            { "press": [-7, -1.5], "drag": [-9, -3], "pressStep": 10, "holdSteps": 20, "releaseStep": 50 },
            { "press": [-7, -1.5], "drag": [-9, -2], "pressStep": 140, "holdSteps": 20, "releaseStep": 181 } ] }
        }
        """;

    [Fact]
    public void A_good_file_gives_the_table_row_objects_and_solution()
    {
        var level = LevelLoader.Parse("level04.json", Good);

        // The JSON names differ from the property names: noOfArrows becomes ArrowAllowance, target
        // becomes BalloonsToPop and remainArrows becomes RemainingArrows. The five numbers are all
        // different, so two swapped fields would show.
        Assert.Equal((4, 3, 2, 60, 1), (level.Number, level.ArrowAllowance, level.BalloonsToPop, level.TimeForLevel, level.RemainingArrows));
        Assert.Equal(new Vector3(-7, -1.5f, 0), level.BowPosition);
        Assert.Equal(7, level.Objects.Count);
        var tied = Assert.IsType<BalloonObject>(level.Objects[1]);
        Assert.Equal((BalloonColor.Blue, new Vector2(3, -4)), (tied.Color, tied.StringAnchor!.Value));
        var free = Assert.IsType<BalloonObject>(level.Objects[2]);
        // This balloon gives only a type and a position, so the values here are the loader's
        // defaults: red, no string, boost force 20 and cruise force 2.
        Assert.Equal((BalloonColor.Red, (Vector2?)null, 20f, 2f), (free.Color, free.StringAnchor, free.BoostForce, free.CruiseForce));
        var purple = Assert.IsType<BalloonObject>(level.Objects[3]);
        // The file gives this balloon no colour; purple follows from unShootable alone. The
        // mistake table holds the other half of the rule, that an ordinary balloon may not ask for
        // purple.
        Assert.Equal((true, BalloonColor.Purple), (purple.Unshootable, purple.Color));
        Assert.Equal(BlockKind.Ledge, Assert.IsType<BlockObject>(level.Objects[5]).Kind);
        Assert.Equal(2, level.Solution!.Shots.Count);
        // The second shot is checked because its steps differ from the first one's. Its drag ends
        // at step 140 + 20 = 160 and it is released at 181, after the first shot's release at 50,
        // so it keeps the timing rules.
        Assert.Equal((140, 20, 181), (level.Solution.Shots[1].PressStep, level.Solution.Shots[1].HoldSteps, level.Solution.Shots[1].ReleaseStep));
    }

    [Fact]
    public void Writing_a_level_and_reading_it_back_changes_nothing()
    {
        var level = LevelLoader.Parse("level04.json", Good);
        var text = LevelWriter.Write(level);
        var again = LevelLoader.Parse("level04.json", text);

        // Comparing two written texts covers each field the writer puts out, without listing them.
        // It can't show a field that the writer drops, since that would be absent from both texts,
        // so the object count and a drag point are also compared with the level first read.
        Assert.Equal(text, LevelWriter.Write(again));
        Assert.Equal(level.Objects.Count, again.Objects.Count);
        Assert.Equal(level.Solution!.Shots[0].Drag, again.Solution!.Shots[0].Drag);
    }

    // Each row breaks the good file in one way: what to replace, with what, the field the error must
    // name and a part of its problem text.
    public static TheoryData<string, string, string, string> Mistakes => new()
    {
        { "\"number\": 4,", "\"number\": 4", "(file)", "not valid JSON" },
        { "\"noOfArrows\": 3,", "", "noOfArrows", "is missing" },
        { "\"noOfArrows\": 3", "\"noOfArrows\": \"three\"", "noOfArrows", "whole number" },
        { "\"noOfArrows\": 3", "\"noOfArrows\": 2.5", "noOfArrows", "whole number" },
        { "\"noOfArrows\": 3", "\"noOfArrows\": 0", "noOfArrows", "between 1 and 20" },
        { "\"noOfArrows\": 3", "\"noOfArrows\": 21", "noOfArrows", "between 1 and 20" },
        { "\"target\": 2", "\"target\": 3", "target", "only 2 balloon(s)" },
        { "\"remainArrows\": 1", "\"remainArrows\": -1", "remainArrows", "between 0 and 20" },
        { "\"title\": \"Sample\",", "\"titel\": \"Sample\",", "titel", "not a known field" },
        { "[-7, -1.5, 0]", "[-7, -1.5]", "bowPosition", "array of 3 numbers" },
        { "[-7, -1.5, 0]", "[-7, \"x\", 0]", "bowPosition[1]", "must be a number" },
        { "[-7, -1.5, 0]", "[-7, 5000, 0]", "bowPosition", "outside the play area" },
        { "\"type\": \"wall\"", "\"type\": \"tower\"", "objects[4].type", "not an object type" },
        { "\"type\": \"wall\", ", "", "objects[4].type", "is missing" },
        { "\"size\": [0.5, 3]", "\"size\": [0, 3]", "objects[4].size", "between 0.05 and 40" },
        { "\"color\": \"blue\"", "\"color\": \"pink\"", "objects[1].color", "not a balloon colour" },
        { "\"color\": \"blue\"", "\"color\": \"purple\"", "objects[1].color", "kept for unShootable" },
        { "\"unShootable\": true", "\"unShootable\": \"yes\"", "objects[3].unShootable", "true or false" },
        { "\"anchor\": [3, -4]", "\"anchor\": [3, 0.1]", "objects[1].anchor", "at least 0.3 units" },
        { "\"picture\": \"cloud\"", "\"picture\": \"moon\"", "objects[6].picture", "not a scenery picture" },
        { "{ \"type\": \"endLine\", \"position\": [0, 6] },", "", "objects[1]", "no \"endLine\"" },
        { "{ \"type\": \"endLine\", \"position\": [0, 6] },", "{ \"type\": \"endLine\", \"position\": [0, 6] }, { \"type\": \"endLine\", \"position\": [0, 7] },", "objects[1]", "second \"EndLine\"" },
        { "\"color\": \"blue\"", "\"color\": \"-1\"", "objects[1].color", "not a balloon colour" },
        { "\"color\": \"blue\"", "\"color\": \"red, yellow\"", "objects[1].color", "not a balloon colour" },
        { "\"color\": \"blue\"", "\"color\": \"Blue\"", "objects[1].color", "not a balloon colour" },
        { "\"noOfArrows\": 3,", "\"noOfArrows\": 3, \"noOfArrows\": 4,", "noOfArrows", "appears twice" },
        { "\"color\": \"blue\"", "\"color\": \"blue\", \"color\": \"red\"", "objects[1].color", "appears twice" },
        { "\"stars\": 3", "\"stars\": 3, \"stars\": 2", "solution.stars", "appears twice" },
        { "\"position\": [5, 0]", "\"position\": [50, 0]", "objects[2].position", "outside the world (x from -12 to 12, y from -6 to 10)" },
        { "\"position\": [5, 0]", "\"position\": [5, -7]", "objects[2].position", "outside the world" },
        { "\"anchor\": [3, -4]", "\"anchor\": [3, -40]", "objects[1].anchor", "outside the world" },
        { "[-7, -1.5, 0]", "[-20, -1.5, 0]", "bowPosition", "outside the world" },
        { "\"stars\": 3", "\"stars\": 4", "solution.stars", "between 1 and 3" },
        { "\"pressStep\": 140", "\"pressStep\": 30", "solution.shots[1].pressStep", "previous shot is released at step 50" },
        { "\"releaseStep\": 50", "\"releaseStep\": 45", "solution.shots[0].releaseStep", "too soon after the drag ends" },
        { "\"holdSteps\": 20, \"releaseStep\": 50", "\"holdSteps\": 0, \"releaseStep\": 50", "solution.shots[0].holdSteps", "between 1 and 10000" },
        { "\"pressStep\": 10, \"holdSteps\": 20, \"releaseStep\": 50", "\"pressFrame\": 10, \"holdFrames\": 20, \"releaseFrame\": 32", "solution.shots[0].pressFrame", "re-record the level" },
    };

    /// <summary>
    /// Some rows depend on details of the base text. Taking out the end line shifts the objects
    /// down by one, so objects[1] is then the untied balloon. The colours "-1", "red, yellow" and
    /// "Blue" are forms that a lenient enum parse could accept, so they pin exact lower-case names.
    /// Releasing at step 45 fails because the first drag ends at 10 + 20 = 30 and a gap of 15 steps
    /// is too short, while the base file's 20 is enough.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_bad_file_is_refused_naming_the_file_the_field_and_the_problem(string find, string replace, string field, string problem)
    {
        // Replace returns the text unchanged when it finds nothing, and the row would then fail
        // only with a puzzling "no exception" result. This check points to the stale search string
        // instead.
        Assert.Contains(find, Good);
        // Replace changes each match, so a search string must be unique in the base text to make a
        // single mistake. The holdSteps row includes "releaseStep": 50 for this reason, as both
        // shots hold for 20 steps.
        var json = Good.Replace(find, replace);

        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse("level04.json", json));

        Assert.Equal("level04.json", error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
        // The message is built from the file, the field and the problem, so its opening is checked
        // in full, while the problem text is matched only in part to leave room for rewording.
        Assert.StartsWith($"Level file 'level04.json', field '{field}': ", error.Message);
    }

    [Fact]
    public void A_file_that_is_not_an_object_is_refused()
    {
        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse("level01.json", "[1, 2]"));
        // Valid JSON with the wrong root gets the same "(file)" field as a syntax error, since
        // there is no field to name. The whole problem text is compared here, including the
        // array's length of 2.
        Assert.Equal(("(file)", "must hold one JSON object, found an array of 2"), (error.Field, error.Problem));
    }

    // A level of many copies of one object: the count, the kind and the field and problem expected.
    public static TheoryData<int, string, string, string> Crowds => new()
    {
        { LevelLoader.MaxObjects + 1, "{ \"type\": \"scenery\", \"position\": [0, 0], \"picture\": \"rock\" }", "objects", "at most 40" },
        { 20_000, "{ \"type\": \"balloon\", \"position\": [0, 0] }", "objects", "holds 20001 objects" },
        { LevelLoader.MaxBalloons + 1, "{ \"type\": \"balloon\", \"position\": [0, 0] }", "objects[21]", "at most 20" },
        { LevelLoader.MaxJoints + 1, "{ \"type\": \"balloon\", \"position\": [0, 0], \"anchor\": [0, -4] }", "objects[17].anchor", "at most 16 tied" },
    };

    /// <summary>
    /// The end line takes index 0, so copy number n stands at objects[n]. The 21st balloon is thus
    /// reported at objects[21] and the 17th tied one at objects[17].anchor. Too many objects in
    /// total is reported against the list itself: 20,000 balloons and the end line make the 20,001
    /// in the message, and that error comes before the balloon limit's.
    /// </summary>
    [Theory]
    [MemberData(nameof(Crowds))]
    public void A_level_over_a_count_limit_is_refused(int count, string item, string field, string problem)
    {
        var objects = string.Join(", ", Enumerable.Repeat(item, count));
        // With two dollar signs a single brace is plain JSON text, and only double braces insert a
        // value.
        var json = $$"""
            { "number": 1, "noOfArrows": 3, "target": 1, "timeForLevel": 60, "remainArrows": 1, "bowPosition": [-7, -1.5, 0],
              "objects": [ { "type": "endLine", "position": [0, 6.2] }, {{objects}} ] }
            """;

        var error = Assert.Throws<LevelFileException>(() => LevelLoader.Parse("level01.json", json));

        Assert.Equal(field, error.Field);
        Assert.Contains(problem, error.Problem);
    }

    /// <summary>
    /// Complements the refusals above by showing that the limits themselves are allowed. The parts
    /// add up exactly: 1 end line, 16 tied balloons, 4 free ones and 19 pieces of scenery make 40
    /// objects, 20 of them balloons. Changing a constant in LevelLoader resizes the groups, as
    /// their counts are computed from it.
    /// </summary>
    [Fact]
    public void A_level_at_every_count_limit_loads()
    {
        var tied = Enumerable.Repeat("{ \"type\": \"balloon\", \"position\": [0, 0], \"anchor\": [0, -4] }", LevelLoader.MaxJoints);
        var free = Enumerable.Repeat("{ \"type\": \"balloon\", \"position\": [1, 0] }", LevelLoader.MaxBalloons - LevelLoader.MaxJoints);
        // The position [-12, 10] is one corner of the world and the bow at [12, -6, 0] the
        // opposite one, so this also shows that the world's edges count as inside. The extra 1
        // taken off is the end line's place.
        var scenery = Enumerable.Repeat("{ \"type\": \"scenery\", \"position\": [-12, 10], \"picture\": \"rock\" }", LevelLoader.MaxObjects - LevelLoader.MaxBalloons - 1);
        var json = $$"""
            { "number": 1, "noOfArrows": 3, "target": 1, "timeForLevel": 60, "remainArrows": 1, "bowPosition": [12, -6, 0],
              "objects": [ { "type": "endLine", "position": [0, 6.2] }, {{string.Join(", ", tied.Concat(free).Concat(scenery))}} ] }
            """;

        Assert.Equal(LevelLoader.MaxObjects, LevelLoader.Parse("level01.json", json).Objects.Count);
    }
}
