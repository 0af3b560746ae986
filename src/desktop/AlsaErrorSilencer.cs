using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skybow.Desktop;

/// <summary>
/// Turns off the ALSA library's printing of its errors to stderr (it prints a line for every device
/// and plug-in it tries and fails), by installing an error handler that ignores them. Failures still
/// reach raylib as return codes, and the audio backend logs the outcome in one line. ALSA's handler
/// is per process, which is what is wanted: this process is the game. Where the library is missing
/// there is nothing to silence.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = SetErrorHandler(&Ignore); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // ALSA's handler is (file, line, function, err, fmt, ...); the variable part is never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
