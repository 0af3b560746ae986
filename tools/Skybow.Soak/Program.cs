using System.Diagnostics;
using System.Globalization;

namespace Skybow.Soak;

/// <summary>
/// skybow-soak [--minutes M] [--seed S] [--sample SECONDS] [--out DIR]
/// Plays the real window for M minutes (10 unless told) with random input (see <see cref="RandomPlayer"/>)
/// on a private Xvfb through xdotool, both of which must be installed; outside input, rather than input
/// scripted inside the process, so the soak runs the very executable players run, window, renderer and
/// input layer included. Every SECONDS (15) it prints one sample: the process's resident memory, CPU
/// share and threads, and the errors and warnings logged so far. If the game ends (the random player
/// found the Quit button) it is started again on the same data folder; an exit with a non-zero code or
/// a signal is a crash. At the end: memory at start, median and max, errors with the distinct messages,
/// crashes, quits, the scenes the back key was pressed in (it logs the scene's name) and the analytics
/// events of levels won and lost: evidence that play went through every scene.
/// Exit code 0 only without crashes and without errors logged.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var minutes = 10.0;
        var seed = 1;
        var sampleSeconds = 15.0;
        string? outFolder = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--minutes" when i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0:
                    minutes = m; i++; break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    seed = s; i++; break;
                case "--sample" when i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var e) && e >= 1:
                    sampleSeconds = e; i++; break;
                case "--out" when i + 1 < args.Length:
                    outFolder = args[++i]; break;
                default:
                    Console.Error.WriteLine($"Unknown or incomplete option '{args[i]}'. Usage: [--minutes M] [--seed S] [--sample SECONDS] [--out DIR]");
                    return 2;
            }
        }
        outFolder ??= Directory.CreateTempSubdirectory("skybow-soak-").FullName;
        var data = Path.Combine(outFolder, "data");
        Directory.CreateDirectory(data);
        var skybow = Path.Combine(AppContext.BaseDirectory, "skybow.dll");
        var logFile = Path.Combine(data, "skybow.log");
        Console.WriteLine($"soak: {minutes} min, seed {seed}, data and output in {outFolder}");

        using var display = new XDisplay(1280, 720);
        var player = new RandomPlayer(display, new Random(seed));
        var samples = new List<Sample>();
        var clock = Stopwatch.StartNew();
        var end = TimeSpan.FromMinutes(minutes);
        var runs = 0;
        var quits = 0;
        var crashes = new List<string>();
        GameProcess? game = null;
        var nextSample = TimeSpan.Zero;
        try
        {
            while (clock.Elapsed < end)
            {
                if (game is null || game.HasExited)
                {
                    if (game is not null)
                    {
                        if (game.ExitCode == 0) quits++;
                        else crashes.Add($"run {runs} ended with exit code {game.ExitCode} after {clock.Elapsed:mm\\:ss}");
                        game.Dispose();
                    }
                    runs++;
                    game = new GameProcess(skybow, display.Name, data, Path.Combine(outFolder, "output.txt"));
                    if (!WaitForWindow(game, logFile, runs, player))
                    {
                        crashes.Add($"run {runs}: the window did not come up");
                        break;
                    }
                }
                if (clock.Elapsed >= nextSample)
                {
                    var (rss, cpu, threads) = game.Measure();
                    var (errors, warnings) = CountLog(logFile);
                    var sample = new Sample(clock.Elapsed, runs, rss, cpu, threads, errors, warnings);
                    samples.Add(sample);
                    Console.WriteLine($"  {sample.At:mm\\:ss} run {runs}: {rss / 1024.0:0.0} MB, CPU {cpu:0}%, {threads} threads, {errors} errors, {warnings} warnings, {player.Actions} actions");
                    nextSample = clock.Elapsed + TimeSpan.FromSeconds(sampleSeconds);
                }
                Thread.Sleep(player.Act());
            }
        }
        finally
        {
            if (game is not null)
            {
                var code = game.Stop(TimeSpan.FromSeconds(10));
                Console.WriteLine($"soak: the last run ended with exit code {code} on SIGTERM");
                game.Dispose();
            }
        }

        return Report(samples, logFile, Path.Combine(data, "analytics.jsonl"), runs, quits, crashes, player.Actions, clock.Elapsed);
    }

    private static bool WaitForWindow(GameProcess game, string logFile, int run, RandomPlayer player)
    {
        var deadline = Stopwatch.StartNew();
        var readyLines = 0;
        while (deadline.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
        {
            readyLines = File.Exists(logFile) ? ReadShared(logFile).Split('\n').Count(l => l.Contains("[Info] window ready", StringComparison.Ordinal)) : 0;
            if (readyLines >= run) return player.FindWindow();
            Thread.Sleep(200);
        }
        return false;
    }

    private static (int Errors, int Warnings) CountLog(string logFile)
    {
        if (!File.Exists(logFile)) return (0, 0);
        var errors = 0;
        var warnings = 0;
        foreach (var line in ReadShared(logFile).Split('\n'))
        {
            if (line.Contains("[Error]", StringComparison.Ordinal)) errors++;
            else if (line.Contains("[Warning]", StringComparison.Ordinal)) warnings++;
        }
        return (errors, warnings);
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    private static int Report(List<Sample> samples, string logFile, string analyticsFile, int runs, int quits, List<string> crashes, int actions, TimeSpan elapsed)
    {
        Console.WriteLine($"soak report: {elapsed.TotalMinutes:0.0} min, {actions} input actions, {runs} run(s), {quits} quit(s) through the menu, {crashes.Count} crash(es)");
        foreach (var crash in crashes) Console.WriteLine($"  crash: {crash}");
        var memory = samples.Where(s => s.ResidentKilobytes > 0).Select(s => s.ResidentKilobytes / 1024.0).ToList();
        if (memory.Count > 0)
        {
            var sorted = memory.OrderBy(m => m).ToList();
            Console.WriteLine($"  memory (resident): start {memory[0]:0.0} MB, median {sorted[sorted.Count / 2]:0.0} MB, max {sorted[^1]:0.0} MB, end {memory[^1]:0.0} MB ({memory.Count} samples)");
        }
        var (errors, warnings) = CountLog(logFile);
        Console.WriteLine($"  log: {errors} error(s), {warnings} warning(s)");
        if (File.Exists(logFile))
        {
            var distinct = ReadShared(logFile).Split('\n').Where(l => l.Contains("[Error]", StringComparison.Ordinal))
                .Select(l => l[(l.IndexOf("[Error]", StringComparison.Ordinal))..].Split(':')[0]).GroupBy(l => l).OrderByDescending(g => g.Count()).Take(8);
            foreach (var group in distinct) Console.WriteLine($"    {group.Count()} x {group.Key}");
        }
        if (File.Exists(logFile))
        {
            // The back key logs the scene it is pressed in: a sample of where play was.
            var lines = ReadShared(logFile).Split('\n');
            foreach (var scene in new[] { "MainMenu", "LevelMenu", "Game" })
                Console.WriteLine($"  scene at Escape presses, {scene}: {lines.Count(l => l.EndsWith("[Info] " + scene, StringComparison.Ordinal))}");
        }
        if (File.Exists(analyticsFile))
        {
            var lines = ReadShared(analyticsFile).Split('\n');
            foreach (var name in new[] { "LevelComplete", "LevelFailed", "Continue" })
                Console.WriteLine($"  analytics {name}: {lines.Count(l => l.Contains($"\"{name}\"", StringComparison.Ordinal))}");
        }
        return crashes.Count == 0 && errors == 0 ? 0 : 1;
    }
}
