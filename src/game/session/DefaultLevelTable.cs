using System.Numerics;

namespace Skybow.Game;

/// <summary>
/// A built-in table of twelve levels, used until the level files are read at start-up and by tests
/// that need a table without files.
/// </summary>
public static class DefaultLevelTable
{
    public static DataHolder Create(int levels = 12)
    {
        var entries = new (levelReq, Vector3)[levels];
        for (var i = 0; i < levels; i++)
        {
            var target = 1 + i / 3;
            entries[i] = (new levelReq { noOfArrows = target + 2, target = target, timeForLevel = 60, remainArrows = 1 }, new Vector3(-6, -1.5f, 0));
        }
        return DataHolder.FromLevels(entries);
    }
}
