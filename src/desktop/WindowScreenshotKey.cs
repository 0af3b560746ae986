using Raylib_cs;
using Skybow.Platform.App;
using Skybow.Platform.Input;
using Skybow.Platform.Storage;

namespace Skybow.Desktop;

/// <summary>
/// F12 saves the whole window, as drawn this frame, into the data folder's "screenshots" folder under
/// a time-stamped name, in any scene and at any time (a pause, an ad, a menu). The host calls it after
/// the engine's frame and before presenting, while the frame can still be read back.
/// </summary>
internal static class WindowScreenshotKey
{
    public const string SavedLinePrefix = "Window screenshot saved to ";

    public static void SaveIfPressed(Engine engine, RaylibRenderer renderer)
    {
        // Through the engine's input, which queues presses between polls: raylib's own pressed test
        // only sees a press made since the last of the several polls a frame now makes.
        if (!engine.Input.GetKeyDown(Key.F12)) return;
        if (renderer.ReadPixels(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) is not { } picture)
        {
            engine.Log.Error("Screenshot: the window could not be read back; no screenshot was saved.");
            return;
        }
        if (ScreenshotFolder.For(engine).Save(picture, ScreenshotFolder.TimestampedName("skybow", DateTime.Now)) is { } path)
            engine.Log.Info(SavedLinePrefix + path);
    }
}
