using System.Runtime.InteropServices;

namespace Skybow.Desktop.Window;

/// <summary>
/// Keeps the save when another client takes the game's window away. Killed with its connection
/// (xkill, a window manager's "kill"), Xlib learns it inside an event poll, calls its I/O error
/// handler and then ends the process itself, with no way back into the frame loop: so the save runs
/// there and then. Destroyed while the connection lives (XDestroyWindow from another client), the
/// next request on it fails with BadWindow or BadDrawable, which Xlib's default handler answers by
/// ending the process unsaved: here such an error sets <see cref="WindowLost"/> instead, and the
/// frame loop ends and shuts down as after a close. Other X errors are logged and the game goes on
/// (raylib's own expected errors never reach this handler: GLFW catches them itself). Nothing happens
/// off X11.
/// </summary>
internal sealed class X11ConnectionLoss : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IoErrorHandler(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(IntPtr handler);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(IntPtr handler);

    private const int BadWindow = 3, BadDrawable = 9;
    // Offsets in the 64-bit XErrorEvent.
    private const int ResourceOffset = 16, ErrorCodeOffset = 32, RequestCodeOffset = 33;

    private readonly ErrorHandler? _errorHandler;
    private readonly IntPtr _previousErrorHandler;
    private volatile bool _windowLost;

    /// <summary>An X request found the window gone: end the loop (and save) as after a close.</summary>
    public bool WindowLost => _windowLost;

    // Kept in a field: the native side holds only a pointer to it.
    private readonly IoErrorHandler? _handler;
    private readonly IntPtr _previous;

    public X11ConnectionLoss(Action save, Action<string> log)
    {
        if (!OperatingSystem.IsLinux()) return;
        var saved = false;
        _handler = _ =>
        {
            if (!saved) { saved = true; save(); }
            return 0;   // Xlib exits once the handler returns
        };
        _errorHandler = (_, errorEvent) =>
        {
            var code = Marshal.ReadByte(errorEvent, ErrorCodeOffset);
            if (code is BadWindow or BadDrawable)
            {
                if (!_windowLost) log($"window lost: X error {code} on resource 0x{Marshal.ReadInt64(errorEvent, ResourceOffset):x} (the window was destroyed by another program); saving and exiting.");
                _windowLost = true;
            }
            else log($"X error {code} (request {Marshal.ReadByte(errorEvent, RequestCodeOffset)}) ignored.");
            return 0;
        };
        try
        {
            _previous = XSetIOErrorHandler(Marshal.GetFunctionPointerForDelegate(_handler));
            _previousErrorHandler = XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(_errorHandler));
        }
        catch (DllNotFoundException) { _handler = null; _errorHandler = null; }
    }

    public void Dispose()
    {
        // Closing a window that is gone raises more of the same errors: keep answering them.
        if (_handler is null || _windowLost) return;
        XSetIOErrorHandler(_previous);
        XSetErrorHandler(_previousErrorHandler);
    }
}
