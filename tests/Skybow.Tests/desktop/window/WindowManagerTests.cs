using System.Diagnostics;
using System.Text.RegularExpressions;
using Skybow.Desktop;

namespace Skybow.Tests.Desktop.Window;

/// <summary>
/// The real executable under openbox on a private display: F11 and Alt+Enter switch the window
/// manager's fullscreen state on and off, and the window comes back at its size and place; the size
/// and place survive a window destroyed by another program (saved all the same) and are where the
/// next run opens.
/// </summary>
public sealed partial class WindowManagerTests
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(90), Reaction = TimeSpan.FromSeconds(20);

    [WindowManagerFact]
    public void Fullscreen_toggles_with_the_keys_and_the_window_comes_back_where_it_was_in_this_run_and_the_next()
    {
        using var display = new WindowManagerDisplay();
        var dir = Directory.CreateTempSubdirectory("skybow-window-").FullName;
        try
        {
            using (var game = Start(display, dir, "--size", "900x600"))
            {
                var log = new GameLogReader(Path.Combine(dir, "skybow.log"), game);
                log.WaitFor(DesktopHost.WindowReadyLine, Startup);
                var window = display.Run("xdotool", "search", "--sync", "--name", "^Skybow$").Trim().Split('\n')[0];
                display.Run("xdotool", "windowactivate", "--sync", window);
                display.Run("xdotool", "windowmove", "--sync", window, "120", "70");

                Press(display, "F11");
                Assert.Equal($"{DesktopHost.WindowResizedLine}: {WindowManagerDisplay.Width}x{WindowManagerDisplay.Height}", log.WaitFor(DesktopHost.WindowResizedLine, Reaction));
                Assert.Contains("_NET_WM_STATE_FULLSCREEN", display.Run("xprop", "-id", window, "_NET_WM_STATE"));
                Assert.DoesNotContain("_NET_WM_STATE_ABOVE", display.Run("xprop", "-id", window, "_NET_WM_STATE"));

                Press(display, "Alt_L", "Return");
                Assert.Equal($"{DesktopHost.WindowResizedLine}: 900x600", log.WaitFor(DesktopHost.WindowResizedLine, Reaction));
                Assert.DoesNotContain("_NET_WM_STATE_FULLSCREEN", display.Run("xprop", "-id", window, "_NET_WM_STATE"));
                var (x, y) = Position(display, window);
                Assert.True(Math.Abs(x - 120) <= 2 && y >= 70 && y <= 110, $"back from fullscreen the window should be where it was moved (120, 70 plus its title bar), is at {x}, {y}");

                // Destroyed from outside (XDestroyWindow): the game still saves and ends.
                display.Run("xdotool", "windowclose", window);
                log.WaitFor("window lost", Reaction);
                Assert.True(game.WaitForExit(30_000), "skybow did not end within 30 s of its window being destroyed");
            }
            var saved = File.ReadAllText(Path.Combine(dir, "preferences.json"));
            foreach (var (key, value) in new[] { ("WindowX", 120), ("WindowY", 70), ("WindowWidth", 900), ("WindowHeight", 600), ("WindowFullscreen", 0) })
                Assert.Matches($"\"{key}\"\\s*:\\s*{value}\\b", saved);

            // The first run's lines stay in the log: only the second run's "window ready" may count, or
            // its window is looked at while it is still hidden, before it is put in place.
            var firstRunLog = GameLogReader.LengthOf(Path.Combine(dir, "skybow.log"));
            using (var again = Start(display, dir))
            {
                var log = new GameLogReader(Path.Combine(dir, "skybow.log"), again, firstRunLog);
                Assert.Equal($"{DesktopHost.WindowReadyLine}: 900x600", log.WaitFor(DesktopHost.WindowReadyLine, Startup));
                var window = display.Run("xdotool", "search", "--sync", "--name", "^Skybow$").Trim().Split('\n')[0];
                var (x, y) = Position(display, window);
                Assert.True(Math.Abs(x - 120) <= 2 && y >= 70 && y <= 110, $"the next run should open where the last one was (120, 70 plus its title bar), opened at {x}, {y}");
                again.Kill();
                again.WaitForExit(10_000);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>Minimized in the middle of a level the game notices it (and so pauses, and slows down),
    /// and a close from the taskbar while it is minimized ends it at once, saved.</summary>
    [WindowManagerFact]
    public void A_minimized_game_notices_and_a_close_while_minimized_exits_at_once_and_saves()
    {
        using var display = new WindowManagerDisplay();
        var dir = Directory.CreateTempSubdirectory("skybow-minimize-").FullName;
        try
        {
            using var game = Start(display, dir, "--level", "2", "--size", "800x600");
            var log = new GameLogReader(Path.Combine(dir, "skybow.log"), game);
            log.WaitFor(DesktopHost.WindowReadyLine, Startup);
            var window = display.Run("xdotool", "search", "--sync", "--name", "^Skybow$").Trim().Split('\n')[0];
            display.Run("xdotool", "windowactivate", "--sync", window);
            display.Run("xdotool", "windowminimize", "--sync", window);
            log.WaitFor(DesktopHost.WindowMinimizedLine, Reaction);

            var asked = Stopwatch.StartNew();
            CloseRequest.Send(display.Display, ulong.Parse(window));
            Assert.True(game.WaitForExit(10_000), "a close while minimized should end the game at once; it was still running after 10 s");
            Assert.True(asked.Elapsed < TimeSpan.FromSeconds(5), $"the close took {asked.Elapsed.TotalSeconds:F1} s");
            Assert.Equal(0, game.ExitCode);
            var saved = File.ReadAllText(Path.Combine(dir, "preferences.json"));
            Assert.Matches("\"CurrentLevel\"\\s*:\\s*2", saved);
            Assert.Matches("\"WindowWidth\"\\s*:\\s*800\\b", saved);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    private static Process Start(WindowManagerDisplay display, string dir, params string[] extra)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "skybow.dll"), "--mute", "--ads", "offline", "--data-dir", dir })
            start.ArgumentList.Add(argument);
        foreach (var argument in extra) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display.Display;
        var game = Process.Start(start)!;
        _ = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        return game;
    }

    // Held across frames: a press and release within one frame can be missed by a key's state.
    private static void Press(WindowManagerDisplay display, params string[] keys)
    {
        foreach (var key in keys) display.Run("xdotool", "keydown", key);
        Thread.Sleep(150);
        for (var i = keys.Length - 1; i >= 0; i--) display.Run("xdotool", "keyup", keys[i]);
    }

    private static (int X, int Y) Position(WindowManagerDisplay display, string window)
    {
        var match = PositionLine().Match(display.Run("xdotool", "getwindowgeometry", window));
        Assert.True(match.Success, "xdotool printed no position");
        return (int.Parse(match.Groups[1].Value), int.Parse(match.Groups[2].Value));
    }

    [GeneratedRegex(@"Position: (-?\d+),(-?\d+)")]
    private static partial Regex PositionLine();
}
