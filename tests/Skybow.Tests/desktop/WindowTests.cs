using System.Numerics;
using SkiaSharp;
using Skybow.Desktop;
using Skybow.Desktop.Diagnostics;
using Skybow.Platform.Render;
using Skybow.Platform.Ui;

namespace Skybow.Tests.Desktop;

/// <summary>
/// The real executable in a window: it runs the "render-check" scene for 120 frames, saves the
/// screen and exits 0; the picture must show each drawable where the camera puts it, at both window
/// sizes (the world stays framed by the camera's height, the UI stays anchored to its corner).
/// </summary>
[Collection(WindowFactAttribute.Collection)]
public class WindowTests
{
    private const int Tolerance = 14;

    [WindowFact]
    public void Render_check_draws_every_kind_where_the_camera_puts_it_at_two_window_sizes()
    {
        foreach (var (width, height) in new[] { (1280, 720), (800, 600) })
        {
            var shot = Shoot(width, height);
            Assert.Equal((width, height), (shot.Width, shot.Height));

            AssertColor(RenderCheckColors.BalloonRed, shot, World(width, height, -5, 1), "balloon");
            AssertColor(RenderCheckColors.BoxGreen, shot, World(width, height, 5, 1), "box");
            // The flag is turned half about y: its right (purple) half shows on the left.
            AssertColor(RenderCheckColors.FlagPurple, shot, World(width, height, -0.4f, 1), "mirrored flag, left");
            AssertColor(RenderCheckColors.FlagYellow, shot, World(width, height, 0.4f, 1), "mirrored flag, right");
            AssertColor(RenderCheckColors.LineOrange, shot, World(width, height, -2.8f, -1), "line start");

            var sky = Pixel(shot, World(width, height, -6, 3));
            Assert.True(sky.Blue > sky.Red + 60, $"sky at {width}x{height} should be blue, is {sky}");
            var hill = Pixel(shot, World(width, height, 0, -4.9f));
            Assert.True(hill.Green > hill.Red + 40 && hill.Green > hill.Blue + 40, $"hills at {width}x{height} should be green, is {hill}");
            Assert.True(CountNearWhite(shot, World(width, height, -1.5f, 3.9f), World(width, height, 1.5f, 3.1f)) > 30, $"text mesh missing at {width}x{height}");

            // UI: the corner image stays in the top-right corner, scaled with the canvas.
            var scale = new Canvas().ScaleFactorFor(width, height);
            AssertColor(RenderCheckColors.CornerCyan, shot, new Vector2(width - (20 + 60) * scale, (20 + 35) * scale), "canvas corner image");
            AssertColor(RenderCheckColors.CornerCyan, shot, new Vector2(width - 22 * scale, 22 * scale), "canvas corner image, inner corner");
            // The bar at the top centre is filled 60 % from the left: yellow left of 60 %, dark beyond.
            var barTop = 36 * scale;
            AssertColor(RenderCheckColors.BarFill, shot, new Vector2(width / 2f - 140 * scale, barTop), "bar fill");
            Assert.True(Pixel(shot, new Vector2(width / 2f + 100 * scale, barTop)).Red < 120, $"bar beyond its fill at {width}x{height} should be dark");
            // The read-back of world x -5.5..-4.5, y 0.9..2.9 shown top left (100 x 200 canvas units, 100
            // below the top): sky in its upper part, the balloon in its lower part, so rows are in screen order.
            Vector2 Copy(float fromLeft, float fromTop) => new((20 + fromLeft * 100) * scale, (100 + fromTop * 200) * scale);
            var copySky = Pixel(shot, Copy(0.5f, 0.1f));
            Assert.True(copySky.Blue > copySky.Red + 60, $"screen copy top at {width}x{height} should be sky, is {copySky}");
            var copyBalloon = Pixel(shot, Copy(0.5f, 0.9f));
            Assert.True(copyBalloon.Red > 180 && copyBalloon.Green < 110 && copyBalloon.Blue < 120, $"screen copy bottom at {width}x{height} should be the red balloon, is {copyBalloon}");

            // The immediate-mode box darkens the sky in the top-left corner; its frame is light.
            var boxed = Pixel(shot, new Vector2(200, 70));
            Assert.True(boxed.Blue < 200 && boxed.Blue > 60, $"GUI box at {width}x{height} should darken the sky, is {boxed}");
            Assert.True(CountNearWhite(shot, new Vector2(30, 48), new Vector2(160, 64)) > 10, $"GUI label missing at {width}x{height}");
            Assert.True(CountNear(shot, World(width, height, -0.55f, -3.45f), World(width, height, 0.55f, -3.55f), RenderCheckColors.CrossGreen, 40) > 5,
                $"AfterRender cross missing at {width}x{height}");
        }
    }

