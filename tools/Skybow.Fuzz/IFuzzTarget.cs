namespace Skybow.Fuzz;

/// <summary>
/// One parser under fuzzing. <see cref="Run"/> returns how the parser answered an input; anything it
/// throws, other than the parser's documented error (which the target turns into
/// <see cref="Outcome.Rejected"/>), is a crash, and so is an accepted input that breaks what the parser
/// promises (the target throws <see cref="BrokenPromiseException"/>).
/// </summary>
public interface IFuzzTarget
{
    string Name { get; }

    /// <summary>Sound inputs the mutations start from.</summary>
    IReadOnlyList<string> Seeds { get; }

    Outcome Run(string input);
}
