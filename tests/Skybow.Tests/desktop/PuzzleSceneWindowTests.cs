using SkiaSharp;

namespace Skybow.Tests.Desktop;

/// <summary>The puzzle mode's scenes opened straight from the command line in a real window: each one
/// runs, draws its own picture (the opening fade long over) and exits 0 without an error.</summary>
[Collection(SharedDisplayCollection.Name)]
public class PuzzleSceneWindowTests
{
    // A scene, a pixel (screen, y down) and what must be there.
    [WindowTheory]
    [InlineData("mainMenu", 400, 604, "orange")]   // Play, left of its caption
    [InlineData("mainMenu", 640, 140, "sky")]      // above the title ribbon's band, between its tails
    [InlineData("show2", 640, 220, "dark")]        // the storm picture
    [InlineData("helpMenu", 900, 460, "light")]    // the rules' card
    public void A_scene_of_the_mode_opens_first_and_draws(string scene, int x, int y, string expected)
    {
        var dir = Directory.CreateTempSubdirectory("skybow-window-").FullName;
        var file = Path.Combine(dir, scene + ".png");
        var result = SkybowProcess.Run(XServer.Instance.Display, TimeSpan.FromSeconds(120),
            "--scene", scene, "--frames", "150", "--mute", "--screenshot", file, "--data-dir", dir);
        Assert.True(result.ExitCode == 0, $"skybow exited with {result.ExitCode}: {result.Errors}");
        Assert.DoesNotContain("[Error]", result.Errors);
        using var shot = SKBitmap.Decode(file) ?? throw new InvalidDataException($"'{file}' is not a PNG.");
        var pixel = shot.GetPixel(x, y);
        var matches = expected switch
        {
            "orange" => pixel.Red > 200 && pixel.Blue < 100,
            "sky" => pixel.Blue > pixel.Red + 60,
            "dark" => pixel.Red < 120 && pixel.Green < 120 && pixel.Blue < 140,
            "light" => pixel.Red > 200 && pixel.Green > 200 && pixel.Blue > 200,
            _ => throw new ArgumentException(expected),
        };
        Assert.True(matches, $"{scene}: pixel ({x}, {y}) should be {expected}, is {pixel}");
    }
}
