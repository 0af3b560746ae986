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

    // Read on first use by whichever thread asks first (tests run engines in parallel); the others
    // wait for that one read. The files never change at run time, so a failure is kept too: every
    // later caller gets the same error instead of reading the folder again.
    private static readonly Lazy<IReadOnlyList<LevelDefinition>> ShippedLevels =
        new(() => LoadAll(DefaultFolder), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The shipped levels, read once per process and shared by every engine; read-only.</summary>
    public static IReadOnlyList<LevelDefinition> Shipped => ShippedLevels.Value;

    /// <summary>Loads and validates every level file of <paramref name="folder"/>, in number order.</summary>
    /// <exception cref="LevelFileException">for the first bad file, or a set that does not run 1..N.</exception>
    public static IReadOnlyList<LevelDefinition> LoadAll(string folder)
    {
        var levels = Read(folder, out var problems);
        if (problems.Count > 0) throw problems[0];
        return levels;
    }

    /// <summary>Every problem of the level files of <paramref name="folder"/>: each file is checked
    /// whatever the others hold, so all faults are listed together; empty when the set is sound.</summary>
    public static IReadOnlyList<LevelFileException> Check(string folder)
    {
        Read(folder, out var problems);
        return problems;
    }

    private static IReadOnlyList<LevelDefinition> Read(string folder, out List<LevelFileException> problems) =>
        NumberedLevelFiles.Read(folder, LevelLoader.LoadFile, l => l.Number, l => l.FileName, LevelFileException.DefaultKind, out problems).AsReadOnly();

    /// <summary>The file name a level number is stored under.</summary>
    public static string FileNameOf(int number) => NumberedLevelFiles.FileNameOf(number);
}
