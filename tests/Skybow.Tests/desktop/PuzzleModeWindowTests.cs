using System.Diagnostics;
using System.Numerics;
using Skybow.Desktop;
using Skybow.Game;
using Skybow.Game.Puzzle;
using Skybow.Platform.App;
using Skybow.Platform.Input;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;
using Skybow.Platform.Ui;

namespace Skybow.Tests.Desktop;

/// <summary>
/// The puzzle mode played in the real window with the X pointer and keyboard: from the live main menu
/// through the mode's title and story into its level menu, the first level's demonstration and its
/// hand-over, the recorded winning shot, and back out with Escape. Each step waits for the log line
/// that shows the game got there ("Scene loaded: ...", the hand-over, the win), never for a guessed
/// time; where a screen may still be covered (the launch overlay), the click is repeated until it takes.
/// Button places are read from the same scenes built headless at the window's size, so a moved button
/// moves the test with it.
/// </summary>
[Collection(SharedDisplayCollection.Name)]
public class PuzzleModeWindowTests
{
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(30);

    [WindowFact(needsXdotool: true)]
    public void From_the_main_menu_through_the_tutorial_to_a_won_first_level_and_back_with_Escape()
    {
        var trials = ButtonCentre(SkybowGame.MainMenu, "trialsButton");
        var play = ButtonCentre(MainScript.MainMenuScene, "buttonStart");
        var skipStory = ButtonCentre(PuzzleStoryCard.SceneName(0), "btnSkip");
        var firstLevel = ButtonCentre(MainScript.LevelMenuScene, "levelButton");
        var shot = PuzzleLevelLibrary.Shipped[0].Solution![0];
        var press = WorldToWindow(shot.Press);

        var display = XServer.Instance.Display!;
        var dir = Directory.CreateTempSubdirectory("skybow-window-").FullName;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
        };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "skybow.dll"), "--mute", "--ads", "offline", "--frames", "30000", "--data-dir", dir })
            start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display;
        using var game = Process.Start(start)!;
        _ = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var log = new GameLogReader(Path.Combine(dir, "skybow.log"), game);
            log.WaitFor(DesktopHost.WindowReadyLine, TimeSpan.FromSeconds(90));
            var window = Xdotool(display, "search", "--sync", "--onlyvisible", "--name", "^Skybow$").Split('\n')[0].Trim();

            ClickUntil(display, window, log, trials, MainScript.MainMenuScene);
            ClickUntil(display, window, log, play, PuzzleStoryCard.SceneName(0));
            ClickUntil(display, window, log, skipStory, MainScript.LevelMenuScene);
            ClickUntil(display, window, log, firstLevel, PuzzleLevels.SceneName(1));

            log.WaitFor(TutorialArcher.HandOverLine, Step);
            Xdotool(display, "mousemove", "--window", window, $"{press.X:0}", $"{press.Y:0}");
            Xdotool(display, "mousedown", "1");
            Thread.Sleep(250);
            Xdotool(display, "mouseup", "1");
            log.WaitFor(HeroArcher.ShotLinePrefix, Step);
            Assert.Equal(PuzzleTargetRules.WonLinePrefix + "1 with 3 star(s)", log.WaitFor(PuzzleTargetRules.WonLinePrefix, Step));

            Xdotool(display, "key", "Escape");
            log.WaitFor(SceneManager.LoadedLinePrefix + MainScript.LevelMenuScene, Step);
            Xdotool(display, "key", "Escape");
            log.WaitFor(SceneManager.LoadedLinePrefix + MainScript.MainMenuScene, Step);
            Xdotool(display, "key", "Escape");
            log.WaitFor(SceneManager.LoadedLinePrefix + SkybowGame.MainMenu, Step);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10_000);
        }
        var prefs = File.ReadAllText(Path.Combine(dir, "preferences.json"));
        Assert.Matches("\"PuzzleLevel\"\\s*:\\s*2", prefs);
        Assert.Matches("\"PuzzleStars1\"\\s*:\\s*3", prefs);
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Clicks until the game logs that <paramref name="scene"/> loaded: the first clicks may land
    /// on a screen still covered (the launch overlay) or still fading in.</summary>
    private static void ClickUntil(string display, string window, GameLogReader log, Vector2 at, string scene)
    {
        Xdotool(display, "mousemove", "--window", window, $"{at.X:0}", $"{at.Y:0}");
        for (var attempt = 0; ; attempt++)
        {
            Xdotool(display, "click", "1");
            try
            {
                log.WaitFor(SceneManager.LoadedLinePrefix + scene, TimeSpan.FromSeconds(3));
                return;
            }
            catch (TimeoutException) when (attempt < 20) { }
        }
    }

    /// <summary>The centre of the first active object named <paramref name="name"/> in
    /// <paramref name="scene"/>, built headless at 1280x720, in X's pixels (rows from the top).</summary>
    private static Vector2 ButtonCentre(string scene, string name)
    {
        using var engine = new Engine(new EngineOptions { Input = new ScriptedInput(), Clock = new ManualClock(), StderrLevel = null, Ads = AdsMode.Offline });
        SkybowGame.Start(engine, scene);
        engine.Tick(1f / 60f);
        engine.Ui.UpdateLayout();
        var rect = engine.Find(name)!.GetComponent<UiRect>()!.GetScreenRect();
        return new Vector2(rect.Center.X, engine.Screen.Height - rect.Center.Y);
    }

    /// <summary>A world point of a puzzle level's view in X's pixels at 1280x720.</summary>
    private static Vector2 WorldToWindow(Vector2 world)
    {
        using var engine = new Engine(new EngineOptions { Input = new ScriptedInput(), Clock = new ManualClock(), StderrLevel = null });
        SkybowGame.Start(engine, PuzzleLevels.SceneName(1));
        engine.Tick(1f / 60f);
        var s = engine.Rendering.MainCamera!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, engine.Screen.Height - s.Y);
    }

    private static string Xdotool(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in args) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(30_000)) { process.Kill(); throw new TimeoutException($"xdotool {string.Join(' ', args)} hung"); }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        return output;
    }
}
