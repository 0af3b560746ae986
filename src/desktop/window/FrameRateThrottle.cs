namespace Skybow.Desktop.Window;

/// <summary>
/// The frame rate the loop runs at. A game nobody looks at (minimized, or its focus gone to another
/// window) drops to <see cref="BackgroundFramesPerSecond"/>: enough to notice a close or a restore
/// within a tenth of a second, little enough to leave the machine alone. A pause menu on a focused
/// window keeps the full rate, as its buttons still answer the pointer.
/// </summary>
internal static class FrameRateThrottle
{
    public const int BackgroundFramesPerSecond = 12;

    /// <param name="wanted">The rate the game asks for.</param>
    /// <param name="minimized">The window is iconified.</param>
    /// <param name="focusLost">The window had the focus and has lost it (a window that never had it,
    /// as on a bare X server without a window manager, is not throttled).</param>
    public static int Choose(int wanted, bool minimized, bool focusLost) =>
        minimized || focusLost ? Math.Min(wanted, BackgroundFramesPerSecond) : wanted;
}
