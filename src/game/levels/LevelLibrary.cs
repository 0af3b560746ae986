namespace Skybow.Game.Levels;

/// <summary>
/// The shipped levels: every "levelNN.json" in a folder, checked as a set. Numbers must run 1, 2, ...
/// without gaps or repeats and each file's number must match its name, so the level table that the
/// session builds from this list can be indexed by the level number itself.
/// </summary>
public static class LevelLibrary
{
    /// <summary>The folder of the shipped level files next to the assemblies.</summary>
    public static string DefaultFolder => Path.Combine(SkybowGame.ContentFolder, "levels");

    private static readonly NumberedLevelSet<LevelDefinition> Levels =
        new(() => DefaultFolder, LevelLoader.LoadFile, l => l.Number, l => l.FileName, LevelFileException.DefaultKind);

    /// <summary>The shipped levels, read once per process and shared by every engine; read-only.</summary>
    public static IReadOnlyList<LevelDefinition> Shipped => Levels.Shipped;

    /// <inheritdoc cref="NumberedLevelSet{T}.LoadAll"/>
    public static IReadOnlyList<LevelDefinition> LoadAll(string folder) => Levels.LoadAll(folder);

    /// <inheritdoc cref="NumberedLevelSet{T}.Check"/>
    public static IReadOnlyList<LevelFileException> Check(string folder) => Levels.Check(folder);

    /// <summary>The file name a level number is stored under.</summary>
    public static string FileNameOf(int number) => NumberedLevelFiles.FileNameOf(number);
}
