/*
 * Checks the table of level requirements and bow positions that is indexed by level number. One
 * test compares the shipped table with the level files; the others use small tables from Table,
 * whose values reveal which level an entry belongs to.
 */
using System.Numerics;
using Skybow.Game.Levels;
using Skybow.Game.Scenes;

namespace Skybow.Tests.Game.Levels;

public class DataHolderTests
{
    /// <summary>
    /// Level i gets i + 2 arrows, target i and bow x = i, so an entry shifted by one place shows up
    /// as a wrong value.
    /// </summary>
    private static DataHolder Table(int levels) =>
        DataHolder.FromLevels(Enumerable.Range(1, levels).Select(i => (new levelReq { noOfArrows = i + 2, target = i }, new Vector3(i, 0, 0))).ToArray());

    [Fact]
    public void The_shipped_table_comes_from_the_level_files()
    {
        var table = RunLongObjects.LevelTable;
        var files = LevelLibrary.Shipped;
        Assert.Equal(files.Count, table.totalLevels);
        for (var i = 0; i < files.Count; i++)
        {
            // The file list starts at 0 and the table at 1, hence i against i + 1.
            Assert.Equal((files[i].NoOfArrows, files[i].Target), (table.levelreq[i + 1].noOfArrows, table.levelreq[i + 1].target));
            Assert.Equal(files[i].BowPosition, table.bowPosition[i + 1]);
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
        Assert.Equal(12, table.totalLevels);
        Assert.Equal(13, table.levelreq.Length);
        Assert.Equal(13, table.bowPosition.Length);
        Assert.Equal(3, table.levelreq[3].target);
        Assert.Equal(new Vector3(3, 0, 0), table.bowPosition[3]);
    }

    [Fact]
    public void Every_level_is_done_only_past_the_last()
    {
        var table = Table(12);
        Assert.False(table.AllLevelsDone(12));
        Assert.True(table.AllLevelsDone(13));
        // An empty table has no level 1 to clamp to, so the result is 0.
        Assert.Equal(0, new DataHolder().ClampLevel(3));
    }
}
