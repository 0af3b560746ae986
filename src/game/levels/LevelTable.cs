using System.Numerics;

namespace Skybow.Game.Levels;

/// <summary>
/// The level table. Both arrays are indexed by the level number itself, so entry 0 is never read and a
/// table of N levels holds N + 1 entries in each. Built from the level files at start-up and never
/// changed at run time; the lists are read-only, so one table can serve engines on several threads.
/// </summary>
public sealed class LevelTable
{
    /// <summary>Number of playable levels (1 to this).</summary>
    public int LevelCount { get; init; }

    /// <summary>The bow's world position per level number.</summary>
    public IReadOnlyList<Vector3> BowPositions { get; init; } = [];

    /// <summary>The requirements per level number.</summary>
    public IReadOnlyList<LevelRequirements> Requirements { get; init; } = [];

    /// <summary>
    /// The level that is actually played for a stored level number. Winning the last level stores
    /// <see cref="LevelCount"/> + 1 (the progress keys keep counting); playing clamps it back into the
    /// table so nothing indexes past it. A table without levels gives 0.
    /// </summary>
    public int ClampLevel(int level)
    {
        var last = Math.Min(LevelCount, Math.Min(Requirements.Count, BowPositions.Count) - 1);
        return last < 1 ? 0 : Math.Clamp(level, 1, last);
    }

    /// <summary>True once every level of the table has been won (the highest unlocked level lies past the last).</summary>
    public bool AllLevelsDone(int highestUnlocked) => LevelCount > 0 && highestUnlocked > LevelCount;

    /// <summary>Builds a table from per-level entries given in level order (level 1 first).</summary>
    public static LevelTable FromLevels(IReadOnlyList<(LevelRequirements Requirements, Vector3 BowPosition)> levels)
    {
        var requirements = new LevelRequirements[levels.Count + 1];
        var bowPositions = new Vector3[levels.Count + 1];
        requirements[0] = new LevelRequirements();
        for (var i = 0; i < levels.Count; i++)
        {
            requirements[i + 1] = levels[i].Requirements;
            bowPositions[i + 1] = levels[i].BowPosition;
        }
        return new LevelTable
        {
            LevelCount = levels.Count,
            Requirements = Array.AsReadOnly(requirements),
            BowPositions = Array.AsReadOnly(bowPositions),
        };
    }
}
