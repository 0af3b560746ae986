/*
 * Starts an Xvfb server that lives until Dispose, and runs each xdotool call as its own process
 * against it, blocking until that process ends; the game gets the same Name, so input and window
 * share one screen.
 */
using System.Diagnostics;

namespace Skybow.Soak;

/// <summary>A private Xvfb for the soak (it picks a free display itself) and xdotool on it.</summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process _xvfb;

    public XDisplay(int width, int height)
    {
        _xvfb = Process.Start(new ProcessStartInfo("Xvfb", $"-displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp")
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
        }) ?? throw new InvalidOperationException("Xvfb could not be started (apt-get install xvfb).");
        // Keeps stderr drained, since a full pipe would block the server.
        _xvfb.BeginErrorReadLine();
        var line = _xvfb.StandardOutput.ReadLineAsync();
        // Xvfb writes its chosen number to descriptor 1: "99" becomes ":99", while a closed stream
        // yields null and fails the parse.
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out var number))
            throw new InvalidOperationException("Xvfb did not report its display.");
        Name = $":{number}";
    }

    public string Name { get; }

    /// <summary>Runs xdotool with <paramref name="args"/> on this display; its output, trimmed.</summary>
    public string XdoTool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Passed one by one, so "^Skybow$" needs no quoting.
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = Name;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool could not be started (apt-get install xdotool).");
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        // Empty when xdotool printed nothing, which FindWindow takes as no window.
        return output.Trim();
    }

    public void Dispose()
    {
        if (!_xvfb.HasExited) { _xvfb.Kill(); _xvfb.WaitForExit(); }
        _xvfb.Dispose();
    }
}
