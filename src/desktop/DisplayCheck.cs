using System.Runtime.InteropServices;

namespace Skybow.Desktop;

/// <summary>
/// Whether a window can be opened at all. Raylib 5.5 crashes (segmentation fault) inside
/// <c>InitWindow</c> when GLFW cannot start, for example without an X display, so on Linux the X
/// connection is tried first and a missing one becomes a plain message.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a window can be tried, else what is missing.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no X display: $DISPLAY is not set (run inside a desktop session, or under xvfb-run).";
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0) return $"cannot connect to the X display '{name}'.";
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is missing; install libx11-6.";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
