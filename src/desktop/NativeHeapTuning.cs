using System.Runtime.InteropServices;

namespace Skybow.Desktop;

/// <summary>
/// glibc's allocator is tuned for servers: every thread that allocates may get an arena of its own, up
/// to eight per core. Here the art is painted on worker threads in big transient buffers (backdrops,
/// font atlases) and only textures are kept, so each painting thread's arena stays resident, mostly
/// empty, for the rest of the run. Four arenas keep about five megabytes fewer resident with no
/// measurable cost to frame times (two slowed drawing, whose rasterizer threads allocate every frame).
/// Elsewhere, or with another C library, this does nothing.
/// </summary>
internal static partial class NativeHeapTuning
{
    // mallopt's parameter number, from glibc's malloc.h.
    private const int ArenaMaxOption = -8;
    private const int Arenas = 4;

    /// <summary>Call first thing, before threads allocate.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = SetOption(ArenaMaxOption, Arenas); }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
