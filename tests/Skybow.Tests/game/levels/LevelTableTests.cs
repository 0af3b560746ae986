/*
 * Checks how LevelTable turns a zero-based list of levels into lists indexed by level number, and
 * how it treats stored numbers that fall outside them. Most tests use a small made-up table, and
 * one compares the game's shared table with the shipped level files.
 */
using System.Numerics;
using Skybow.Game.Levels;
using Skybow.Game.Scenes;

namespace Skybow.Tests.Game.Levels;

public class LevelTableTests
{
    /// <summary>
    /// Row i gets i + 2 arrows, i balloons and a bow at x = i, so a value read from a wrong row
    /// shows up. Level 3, for example, has 5 arrows, 3 balloons and x = 3.
    /// </summary>
    private static LevelTable Table(int levels) =>
        LevelTable.FromLevels(Enumerable.Range(1, levels).Select(i => (new LevelRequirements { ArrowAllowance = i + 2, BalloonsToPop = i }, new Vector3(i, 0, 0))).ToArray());

    [Fact]
    public void The_shipped_table_comes_from_the_level_files()
    {
        var table = RunLongObjects.LevelTable;
        var files = LevelLibrary.Shipped;
        Assert.Equal(files.Count, table.LevelCount);
        for (var i = 0; i < files.Count; i++)
        {
            // Entry 0 of the table is unused, so file i belongs to table entry i + 1.
            Assert.Equal((files[i].ArrowAllowance, files[i].BalloonsToPop), (table.Requirements[i + 1].ArrowAllowance, table.Requirements[i + 1].BalloonsToPop));
            Assert.Equal(files[i].BowPosition, table.BowPositions[i + 1]);
        }
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(12, 12)]
    [InlineData(13, 12)] // stored after winning the last level
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void The_played_level_is_clamped_into_the_table(int stored, int played)
    {
        Assert.Equal(played, Table(12).ClampLevel(stored));
    }

    [Fact]
    public void Tables_are_indexed_by_level_number_with_an_unused_entry_zero()
    {
        var table = Table(12);
        Assert.Equal(12, table.LevelCount);
        Assert.Equal(13, table.Requirements.Count);
        Assert.Equal(13, table.BowPositions.Count);
        Assert.Equal(3, table.Requirements[3].BalloonsToPop);
        Assert.Equal(new Vector3(3, 0, 0), table.BowPositions[3]);
    }

    [Fact]
    public void Every_level_is_done_only_past_the_last()
    {
        var table = Table(12);
        Assert.False(table.AllLevelsDone(12));
        Assert.True(table.AllLevelsDone(13));
        // An empty table has no level to clamp to, so the result is 0 and not 1.
        Assert.Equal(0, new LevelTable().ClampLevel(3));
    }
}
