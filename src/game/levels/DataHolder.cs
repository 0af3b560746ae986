using System.Numerics;

namespace Skybow.Game.Levels;

/// <summary>
/// The level table. Both arrays are indexed by the level number itself, so entry 0 is never read and a
/// table of N levels holds N + 1 entries in each. Built from the level files at start-up and never
/// changed at run time.
/// </summary>
public sealed class DataHolder
{
    /// <summary>Number of playable levels (1 to this).</summary>
    public int totalLevels;

    /// <summary>The bow's world position per level number.</summary>
    public Vector3[] bowPosition = [];

    /// <summary>The requirements per level number.</summary>
    public levelReq[] levelreq = [];

    /// <summary>
    /// The level that is actually played for a stored level number. Winning the last level stores
    /// <see cref="totalLevels"/> + 1 (the progress keys keep counting); playing clamps it back into the
    /// table so nothing indexes past it. A table without levels gives 0.
    /// </summary>
    public int ClampLevel(int level)
    {
        var last = Math.Min(totalLevels, Math.Min(levelreq.Length, bowPosition.Length) - 1);
        return last < 1 ? 0 : Math.Clamp(level, 1, last);
    }

    /// <summary>True once every level of the table has been won (the highest unlocked level lies past the last).</summary>
    public bool AllLevelsDone(int highestUnlocked) => totalLevels > 0 && highestUnlocked > totalLevels;

    /// <summary>Builds a table from per-level entries given in level order (level 1 first).</summary>
    public static DataHolder FromLevels(IReadOnlyList<(levelReq Requirement, Vector3 BowPosition)> levels)
    {
        var table = new DataHolder
        {
            totalLevels = levels.Count,
            levelreq = new levelReq[levels.Count + 1],
            bowPosition = new Vector3[levels.Count + 1],
        };
        table.levelreq[0] = new levelReq();
        for (var i = 0; i < levels.Count; i++)
        {
            table.levelreq[i + 1] = levels[i].Requirement;
            table.bowPosition[i + 1] = levels[i].BowPosition;
        }
        return table;
    }
}
