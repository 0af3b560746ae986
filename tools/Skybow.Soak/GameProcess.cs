/*
 * Starts the game as a child process, copies its output to a file and samples its memory, CPU and
 * threads from Linux's /proc. The constructor launches it, Measure can then be called repeatedly,
 * each call moving the CPU baseline forward, and Stop ends it and returns the exit code. Dispose
 * only releases the handle and does not end the game, so Stop comes first.
 */
using System.Diagnostics;
using System.Globalization;

namespace Skybow.Soak;

/// <summary>One run of the skybow executable on the soak's display and data folder, and what
/// /proc says about it.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    /// <summary>
    /// Starts at zero like the new process's own count, so the first Measure averages over the time
    /// since launch.
    /// </summary>
    private long _lastCpuTicks;
    private DateTime _lastCpuAt;

    public GameProcess(string skybowDll, string display, string dataFolder, string outputFile)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } dotnet ? dotnet : "dotnet";
        var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { skybowDll, "--data-dir", dataFolder, "--size", "1280x720" }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        _process = Process.Start(start)!;
        var output = new StreamWriter(outputFile, append: true) { AutoFlush = true };
        // The two streams can raise their events on different threads, so the lock keeps lines
        // whole; null data marks the end of a stream.
        _process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.WriteLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.WriteLine(e.Data); };
        // Both redirected pipes must be drained, or the game would block once one filled up.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        _lastCpuAt = DateTime.UtcNow;
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;

    /// <summary>Resident memory, CPU share since the last call and threads; zeros once the process is gone.</summary>
    public (long ResidentKilobytes, double CpuPercent, int Threads) Measure()
    {
        try
        {
            long rss = 0;
            var threads = 0;
            foreach (var line in File.ReadLines($"/proc/{Id}/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
                else if (line.StartsWith("Threads:", StringComparison.Ordinal)) threads = int.Parse(line.Split('\t', StringSplitOptions.RemoveEmptyEntries)[1].Trim(), CultureInfo.InvariantCulture);
            }
            // Fields 14 and 15 of /proc/PID/stat (after the command in parentheses) are user and system ticks.
            var stat = File.ReadAllText($"/proc/{Id}/stat");
            // The command may itself hold spaces or parentheses, so the cut is after the last one.
            // What remains starts at field 3, which puts field 14 at index 11.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            var now = DateTime.UtcNow;
            // Counts 100 ticks to the second: 50 ticks over 2 s is 0.5 s of work, or 25 percent.
            // Several busy cores can exceed 100. The floor avoids dividing by zero when calls
            // follow closely.
            var cpu = (ticks - _lastCpuTicks) / 100.0 / Math.Max(0.001, (now - _lastCpuAt).TotalSeconds) * 100;
            _lastCpuTicks = ticks;
            _lastCpuAt = now;
            return (rss, cpu, threads);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (0, 0, 0);
        }
    }

    /// <summary>Asks for a clean end (SIGTERM), then kills after the grace period.</summary>
    public int Stop(TimeSpan grace)
    {
        if (!_process.HasExited)
        {
            // The result can be ignored: if the game has just exited, the wait below returns at
            // once.
            _ = SendSignal(_process.Id, 15);
            if (!_process.WaitForExit(grace)) _process.Kill(entireProcessTree: true);
        }
        // Kill does not wait for the end, and ExitCode needs it. This overload also waits for the
        // redirected output to finish, so the last lines reach the file.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose() => _process.Dispose();

    /// <summary>
    /// Process.Kill sends SIGKILL on Linux, which the game cannot handle, so the polite signal goes
    /// through libc.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);
}
