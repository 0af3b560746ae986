using System.Diagnostics;
using System.Globalization;

namespace Skybow.Fuzz;

/// <summary>
/// skybow-fuzz [--inputs N] [--seed S] [--target levels|preferences|strings] [--crashes DIR]
/// Runs the parsers' fuzz targets long: N mutated inputs each (100,000 unless told), printing the tally
/// every tenth of the way. Each crashing input is written to DIR (a new temporary folder unless told)
/// with the exception beside it, so it can be replayed; the exit code is 1 when anything crashed.
/// The tests run the same targets over a short seeded corpus.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var inputs = 100_000;
        var seed = 1;
        string? only = null;
        string? crashFolder = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--inputs" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    inputs = n; i++; break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    seed = s; i++; break;
                case "--target" when i + 1 < args.Length && args[i + 1] is "levels" or "preferences" or "strings":
                    only = args[++i]; break;
                case "--crashes" when i + 1 < args.Length:
                    crashFolder = args[++i]; break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'. Usage: [--inputs N] [--seed S] [--target levels|preferences|strings] [--crashes DIR]");
                    return 2;
            }
        }

        var crashes = 0;
        using var preferences = new PreferencesTarget();
        var targets = new (string Key, IFuzzTarget Target)[] { ("levels", new LevelFileTarget()), ("preferences", preferences), ("strings", new StringTableTarget()) };
        foreach (var (key, target) in targets)
        {
            if (only is not null && only != key) continue;
            var clock = Stopwatch.StartNew();
            var report = FuzzRunner.Run(target, inputs, seed,
                r => Console.WriteLine($"  {r} ({clock.Elapsed.TotalSeconds:0.0} s)"), Math.Max(1, inputs / 10));
            Console.WriteLine($"{report} in {clock.Elapsed.TotalSeconds:0.0} s (seed {seed})");
            crashes += report.CrashCount;
            if (report.Crashes.Count == 0) continue;
            foreach (var (kind, count) in report.CrashKinds) Console.WriteLine($"  {count} x {kind}");
            crashFolder ??= Directory.CreateTempSubdirectory("skybow-fuzz-crashes-").FullName;
            Directory.CreateDirectory(crashFolder);
            foreach (var crash in report.Crashes)
            {
                var stem = Path.Combine(crashFolder, $"{key}-{crash.Index}");
                File.WriteAllText(stem + ".input", crash.Input);
                File.WriteAllText(stem + ".error.txt", crash.Error.ToString());
                Console.WriteLine($"  crash on input {crash.Index}: {crash.Error.GetType().Name}: {FirstLine(crash.Error.Message)}");
            }
            Console.WriteLine($"  the first {report.Crashes.Count} crashing inputs are in {crashFolder}");
        }
        return crashes == 0 ? 0 : 1;
    }

    private static string FirstLine(string text) => text.Split('\n')[0];
}
