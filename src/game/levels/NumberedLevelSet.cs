namespace Skybow.Game.Levels;

/// <summary>
/// One kind of numbered level files (<see cref="NumberedLevelFiles"/>): how a file is read and named,
/// and the shipped folder's levels, read once per process on first use and shared. The main game and
/// the Trials mode each keep one.
/// </summary>
public sealed class NumberedLevelSet<T>
{
    private readonly Func<string, T> _load;
    private readonly Func<T, int> _numberOf;
    private readonly Func<T, string> _fileNameOf;
    private readonly string _kind;
    private readonly Lazy<IReadOnlyList<T>> _shipped;

    public NumberedLevelSet(Func<string> shippedFolder, Func<string, T> load, Func<T, int> numberOf, Func<T, string> fileNameOf, string kind)
    {
        _load = load;
        _numberOf = numberOf;
        _fileNameOf = fileNameOf;
        _kind = kind;
        // Read by whichever thread asks first (tests run engines in parallel); the others wait for that
        // one read. The files never change at run time, so a failure is kept too: every later caller
        // gets the same error instead of reading the folder again.
        _shipped = new(() => LoadAll(shippedFolder()), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>The shipped levels, in number order; read-only.</summary>
    public IReadOnlyList<T> Shipped => _shipped.Value;

    /// <summary>Loads and validates every level file of <paramref name="folder"/>, in number order.</summary>
    /// <exception cref="LevelFileException">for the first bad file, or a set that does not run 1..N.</exception>
    public IReadOnlyList<T> LoadAll(string folder)
    {
        var levels = Read(folder, out var problems);
        if (problems.Count > 0) throw problems[0];
        return levels;
    }

    /// <summary>Every problem of the files of <paramref name="folder"/>: each file is checked whatever
    /// the others hold, so all faults are listed together; empty when the set is sound.</summary>
    public IReadOnlyList<LevelFileException> Check(string folder)
    {
        Read(folder, out var problems);
        return problems;
    }

    private IReadOnlyList<T> Read(string folder, out List<LevelFileException> problems) =>
        NumberedLevelFiles.Read(folder, _load, _numberOf, _fileNameOf, _kind, out problems).AsReadOnly();
}