    [Fact]
    public void Bad_command_line_ends_with_code_2_before_opening_a_window()
    {
        var noDisplay = new Dictionary<string, string> { ["DISPLAY"] = "" };
        var result = SkybowProcess.Run(null, TimeSpan.FromSeconds(60), noDisplay, "--size", "wide");
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--size", result.Errors);

        result = SkybowProcess.Run(null, TimeSpan.FromSeconds(60), noDisplay, "--scene", "NoSuchScene", "--frames", "1", "--data-dir", TempDir());
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("NoSuchScene", result.Errors);
    }

    /// <summary>Raylib crashes inside its window set-up when there is no display; the game must say
    /// what is missing and end with code 1 instead of a segmentation fault (139).</summary>
    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_1()
    {
        var result = SkybowProcess.Run(null, TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["DISPLAY"] = "" },
            "--scene", RenderCheckScene.Name, "--frames", "1", "--data-dir", TempDir());
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("DISPLAY", result.Errors);
    }

    [WindowFact]
    public void Quitting_from_a_script_closes_the_window_and_saves_the_preferences()
    {
        var dir = TempDir();
        var result = SkybowProcess.Run(XServer.Instance.Display, TimeSpan.FromSeconds(60), "--scene", QuitCheckScene.Name, "--frames", "600", "--data-dir", dir, "--stats");
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        // Three frames ran, not 600: the quit ended the loop, and shutdown saved what was never saved by hand.
        Assert.Contains("fewer than", result.Output);
        var prefs = File.ReadAllText(Path.Combine(dir, "preferences.json"));
        Assert.Contains("\"QuitCheck\"", prefs);
        Assert.Matches("\"QuitCheck\"\\s*:\\s*3", prefs);
    }

    /// <summary>With an audio device (ALSA's null device stands in for a sound card), the music loop and
    /// the layered one-shots of render-check go through raylib for 300 frames without a fault.</summary>
    [WindowFact]
    public void Sounds_play_through_an_audio_device_without_faults()
    {
        var home = TempDir();
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var result = SkybowProcess.Run(XServer.Instance.Display, TimeSpan.FromSeconds(120), new Dictionary<string, string> { ["HOME"] = home },
            "--scene", RenderCheckScene.Name, "--frames", "300", "--data-dir", TempDir());
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        Assert.DoesNotContain("[Error]", result.Errors);
    }

    /// <summary>A real pointer click (y counted from the top by X, from the bottom by the game) lands on
    /// the canvas button, Escape reaches the game as the back key without closing the window, and a
    /// live resize to 800 x 600 reframes the world and keeps the UI in its corners. Each step waits for
    /// the game to log that it saw the previous one; the press is held until the game reports it, since
    /// a press and release within one frame would be missed.</summary>
    [WindowFact(needsXdotool: true)]
    public void A_click_reaches_the_button_Escape_is_the_back_key_and_a_live_resize_reframes()
    {
        var display = XServer.Instance.Display!;
        var dir = TempDir();
        var file = Path.Combine(dir, "input.png");
        var start = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "skybow.dll"), "--scene", RenderCheckScene.Name, "--frames", "480", "--screenshot", file, "--data-dir", dir })
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display;
        using var game = System.Diagnostics.Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        var step = TimeSpan.FromSeconds(30);
        try
        {
            var log = new GameLogReader(Path.Combine(dir, "skybow.log"), game);
            Assert.Equal($"{DesktopHost.WindowReadyLine}: 1280x720", log.WaitFor(DesktopHost.WindowReadyLine, TimeSpan.FromSeconds(90)));
            var window = Xdotool(display, "search", "--sync", "--onlyvisible", "--name", "^Skybow$").Split('\n')[0].Trim();

            // The button's centre at 1280x720 (canvas scale 1), in X's rows from the top.
            var centre = RenderCheckScene.ButtonPosition + RenderCheckScene.ButtonSize / 2;
            Xdotool(display, "mousemove", "--window", window, $"{centre.X:0}", $"{720 - centre.Y:0}");
            Xdotool(display, "mousedown", "1");
            var pressed = log.WaitFor(PointerPressReport.PressedLinePrefix, step);
            var at = pressed[PointerPressReport.PressedLinePrefix.Length..].Split(", ").Select(float.Parse).ToArray();
            Assert.True(at[0] >= RenderCheckScene.ButtonPosition.X && at[0] <= RenderCheckScene.ButtonPosition.X + RenderCheckScene.ButtonSize.X
                        && at[1] >= RenderCheckScene.ButtonPosition.Y && at[1] <= RenderCheckScene.ButtonPosition.Y + RenderCheckScene.ButtonSize.Y,
                $"the press should land on the button ({RenderCheckScene.ButtonPosition}, size {RenderCheckScene.ButtonSize}); the game saw: {pressed}");
            Xdotool(display, "mouseup", "1");
            log.WaitFor(RenderCheckScene.ButtonClickedLine, step);

            Xdotool(display, "keydown", "Escape");
            log.WaitFor(BackKeyBarFill.FilledLine, step);
            Xdotool(display, "keyup", "Escape");

            Xdotool(display, "windowsize", window, "800", "600");
            log.WaitFor($"{DesktopHost.WindowResizedLine}: 800x600", step);

            Assert.True(game.WaitForExit(60_000), "skybow did not finish its frames");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");
        using var shot = SKBitmap.Decode(file) ?? throw new InvalidDataException("no screenshot");
        Assert.Equal((800, 600), (shot.Width, shot.Height));
        var scale = new Canvas().ScaleFactorFor(800, 600);
        AssertColor(RenderCheckColors.ClickedMagenta, shot, new Vector2(800 - 80 * scale, 55 * scale), "corner image after the click");
        AssertColor(RenderCheckColors.BarFill, shot, new Vector2(400 + 100 * scale, 36 * scale), "bar filled by Escape");
        AssertColor(RenderCheckColors.BalloonRed, shot, World(800, 600, -5, 1), "balloon after the resize");
        AssertColor(RenderCheckColors.BoxGreen, shot, World(800, 600, 5, 1), "box after the resize");
    }

    private static string Xdotool(string display, params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in args) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display;
        using var process = System.Diagnostics.Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(30_000)) { process.Kill(); throw new TimeoutException($"xdotool {string.Join(' ', args)} hung"); }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }

    private static SKBitmap Shoot(int width, int height)
    {
        var dir = TempDir();
        var file = Path.Combine(dir, "shots", $"render-check-{width}x{height}.png");
        var result = SkybowProcess.Run(XServer.Instance.Display, TimeSpan.FromSeconds(120),
            "--scene", RenderCheckScene.Name, "--frames", "120", "--screenshot", file, "--size", $"{width}x{height}", "--data-dir", dir);
        Assert.True(result.ExitCode == 0, $"skybow exited with {result.ExitCode}: {result.Errors}");
        Assert.True(File.Exists(file), $"no screenshot written; stderr: {result.Errors}");
        Assert.DoesNotContain("[Error]", result.Errors);
        return SKBitmap.Decode(file) ?? throw new InvalidDataException($"'{file}' is not a PNG.");
    }

    private static string TempDir() => Directory.CreateTempSubdirectory("skybow-window-").FullName;

    /// <summary>The pixel (row from the top) where camera size 5 at the origin shows a world point.</summary>
    private static Vector2 World(int width, int height, float x, float y)
    {
        var pixelsPerUnit = height / 10f;
        return new Vector2(width / 2f + x * pixelsPerUnit, height / 2f - y * pixelsPerUnit);
    }

    private static SKColor Pixel(SKBitmap shot, Vector2 at) => shot.GetPixel((int)at.X, (int)at.Y);

    private static void AssertColor(Color expected, SKBitmap shot, Vector2 at, string what)
    {
        var actual = Pixel(shot, at);
        var (red, green, blue, _) = expected.ToBytes();
        Assert.True(Math.Abs(actual.Red - red) <= Tolerance && Math.Abs(actual.Green - green) <= Tolerance && Math.Abs(actual.Blue - blue) <= Tolerance,
            $"{what} at pixel {at} of {shot.Width}x{shot.Height}: expected ({red}, {green}, {blue}), got {actual}");
    }

    private static int CountNearWhite(SKBitmap shot, Vector2 corner, Vector2 oppositeCorner) => CountNear(shot, corner, oppositeCorner, Color.White, 25);

    /// <summary>Pixels in the rectangle between two corners within <paramref name="tolerance"/> of a colour.</summary>
    private static int CountNear(SKBitmap shot, Vector2 corner, Vector2 oppositeCorner, Color color, int tolerance)
    {
        var (red, green, blue, _) = color.ToBytes();
        var count = 0;
        for (var y = (int)Math.Min(corner.Y, oppositeCorner.Y); y <= (int)Math.Max(corner.Y, oppositeCorner.Y); y++)
        for (var x = (int)Math.Min(corner.X, oppositeCorner.X); x <= (int)Math.Max(corner.X, oppositeCorner.X); x++)
        {
            var pixel = shot.GetPixel(x, y);
            if (Math.Abs(pixel.Red - red) <= tolerance && Math.Abs(pixel.Green - green) <= tolerance && Math.Abs(pixel.Blue - blue) <= tolerance) count++;
        }
        return count;
    }
}
