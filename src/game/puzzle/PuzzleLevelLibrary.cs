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

    private static List<PuzzleLevel> Read(string folder, out List<LevelFileException> problems) =>
        NumberedLevelFiles.Read(folder, PuzzleLevelLoader.LoadFile, l => l.Number, l => l.FileName, PuzzleLevelLoader.Kind, out problems);
}
