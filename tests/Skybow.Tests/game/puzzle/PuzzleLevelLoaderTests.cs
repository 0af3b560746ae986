/*
 * Checks that the level file loader refuses bad input with the name of the offending field, and
 * that writing a shipped level and parsing it again keeps its content. The first test feeds Parse
 * small JSON texts with one fault each; the second sends the levels of the library through
 * PuzzleLevelWriter and back.
 */
using Skybow.Game.Levels;
using Skybow.Game.Puzzle;

namespace Skybow.Tests.Game.Puzzle;

public class PuzzleLevelLoaderTests
{
    /// <summary>
    /// A valid target, put in place of the bare word TARGET, which is not JSON by itself. It keeps
    /// the rows short and leaves the named field as the fault.
    /// </summary>
    private const string Target = """{ "type": "balloon", "position": [2, 0], "color": "red", "anchor": [2, -4] }""";

    /// <summary>
    /// Indices in field names start at zero, so objects[2] is the third entry. When the single
    /// balloon is unShootable, the whole list is named, since no target is left. In the last row a
    /// press at step 20 held for 20 steps ends at 40, which does not fit the releaseStep of 45.
    /// </summary>
    [Theory]
    [InlineData("""{ "number": 1, "heroPosition": [-7, -3.1], "objects": [TARGET], "arrows": 3 }""", "arrows")]
    [InlineData("""{ "number": 1, "objects": [TARGET] }""", "heroPosition")]
    [InlineData("""{ "number": 1, "heroPosition": [-70, -3.1], "objects": [TARGET] }""", "heroPosition")]
    [InlineData("""{ "number": 1, "heroPosition": [-7, -3.1], "objects": [{ "type": "balloon", "position": [2, 0], "unShootable": true, "anchor": [2, -4] }] }""", "objects")]
    [InlineData("""{ "number": 1, "heroPosition": [-7, -3.1], "objects": [{ "type": "baloon", "position": [2, 0] }] }""", "objects[0].type")]
    [InlineData("""{ "number": 1, "heroPosition": [-7, -3.1], "objects": [TARGET, { "type": "endLine", "position": [0, 6.2] }, { "type": "balloon", "position": [1, 0], "unShootable": true }] }""", "objects[2]")]
    [InlineData("""{ "number": 1, "heroPosition": [-7, -3.1], "hintArea": { "position": [0, 0], "size": [0, 1] }, "objects": [TARGET] }""", "hintArea.size")]
    [InlineData("""{ "number": 1, "heroPosition": [-7, -3.1], "objects": [TARGET], "solution": { "shots": [{ "press": [0, 0], "drag": [0, 0], "pressStep": 20, "holdSteps": 20, "releaseStep": 45 }] } }""", "solution.shots[0].releaseStep")]
    public void A_bad_file_is_refused_naming_the_field(string json, string field)
    {
        var e = Assert.Throws<LevelFileException>(() => PuzzleLevelLoader.Parse("level01.json", json.Replace("TARGET", Target)));
        Assert.Equal(field, e.Field);
        Assert.StartsWith(PuzzleLevelLoader.Kind + " 'level01.json'", e.Message);
    }

    [Fact]
    public void Every_shipped_level_round_trips_through_the_writer()
    {
        // Each shipped level needs a solution with at least one shot, because its count and its
        // last shot are compared below.
        foreach (var level in PuzzleLevelLibrary.Shipped)
        {
            var again = PuzzleLevelLoader.Parse(level.FileName, PuzzleLevelWriter.Write(level, level.Solution));
            Assert.Equal(level.HeroPosition, again.HeroPosition);
            Assert.Equal(level.Objects.Count, again.Objects.Count);
            Assert.Equal(level.TargetCount, again.TargetCount);
            Assert.Equal(level.HintArea, again.HintArea);
            Assert.Equal(level.Solution!.Count, again.Solution!.Count);
            Assert.Equal(level.Solution[^1].Drag, again.Solution[^1].Drag);
        }
    }
}
