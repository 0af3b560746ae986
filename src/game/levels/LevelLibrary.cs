using System.Globalization;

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

    private static IReadOnlyList<LevelDefinition> Read(string folder, out List<LevelFileException> problems)
    {
        problems = [];
        if (!Directory.Exists(folder))
        {
            problems.Add(new LevelFileException(folder, "(folder)", "does not exist; it should hold level01.json, level02.json, ..."));
            return [];
        }
        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var levels = new List<LevelDefinition>(files.Length);
        foreach (var path in files)
        {
            var name = Path.GetFileName(path);
            try
            {
                var level = LevelLoader.LoadFile(path);
                if (NumberInName(name) is not { } named)
                    throw new LevelFileException(name, "(file name)", "must be \"level\" followed by the level number, for example level07.json");
                if (named != level.Number)
                    throw new LevelFileException(name, "number", $"is {level.Number}, but the file name says level {named}");
                levels.Add(level);
            }
            catch (LevelFileException e) { problems.Add(e); }
        }
        // With a file unread its number is unknown: the order would report gaps that are not there.
        if (problems.Count > 0) return [];
        levels.Sort((a, b) => a.Number.CompareTo(b.Number));
        if (levels.Count == 0) problems.Add(new LevelFileException(folder, "(folder)", "holds no level files"));
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].Number == i + 1) continue;
            var problem = levels[i].Number == i
                ? $"repeats level {i} (also in {levels[i - 1].FileName})"
                : $"is {levels[i].Number}, but level {i + 1} is missing";
            problems.Add(new LevelFileException(levels[i].FileName, "number", problem));
            break;
        }
        return levels.AsReadOnly();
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
