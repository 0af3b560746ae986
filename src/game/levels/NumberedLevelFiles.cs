using System.Globalization;

namespace Skybow.Game.Levels;

/// <summary>
/// Reads a folder of "levelNN.json" files as a set: every file is read whatever the others hold, so all
/// faults are listed together; each file's number must match its name, and the numbers must run 1, 2,
/// ... without gaps or repeats, so a table built from the list can be indexed by the level number.
/// The main game's levels and the Trials mode's share this; they differ only in how one file is read.
/// </summary>
public static class NumberedLevelFiles
{
    /// <summary>The levels of <paramref name="folder"/> in number order, and every problem found in
    /// <paramref name="problems"/> (empty when the set is sound). <paramref name="kind"/> names the kind
    /// of file in messages ("Level file").</summary>
    public static List<T> Read<T>(string folder, Func<string, T> load, Func<T, int> numberOf, Func<T, string> fileNameOf,
        string kind, out List<LevelFileException> problems)
    {
        problems = [];
        if (!Directory.Exists(folder))
        {
            problems.Add(new LevelFileException(folder, "(folder)", "does not exist; it should hold level01.json, level02.json, ...", kind: kind));
            return [];
        }
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var levels = new List<T>(files.Length);
        foreach (var path in files)
        {
            var name = Path.GetFileName(path);
            try
            {
                var level = load(path);
                if (NumberInName(name) is not { } named)
                    throw new LevelFileException(name, "(file name)", "must be \"level\" followed by the level number, for example level07.json", kind: kind);
                if (named != numberOf(level))
                    throw new LevelFileException(name, "number", $"is {numberOf(level)}, but the file name says level {named}", kind: kind);
                levels.Add(level);
            }
            catch (LevelFileException e) { problems.Add(e); }
        }
        // With a file unread its number is unknown: the order would report gaps that are not there.
        if (problems.Count > 0) return [];
        levels.Sort((a, b) => numberOf(a).CompareTo(numberOf(b)));
        if (levels.Count == 0) problems.Add(new LevelFileException(folder, "(folder)", "holds no level files", kind: kind));
        for (var i = 0; i < levels.Count; i++)
        {
            if (numberOf(levels[i]) == i + 1) continue;
            var problem = numberOf(levels[i]) == i
                ? $"repeats level {i} (also in {fileNameOf(levels[i - 1])})"
                : $"is {numberOf(levels[i])}, but level {i + 1} is missing";
            problems.Add(new LevelFileException(fileNameOf(levels[i]), "number", problem, kind: kind));
            break;
        }
        return levels;
    }

    /// <summary>The file name a level number is stored under.</summary>
    public static string FileNameOf(int number) => $"level{number:00}.json";

    private static int? NumberInName(string name)
    {
        if (!name.StartsWith("level", StringComparison.Ordinal) || !name.EndsWith(".json", StringComparison.Ordinal)) return null;
        var digits = name.AsSpan(5, name.Length - 10);
        if (digits.Length == 0) return null;
        foreach (var c in digits) if (!char.IsAsciiDigit(c)) return null;
        return int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
    }
}
