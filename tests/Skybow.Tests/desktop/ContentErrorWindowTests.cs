using SkiaSharp;
using Skybow.Desktop;
using Skybow.Game.Scenes;

namespace Skybow.Tests.Desktop;

/// <summary>
/// The executable from a copy of the build whose shipped content is broken: the window shows the
/// content-error screen, and the run ends with the content-error code, every problem on stderr.
/// The copy links every file of the build but the executable and the files broken here, so it costs
/// next to nothing; the executable itself is copied so that the copy's folder is its base folder.
/// </summary>
[Collection(SharedDisplayCollection.Name)]
public sealed class ContentErrorWindowTests : IDisposable
{
    private readonly string _build = Directory.CreateTempSubdirectory("skybow-broken-build-").FullName;

    public void Dispose() => Directory.Delete(_build, recursive: true);

    private void LinkBuild()
    {
        var source = AppContext.BaseDirectory;
        foreach (var directory in Directory.GetDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(_build, Path.GetRelativePath(source, directory)));
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            var target = Path.Combine(_build, relative);
            if (relative == "skybow.dll" || relative.StartsWith("content", StringComparison.Ordinal)) File.Copy(file, target);
            else File.CreateSymbolicLink(target, file);
        }
    }

    private void Edit(string file, string find, string replace)
    {
        var path = Path.Combine(_build, "content", file);
        var text = File.ReadAllText(path);
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));
    }

    [WindowFact]
    public void Bad_content_shows_the_error_screen_lists_every_problem_and_exits_with_the_content_error_code()
    {
        LinkBuild();
        Edit("levels/level03.json", "\"noOfArrows\"", "\"noOfArrows\": 2, \"noOfArrows\"");
        Edit("settings.json", "\"3f9c2a6e-81d4-4b7a-9e05-c26d1f8a4b37\"", "null");
        var shotPath = Path.Combine(_build, "shot.png");
        var data = Path.Combine(_build, "data");

        var result = SkybowProcess.RunFrom(_build, XServer.Instance.Display, TimeSpan.FromSeconds(90), null,
            "--frames", "20", "--screenshot", shotPath, "--data-dir", data);

        Assert.Equal(DesktopHost.ContentErrorExitCode, result.ExitCode);
        Assert.Contains("levels/level03.json, noOfArrows: appears twice; keep one of the two", result.Errors);
        Assert.Contains("settings.json, ads.testDeviceId: key \"ads.testDeviceId\" should be a string, not null", result.Errors);
        using var shot = SKBitmap.Decode(shotPath);
        var background = shot.GetPixel(640, 690);
        var (red, green, blue, _) = ContentErrorScene.Background.ToBytes();
        Assert.True(Math.Abs(background.Red - red) + Math.Abs(background.Green - green) + Math.Abs(background.Blue - blue) < 9,
            $"the error screen's background should show, found {background}");
        var lit = 0;
        for (var x = 40; x < 1240; x += 2) if (shot.GetPixel(x, 150).Red > 180) lit++;
        Assert.True(lit > 20, "the first problem's line should be drawn under the heading");
        // Nothing of the game ran: no progress was written.
        Assert.False(File.Exists(Path.Combine(data, "analytics.jsonl")));
    }
}
