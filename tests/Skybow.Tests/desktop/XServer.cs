using System.Diagnostics;

namespace Skybow.Tests.Desktop;

/// <summary>
/// An X display for window tests: a private <c>Xvfb</c> started for the test run when the binary is on
/// the PATH (so tests never draw on a developer's desktop and always get a known screen size), else the
/// session's <c>$DISPLAY</c>. <see cref="SkipReason"/> says why neither is available.
/// </summary>
public sealed class XServer : IDisposable
{
    private static readonly Lazy<XServer> Shared = new(() => new XServer());
    private readonly Process? _xvfb;

    private XServer()
    {
        if (FindOnPath("Xvfb") is { } xvfb)
        {
            // -displayfd: Xvfb picks a free display itself and writes its number to our pipe.
            var process = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1920x1080x24 -nolisten tcp")
            {
                UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
            });
            if (process is not null)
            {
                process.BeginErrorReadLine();
                var line = process.StandardOutput.ReadLineAsync();
                if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out var number))
                {
                    _xvfb = process;
                    Display = $":{number}";
                }
                else
                {
                    if (!process.HasExited) process.Kill();
                    process.Dispose();
                }
            }
        }
        Display ??= Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } session ? session : null;
        if (Display is null)
            SkipReason = "No X server: Xvfb is not installed (apt-get install xvfb) and $DISPLAY is not set.";
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
    }

    public static XServer Instance => Shared.Value;

    /// <summary>Null when a display is available; checked without starting anything.</summary>
    public static string? AvailabilityProblem =>
        FindOnPath("Xvfb") is not null || Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
            ? null
            : "No X server: Xvfb is not installed (apt-get install xvfb) and $DISPLAY is not set.";

    public string? Display { get; }
    public string? SkipReason { get; }

    public void Dispose()
    {
        // SIGTERM, not Kill's SIGKILL: Xvfb then removes its socket and lock file.
        if (_xvfb is { HasExited: false } server && (SendTerm(server.Id) != 0 || !server.WaitForExit(3000))) server.Kill();
        _xvfb?.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SendTerm(int pid, int signal = 15);

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
