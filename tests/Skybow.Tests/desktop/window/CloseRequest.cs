/*
 * Opens a short-lived connection of its own to the named display, builds one client message in
 * unmanaged memory, and sends it to the window. Failure to connect or send throws
 * InvalidOperationException. Send returns without waiting for the window to react, so callers must
 * watch for the close themselves.
 */
using System.Runtime.InteropServices;

namespace Skybow.Tests.Desktop.Window;

/// <summary>Asks a window to close the way a taskbar or a title bar's close button does: the
/// WM_DELETE_WINDOW message of the window-manager protocols, sent to the window.</summary>
internal static class CloseRequest
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33, EventSize = 192;

    public static void Send(string display, ulong window)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"cannot open the X display {display}");
        var message = Marshal.AllocHGlobal(EventSize);
        try
        {
            // AllocHGlobal does not clear memory; 24 eight-byte writes cover all 192 bytes,
            // leaving unset fields, such as the timestamp in data.l[1], zero.
            for (var i = 0; i < EventSize; i += 8) Marshal.WriteInt64(message, i, 0);
            // XClientMessageEvent, 64-bit layout: type, serial, send_event, display, window, message_type, format, data.l[5].
            Marshal.WriteInt32(message, 0, ClientMessage);
            // The 4-byte type and send_event are each padded to 8, so window follows four slots: 4
            // * 8 = 32.
            Marshal.WriteInt64(message, 32, (long)window);
            Marshal.WriteInt64(message, 40, (long)XInternAtom(connection, "WM_PROTOCOLS", false));
            Marshal.WriteInt32(message, 48, 32);
            Marshal.WriteInt64(message, 56, (long)XInternAtom(connection, "WM_DELETE_WINDOW", false));
            // With an event mask of 0, the server delivers to the client that created the window.
            if (XSendEvent(connection, window, false, 0, message) == 0) throw new InvalidOperationException($"XSendEvent to window {window} failed");
            XFlush(connection);
        }
        finally
        {
            Marshal.FreeHGlobal(message);
            XCloseDisplay(connection);
        }
    }

    [DllImport(X11, CharSet = CharSet.Ansi)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11, CharSet = CharSet.Ansi)] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(X11)] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long eventMask, IntPtr message);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
}
