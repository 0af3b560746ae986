/*
 * Starts skybow.dll under the dotnet host, waits for it to end and returns its exit code with both
 * output streams. The Run overloads lead to RunFrom with the tests' own folder as the build to
 * start. A non-zero exit code is returned for the caller to judge, while a run past its timeout
 * throws.
 */
using System.Diagnostics;

namespace Skybow.Tests.Desktop;

/// <summary>Runs the built <c>skybow</c> executable (copied next to the tests) and collects its output.</summary>
public static class SkybowProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(string? display, TimeSpan timeout, params string[] args) => Run(display, timeout, null, args);

    public static Result Run(string? display, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        RunFrom(AppContext.BaseDirectory, display, timeout, environment, args);

    /// <summary>Runs the skybow.dll of <paramref name="folder"/>, e.g. a copy of the build with other content.</summary>
    public static Result RunFrom(string folder, string? display, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var dll = Path.Combine(folder, "skybow.dll");
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } dotnet ? dotnet : "dotnet";
        var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var argument in args) start.ArgumentList.Add(argument);
        // A null display keeps the inherited DISPLAY; the environment entries are applied
        // afterwards, so a DISPLAY among them wins.
        if (display is not null) start.Environment["DISPLAY"] = display;
        if (environment is not null) foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs, since a full one would block it until the
        // timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // The whole tree is killed so that no child process outlives the failed run.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"skybow {string.Join(' ', args)} did not finish within {timeout.TotalSeconds} s.");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
