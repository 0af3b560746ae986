namespace Skybow.Fuzz;

/// <summary>The tally of one fuzz run over one target; the first crashes are kept whole.</summary>
public sealed class FuzzReport(string target)
{
    public const int CrashesKept = 20;

    public string Target { get; } = target;
    public int Inputs { get; set; }
    public int Accepted { get; set; }
    public int Rejected { get; set; }
    public int CrashCount { get; set; }
    public List<FuzzCrash> Crashes { get; } = [];

    /// <summary>Crashes counted by kind: the exception's type and its message up to the first
    /// detail (a key, a value), so one fault met a thousand times shows as one line.</summary>
    public Dictionary<string, int> CrashKinds { get; } = new(StringComparer.Ordinal);

    public override string ToString() => $"{Target}: {Inputs} inputs, {Rejected} rejected, {Accepted} accepted, {CrashCount} crashes";
}
