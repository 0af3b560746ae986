using System.Globalization;
using Skybow.Platform.App;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The puzzle mode's own progress, kept apart from the main game's in the preference store:
/// "PuzzleLevel" is the highest unlocked level of the mode (a missing or out-of-range value reads as
/// 1: the first level is always open) and "PuzzleStars" + N the best stars won in level N (0 to 3).
/// A win is saved at once, so quitting on the score panel keeps it.
/// </summary>
public static class PuzzleProgress
{
    public const string UnlockedKey = "PuzzleLevel", StarsKeyPrefix = "PuzzleStars";
    public const int MaxStars = 3;

    /// <summary>The highest level the player may open, at least 1.</summary>
    public static int HighestUnlocked(Engine engine) => Math.Max(1, engine.Prefs.GetInt(UnlockedKey, 1));

    public static bool IsUnlocked(Engine engine, int level) => level >= 1 && level <= HighestUnlocked(engine);

    /// <summary>The best stars won in <paramref name="level"/>, 0 when it has not been won.</summary>
    public static int BestStars(Engine engine, int level) => Math.Clamp(engine.Prefs.GetInt(StarsKey(level)), 0, MaxStars);

    /// <summary>
    /// Records a win of <paramref name="level"/> with <paramref name="stars"/> (clamped to 1..3: a win
    /// is worth at least one): keeps the better of this and the best so far, unlocks the next level,
    /// remembers the stars for the score panel (<see cref="GameData.LastWinStars"/>) and saves.
    /// Returns the stars shown. A level number below 1 records nothing and returns 0.
    /// </summary>
    public static int RecordWin(Engine engine, int level, int stars)
    {
        if (level < 1)
        {
            engine.Log.Warning($"Puzzle: a win of level {level} was reported; levels start at 1, nothing recorded.");
            return 0;
        }
        stars = Math.Clamp(stars, 1, MaxStars);
        var prefs = engine.Prefs;
        if (stars > BestStars(engine, level)) prefs.SetInt(StarsKey(level), stars);
        if (level + 1 > HighestUnlocked(engine)) prefs.SetInt(UnlockedKey, level + 1);
        GameData.For(engine).LastWinStars = stars;
        prefs.Save();
        return stars;
    }

    public static string StarsKey(int level) => StarsKeyPrefix + level.ToString(CultureInfo.InvariantCulture);
}
