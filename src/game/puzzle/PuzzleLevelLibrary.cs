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

    private static readonly NumberedLevelSet<PuzzleLevel> Levels =
        new(() => DefaultFolder, PuzzleLevelLoader.LoadFile, l => l.Number, l => l.FileName, PuzzleLevelLoader.Kind);

    public static IReadOnlyList<PuzzleLevel> Shipped => Levels.Shipped;

    /// <inheritdoc cref="NumberedLevelSet{T}.LoadAll"/>
    public static IReadOnlyList<PuzzleLevel> LoadAll(string folder) => Levels.LoadAll(folder);

    /// <inheritdoc cref="NumberedLevelSet{T}.Check"/>
    public static IReadOnlyList<LevelFileException> Check(string folder) => Levels.Check(folder);
}
