using System.Text.Json;
using Skybow.Platform.Storage;

namespace Skybow.Desktop.Window;

/// <summary>
/// Where the window sat, how big it was (its windowed size, also while it fills the screen) and
/// whether it filled the screen, kept in the preferences between runs.
/// </summary>
internal readonly record struct WindowPlacement(ScreenArea Area, bool Fullscreen)
{
    public const string XKey = "WindowX", YKey = "WindowY", WidthKey = "WindowWidth", HeightKey = "WindowHeight", FullscreenKey = "WindowFullscreen";

    /// <summary>The smallest window the game lays out in; also the window's minimum size.</summary>
    public const int MinWidth = 320, MinHeight = 240;

    /// <summary>The remembered placement, or null when none was saved (or the saved one is unusable:
    /// a size missing or below the minimum).</summary>
    public static WindowPlacement? Read(PreferenceStore prefs)
    {
        if (!prefs.HasKey(WidthKey) || !prefs.HasKey(HeightKey) || !prefs.HasKey(XKey) || !prefs.HasKey(YKey)) return null;
        return From(prefs.GetInt(XKey), prefs.GetInt(YKey), prefs.GetInt(WidthKey), prefs.GetInt(HeightKey), prefs.GetInt(FullscreenKey));
    }

    /// <summary>
    /// The placement saved in the preferences file at <paramref name="path"/>, read straight from the
    /// file without opening a store (which would claim the file for writing), so the window can open
    /// at its size while the engine, which owns the store, is still being made. It gives what
    /// <see cref="Read"/> gives for any file the store reads whole; for a damaged one the store sets
    /// aside (a key given twice) it may still give a placement, and the store's reading wins once the
    /// engine is there.
    /// </summary>
    public static WindowPlacement? Peek(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("int", out var ints) || ints.ValueKind != JsonValueKind.Object) return null;
            if (Int(ints, XKey) is not { } x || Int(ints, YKey) is not { } y || Int(ints, WidthKey) is not { } width || Int(ints, HeightKey) is not { } height) return null;
            return From(x, y, width, height, Int(ints, FullscreenKey) ?? 0);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;   // unreadable or not JSON: the store reports it once the engine opens it
        }
    }

    private static int? Int(JsonElement section, string key) =>
        section.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : null;

    private static WindowPlacement? From(int x, int y, int width, int height, int fullscreen)
    {
        if (width < MinWidth || height < MinHeight) return null;
        return new WindowPlacement(new ScreenArea(x, y, width, height), fullscreen == 1);
    }

    public void Write(PreferenceStore prefs)
    {
        prefs.SetInt(XKey, Area.X);
        prefs.SetInt(YKey, Area.Y);
        prefs.SetInt(WidthKey, Area.Width);
        prefs.SetInt(HeightKey, Area.Height);
        prefs.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The placement moved onto a monitor that exists now: the one that shows most of the window, else
    /// (the remembered screen is gone, or the desktop shrank) the <paramref name="fallback"/> monitor
    /// (the one the window opened on). The size shrinks to fit that monitor (never below the minimum)
    /// and the window is shifted until all of it is on the monitor, so its title bar can be grabbed.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<ScreenArea> monitors, int fallback)
    {
        if (monitors.Count == 0) return this;
        var monitor = monitors[Math.Clamp(fallback, 0, monitors.Count - 1)];
        long most = 0;
        for (var i = 0; i < monitors.Count; i++)
            if (Area.OverlapWith(monitors[i]) is var overlap && overlap > most) { monitor = monitors[i]; most = overlap; }

        var width = Math.Clamp(Area.Width, Math.Min(MinWidth, monitor.Width), monitor.Width);
        var height = Math.Clamp(Area.Height, Math.Min(MinHeight, monitor.Height), monitor.Height);
        var x = Math.Clamp(Area.X, monitor.X, Math.Max(monitor.X, monitor.X + monitor.Width - width));
        var y = Math.Clamp(Area.Y, monitor.Y, Math.Max(monitor.Y, monitor.Y + monitor.Height - height));
        return this with { Area = new ScreenArea(x, y, width, height) };
    }
}
