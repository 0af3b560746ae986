using System.Globalization;
using Skybow.Game.Levels;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The puzzle mode's shipped levels: every "levelNN.json" of content/puzzle, numbered 1, 2, ... without
/// gaps, each file's number matching its name. Read once per process, on first use, and shared.
/// </summary>
public static class PuzzleLevelLibrary
{
    public static string DefaultFolder => Path.Combine(SkybowGame.ContentFolder, "puzzle");

    private static readonly Lazy<IReadOnlyList<PuzzleLevel>> ShippedLevels =
        new(() => LoadAll(DefaultFolder), LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyList<PuzzleLevel> Shipped => ShippedLevels.Value;

    /// <exception cref="LevelFileException">for the first bad file, or a set that does not run 1..N.</exception>
    public static IReadOnlyList<PuzzleLevel> LoadAll(string folder)
    {
        if (!Directory.Exists(folder))
            throw new LevelFileException(folder, "(folder)", "does not exist; it should hold level01.json, level02.json, ...", kind: PuzzleLevelLoader.Kind);
        var files = Directory.GetFiles(folder, "level*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var levels = new List<PuzzleLevel>(files.Length);
        foreach (var path in files)
        {
            var level = PuzzleLevelLoader.LoadFile(path);
            var name = Path.GetFileNameWithoutExtension(path);
            if (!int.TryParse(name.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out var named) || named != level.Number)
                throw new LevelFileException(Path.GetFileName(path), "number", $"is {level.Number}, but the file name says otherwise; name it level{level.Number:00}.json", kind: PuzzleLevelLoader.Kind);
            levels.Add(level);
        }
        levels.Sort((a, b) => a.Number.CompareTo(b.Number));
        for (var i = 0; i < levels.Count; i++)
            if (levels[i].Number != i + 1)
                throw new LevelFileException(levels[i].FileName, "number", $"is {levels[i].Number}, but level {i + 1} is missing", kind: PuzzleLevelLoader.Kind);
        if (levels.Count == 0) throw new LevelFileException(folder, "(folder)", "holds no level files", kind: PuzzleLevelLoader.Kind);
        return levels;
    }
}
