using System.Diagnostics;

namespace Skybow.Tests.Desktop.Window;

/// <summary>
/// A private X display of its own (Xvfb, 1600 x 900) with the openbox window manager on it, for the
/// tests of what only a window manager does: fullscreen state, decorations, focus. Private, so the
/// window manager never touches the windows other tests open on the shared display.
/// </summary>
internal sealed class WindowManagerDisplay : IDisposable
{
    public const int Width = 1600, Height = 900;

    private readonly Process _xvfb;
    private readonly Process? _openbox;

    public WindowManagerDisplay()
    {
        _xvfb = Process.Start(new ProcessStartInfo(XServer.FindOnPath("Xvfb")!, $"-displayfd 1 -screen 0 {Width}x{Height}x24 -nolisten tcp")
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
        })!;
        _xvfb.BeginErrorReadLine();
        var line = _xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out var number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display number within 10 s.");
        }
        Display = $":{number}";
        var start = new ProcessStartInfo(XServer.FindOnPath("openbox")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Display;
        _openbox = Process.Start(start)!;
        _openbox.BeginErrorReadLine();
        _openbox.BeginOutputReadLine();
        // openbox owns the WM_S0 selection once it manages the screen.
        var clock = Stopwatch.StartNew();
        while (!Run("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id", StringComparison.Ordinal))
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) { Dispose(); throw new InvalidOperationException("openbox did not start managing the display within 10 s."); }
            Thread.Sleep(50);
        }
    }

    /// <summary>Null when the tests can run here; else what to install.</summary>
    public static string? Problem =>
        XServer.FindOnPath("Xvfb") is null ? "Xvfb is not installed (apt-get install xvfb)."
        : XServer.FindOnPath("openbox") is null ? "openbox is not installed (apt-get install openbox); the window-manager tests need a real window manager."
        : XServer.FindOnPath("xdotool") is null ? "xdotool is not installed (apt-get install xdotool)."
        : XServer.FindOnPath("xprop") is null ? "xprop is not installed (apt-get install x11-utils)."
        : null;

    public string Display { get; }

    /// <summary>Runs an X tool (xdotool, xprop) on this display and returns what it printed.</summary>
    public string Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in args) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = Display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(15_000)) { process.Kill(); throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish within 15 s."); }
        return output.Result;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SendTerm(int pid, int signal = 15);

    public void Dispose()
    {
        foreach (var process in new[] { _openbox, _xvfb })
        {
            if (process is null) continue;
            // SIGTERM first: Xvfb then removes its socket and lock file.
            if (!process.HasExited && (SendTerm(process.Id) != 0 || !process.WaitForExit(3000))) process.Kill();
            process.Dispose();
        }
    }
}
