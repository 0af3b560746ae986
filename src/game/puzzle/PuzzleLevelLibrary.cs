using System.Globalization;
using Skybow.Game.Levels;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The puzzle mode's shipped levels: every "levelNN.json" of content/puzzle, numbered 1, 2, ... without
/// gaps, each file's number matching its name. Read once per process, on first use, and shared.
/// </summary>
public static class PuzzleLevelLibrary
{
    public const string FolderName = "puzzle";

    public static string DefaultFolder => Path.Combine(SkybowGame.ContentFolder, FolderName);

    // Read on first use by whichever thread asks first; the files never change at run time, so a
    // failure is kept too and every later caller gets the same error.
    private static readonly Lazy<IReadOnlyList<PuzzleLevel>> ShippedLevels =
        new(() => LoadAll(DefaultFolder), LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyList<PuzzleLevel> Shipped => ShippedLevels.Value;

    /// <exception cref="LevelFileException">for the first bad file, or a set that does not run 1..N.</exception>
    public static IReadOnlyList<PuzzleLevel> LoadAll(string folder)
    {
        var levels = Read(folder, out var problems);
        if (problems.Count > 0) throw problems[0];
        return levels;
    }

    /// <summary>Every problem of the files of <paramref name="folder"/>, each file checked whatever the
    /// others hold; empty when the set is sound.</summary>
    public static IReadOnlyList<LevelFileException> Check(string folder)
    {
        Read(folder, out var problems);
        return problems;
    }

    private static List<PuzzleLevel> Read(string folder, out List<LevelFileException> problems)
    {
        problems = [];
        if (!Directory.Exists(folder))
        {
            problems.Add(Fail(folder, "(folder)", "does not exist; it should hold level01.json, level02.json, ..."));
            return [];
        }
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var levels = new List<PuzzleLevel>(files.Length);
        foreach (var path in files)
        {
            var name = Path.GetFileName(path);
            try
            {
                var level = PuzzleLevelLoader.LoadFile(path);
                var stem = Path.GetFileNameWithoutExtension(path);
                if (!stem.StartsWith("level", StringComparison.Ordinal)
                    || !int.TryParse(stem.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var named))
                    throw Fail(name, "(file name)", "must be \"level\" followed by the level number, for example level07.json");
                if (named != level.Number)
                    throw Fail(name, "number", $"is {level.Number}, but the file name says level {named}");
                levels.Add(level);
            }
            catch (LevelFileException e) { problems.Add(e); }
        }
        if (problems.Count > 0) return [];
        levels.Sort((a, b) => a.Number.CompareTo(b.Number));
        if (levels.Count == 0) problems.Add(Fail(folder, "(folder)", "holds no level files"));
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].Number == i + 1) continue;
            problems.Add(Fail(levels[i].FileName, "number", levels[i].Number == i
                ? $"repeats level {i}"
                : $"is {levels[i].Number}, but level {i + 1} is missing"));
            return [];
        }
        return levels;
    }

    private static LevelFileException Fail(string file, string field, string problem) => new(file, field, problem, kind: PuzzleLevelLoader.Kind);
}
