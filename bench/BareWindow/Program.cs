using System.Diagnostics;
using Raylib_cs;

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
        var milliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine($"first frame presented {milliseconds:0} ms after process start");
        Raylib.CloseWindow();
        return 0;
    }
}
