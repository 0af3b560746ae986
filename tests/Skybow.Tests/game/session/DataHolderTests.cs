/*
 * Checks the level table's rules for level numbers: clamping a stored number to a playable one,
 * the array layout and the test for having finished. The tests call the table directly, without
 * starting an engine.
 */
using Skybow.Game;

namespace Skybow.Tests;

public class DataHolderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(12, 12)]
    [InlineData(13, 12)] // stored after winning the last level
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void The_played_level_is_clamped_into_the_table(int stored, int played)
    {
        Assert.Equal(played, DefaultLevelTable.Create(12).ClampLevel(stored));
    }

    /// <summary>
    /// Twelve levels need arrays of 13 because the level number is the index. The slice from 1
    /// leaves entry zero out of the check that arrows cover the target.
    /// </summary>
    [Fact]
    public void Tables_are_indexed_by_level_number_with_an_unused_entry_zero()
    {
        var table = DefaultLevelTable.Create(12);
        Assert.Equal(12, table.totalLevels);
        Assert.Equal(13, table.levelreq.Length);
        Assert.Equal(13, table.bowPosition.Length);
        Assert.All(table.levelreq[1..], r => Assert.True(r.noOfArrows >= r.target && r.target >= 1));
    }

    [Fact]
    public void Every_level_is_done_only_past_the_last()
    {
        var table = DefaultLevelTable.Create(12);
        Assert.False(table.AllLevelsDone(12));
        Assert.True(table.AllLevelsDone(13));
        // A holder with no levels set clamps to 0, not to 1.
        Assert.Equal(0, new DataHolder().ClampLevel(3));
    }
}
