using System.Diagnostics;

namespace Skybow.Tests.Desktop;

/// <summary>
/// A PulseAudio server for the tests that listen to the game: the one the environment names
/// (<c>PULSE_RUNTIME_PATH</c>, as <c>.ci/run</c> starts it) when it answers, else a private daemon
/// started for the test run in a fresh runtime folder (stopped when the run ends), else none, and
/// <see cref="AvailabilityProblem"/> says why. Each test records from a null sink of its own
/// (<see cref="AddNullSink"/>), so sounds of other tests' games never reach its recording.
/// </summary>
public sealed class PulseAudioServer : IDisposable
{
    private static readonly Lazy<PulseAudioServer> Shared = new(() => new PulseAudioServer());
    private readonly bool _ownDaemon;

    private PulseAudioServer()
    {
        if (Environment.GetEnvironmentVariable("PULSE_RUNTIME_PATH") is { Length: > 0 } given && Answers(given))
        {
            RuntimePath = given;
            return;
        }
        var runtime = Directory.CreateTempSubdirectory("skybow-pulse-").FullName;
        var (code, output) = Run("pulseaudio", runtime, "-D", "--exit-idle-time=-1", "--system=false", "-n", "--use-pid-file=yes",
            "--load=module-native-protocol-unix", "--load=module-null-sink sink_name=skybow_idle");
        if (code == 0 && Answers(runtime))
        {
            RuntimePath = runtime;
            _ownDaemon = true;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
        }
        else SkipReason = $"A PulseAudio daemon could not be started (exit {code}): {output.Trim()}";
    }

    public static PulseAudioServer Instance => Shared.Value;

    /// <summary>Null when the tools are installed; checked without starting anything.</summary>
    public static string? AvailabilityProblem =>
        XServer.FindOnPath("pactl") is null || XServer.FindOnPath("parec") is null || (XServer.FindOnPath("pulseaudio") is null && Environment.GetEnvironmentVariable("PULSE_RUNTIME_PATH") is not { Length: > 0 })
            ? "PulseAudio is not installed (apt-get install pulseaudio pulseaudio-utils); the game cannot be recorded from an audio device."
            : null;

    /// <summary>The folder holding the server's socket; give it to clients as PULSE_RUNTIME_PATH.</summary>
    public string? RuntimePath { get; }
    public string? SkipReason { get; }

    /// <summary>Loads a null sink named <paramref name="name"/>; dispose the result to unload it.</summary>
    public IDisposable AddNullSink(string name)
    {
        var (code, output) = Run("pactl", RuntimePath!, "load-module", "module-null-sink", $"sink_name={name}");
        if (code != 0 || !int.TryParse(output.Trim(), out var module)) throw new InvalidOperationException($"pactl could not load a null sink '{name}': {output}");
        return new Module(this, module);
    }

    public void Dispose()
    {
        if (_ownDaemon && RuntimePath is not null) Run("pulseaudio", RuntimePath, "--kill");
    }

    private static bool Answers(string runtime) => File.Exists(Path.Combine(runtime, "native")) && Run("pactl", runtime, "info").Code == 0;

    /// <summary>Runs a PulseAudio tool against the server in <paramref name="runtime"/>.</summary>
    public static (int Code, string Output) Run(string tool, string runtime, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in args) start.ArgumentList.Add(argument);
        start.Environment["PULSE_RUNTIME_PATH"] = runtime;
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(30_000)) { process.Kill(); return (-1, $"{tool} hung"); }
            return (process.ExitCode, output.Result + errors.Result);
        }
        catch (System.ComponentModel.Win32Exception e) { return (-1, $"{tool}: {e.Message}"); }
    }

    private sealed class Module(PulseAudioServer server, int id) : IDisposable
    {
        public void Dispose() => Run("pactl", server.RuntimePath!, "unload-module", id.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
