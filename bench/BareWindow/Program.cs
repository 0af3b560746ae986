using System.Diagnostics;
using Raylib_cs;
using Skybow.Game;
using Skybow.Game.Audio;
using Skybow.Game.Bow;
using Skybow.Game.Content.Art;
using Skybow.Game.Content.Sounds;
using Skybow.Game.Headless;
using Skybow.Game.Levels;
using Skybow.Game.Localization;
using Skybow.Game.Menus;
using Skybow.Game.Objects;
using Skybow.Game.Puzzle;
using Skybow.Game.Scenes;
using Skybow.Game.Services;
using Skybow.Game.Session;
using Skybow.Game.Ui;
using Skybow.Game.Util;
using Skybow.Platform.Animation;
using Skybow.Platform.App;
using Skybow.Platform.Audio;
using Skybow.Platform.Input;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Services;
using Skybow.Platform.Storage;
using Skybow.Platform.Time;
using Skybow.Platform.Tweening;
using Skybow.Platform.Ui;

namespace Skybow.Bench.BareWindow;

/// <summary>
/// Opens a 1280 x 720 window the way skybow does, presents one cleared frame and exits, printing the
/// milliseconds from process start to that first presented frame. Compare with
/// <c>skybow --frames 1 --stats</c>, which prints the same figure.
/// </summary>
public static class Program
{
    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine($"first frame presented {ms:0} ms after process start");
        Raylib.CloseWindow();
        return 0;
    }
}
