using Raylib_cs;
using Skybow.Platform.Storage;

namespace Skybow.Desktop.Window;

/// <summary>
/// The window's size, place and fullscreen state. Fullscreen is the window manager's own state
/// (GLFW's monitor mode at the monitor's current resolution, so no video-mode switch): the window
/// manager then keeps other windows above it once they are chosen, and the game iconifies when its
/// focus leaves. The windowed size and place are followed every frame while windowed and not
/// minimized, so what is saved is the last real one even when the window dies while minimized or
/// fullscreen.
/// </summary>
internal sealed class WindowState
{
    private readonly List<ScreenArea> _monitors = new(4);
    private ScreenArea _windowed;

    public WindowState(int width, int height) => _windowed = new ScreenArea(0, 0, width, height);

    public bool IsFullscreen => Raylib.IsWindowFullscreen();

    /// <summary>Tells when the window has been taken away (<see cref="X11ConnectionLoss"/>): a position
    /// read from a window that is gone is garbage and must not be remembered.</summary>
    public Func<bool>? IsLost { get; set; }

    /// <summary>What to save: the windowed area and whether the window fills the screen now.</summary>
    public WindowPlacement Placement => new(_windowed, IsFullscreen);

    /// <summary>Puts the (still hidden) window where <paramref name="remembered"/> says, moved onto a
    /// monitor that exists; without one, centres it on its monitor.</summary>
    public void Restore(WindowPlacement? remembered, bool sizeGiven)
    {
        ReadMonitors();
        var current = Math.Max(0, Raylib.GetCurrentMonitor());
        var area = remembered is { } placed && !sizeGiven
            ? placed.Area
            : Centred(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), current);
        _windowed = new WindowPlacement(area, false).FitTo(_monitors, current).Area;
        Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
    }

    /// <summary>Call once a frame: follows the windowed area.</summary>
    public void Track()
    {
        if (IsLost?.Invoke() == true || Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized()) return;
        var position = Raylib.GetWindowPosition();
        if (IsLost?.Invoke() == true) return;
        _windowed = new ScreenArea((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == IsFullscreen) return;
        if (fullscreen)
        {
            Track();
            var monitor = Math.Max(0, Raylib.GetCurrentMonitor());
            // raylib asks for a video mode of the window's size: make that the monitor's own.
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
            Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
        }
    }

    public void Save(PreferenceStore prefs)
    {
        if (prefs.IsReadOnly) return;
        Placement.Write(prefs);
    }

    private ScreenArea Centred(int width, int height, int monitor)
    {
        if (_monitors.Count == 0) return new ScreenArea(0, 0, width, height);
        var screen = _monitors[Math.Min(monitor, _monitors.Count - 1)];
        return new ScreenArea(screen.X + (screen.Width - width) / 2, screen.Y + (screen.Height - height) / 2, width, height);
    }

    private void ReadMonitors()
    {
        _monitors.Clear();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            _monitors.Add(new ScreenArea((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
    }
}
