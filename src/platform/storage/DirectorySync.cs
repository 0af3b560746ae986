using System.Runtime.InteropServices;

namespace Skybow.Platform.Storage;

/// <summary>
/// Flushes a folder's entries to disk. A rename is only durable once the folder that holds it is
/// flushed: without this a power loss right after a save may bring back the old file, or none. .NET
/// cannot open a folder as a stream, so this calls the C library on Linux and macOS; elsewhere the
/// file system's own ordering is all there is.
/// </summary>
internal static class DirectorySync
{
    /// <summary>Flushes <paramref name="folder"/>; false when that failed (the save itself still stands).</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return true;
        var descriptor = Open(folder, 0 /* O_RDONLY */);
        if (descriptor < 0) return false;
        try { return Fsync(descriptor) == 0; }
        finally { Close(descriptor); }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
