using Skybow.Game.Localization;
using Skybow.Platform.App;
using Skybow.Platform.Time;

namespace Skybow.Fuzz;

/// <summary>
/// The string table parser. It has no error: every text parses, and a table the shipped-content check
/// complains about (a repeated or empty key) counts as rejected. Its promises: no key holds "=" or
/// surrounding white space, no text keeps a backslash-n pair, and the check and the parser agree on
/// repeated keys (the parser warns once for each repeat the check reports, and once for each empty
/// key after the first, which the check reports as keyless instead).
/// </summary>
public sealed class StringTableTarget : IFuzzTarget
{
    public StringTableTarget(string? folder = null)
    {
        var files = Directory.GetFiles(folder ?? Path.Combine(Skybow.Game.SkybowGame.ContentFolder, "strings"), "*.txt");
        Array.Sort(files, StringComparer.Ordinal);
        var seeds = new List<string>();
        foreach (var file in files) seeds.Add(File.ReadAllText(file));
        Seeds = seeds;
    }

    public string Name => "string tables";

    public IReadOnlyList<string> Seeds { get; }

    public Outcome Run(string input)
    {
        var log = new DebugLog(new ManualClock());
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var table = StringTable.Parse(new TextAsset("fuzz", input), log);
        foreach (var (key, text) in table)
        {
            if (key.Contains('=') || key != key.Trim()) throw new BrokenPromiseException($"kept the key '{key}'");
            if (text.Contains("\\n", StringComparison.Ordinal)) throw new BrokenPromiseException($"kept a backslash-n pair in '{text}'");
        }
        var problems = StringTable.Check(input);
        var repeats = 0;
        var keyless = 0;
        foreach (var (_, problem) in problems)
        {
            if (problem.StartsWith("repeats", StringComparison.Ordinal)) repeats++;
            else keyless++;
        }
        if (keyless > 1) repeats += keyless - 1;
        if (repeats != sink.Entries.Count) throw new BrokenPromiseException($"the check found {repeats} repeated key(s), the parser warned {sink.Entries.Count} time(s)");
        return problems.Count == 0 ? Outcome.Accepted : Outcome.Rejected;
    }
}
