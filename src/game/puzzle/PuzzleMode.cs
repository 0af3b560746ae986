using System.Globalization;
using Skybow.Game.Audio;
using Skybow.Game.Content.Art;
using Skybow.Game.Content.Sounds;
using Skybow.Game.Scenes;
using Skybow.Platform.App;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The puzzle mode as a whole: its scenes' registration and the way back out of them. The mode is
/// entered from the game's main menu ("mainMenu"); its level menu lists every "levelN" scene that is
/// registered. The back key and the "btnBack" buttons go one step back: a running level first opens
/// its pause menu (as the main game's levels do), a paused, won or lost level goes to the level menu,
/// the level menu, the help and the story cards to the mode's main menu, and that to the game's own
/// "MainMenu".
///
/// The mode has its own music: while one of its scenes runs, the main game's music is paused; leaving
/// the mode stops the mode's music and lets the main game's play on.
/// </summary>
public static class PuzzleMode
{
    public const string StoryScenePrefix = "show";

    /// <summary>Registers the mode's menus and story cards and its music.</summary>
    public static void Register(Engine engine)
    {
        PuzzleMusic.Register(engine.Resources);
        engine.Scenes.Register(MainScript.MainMenuScene, PuzzleMainMenuScene.Build);
        engine.Scenes.Register(MainScript.LevelMenuScene, PuzzleLevelMenuScene.Build);
        engine.Scenes.Register(MainScript.HelpScene, PuzzleHelpScene.Build);
        for (var i = 0; i < PuzzleArt.StoryCount; i++) engine.Scenes.Register(PuzzleStoryScene.SceneName(i), PuzzleStoryScene.Build);
    }

    /// <summary>Whether <paramref name="scene"/> belongs to the mode.</summary>
    public static bool IsModeScene(string scene) =>
        scene is MainScript.MainMenuScene or MainScript.LevelMenuScene or MainScript.HelpScene
        || MainScript.IsLevelScene(scene, out _)
        || IsStoryScene(scene);

    /// <summary>Whether <paramref name="scene"/> is "show" followed by a decimal number.</summary>
    public static bool IsStoryScene(string scene) =>
        scene.Length > StoryScenePrefix.Length && scene.StartsWith(StoryScenePrefix, StringComparison.Ordinal)
        && int.TryParse(scene.AsSpan(StoryScenePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out _);

    /// <summary>The scene one step back from <paramref name="scene"/>, or null when it is not the mode's.</summary>
    public static string? BackTarget(string scene)
    {
        if (MainScript.IsLevelScene(scene, out _)) return MainScript.LevelMenuScene;
        if (scene == MainScript.MainMenuScene) return SkybowGame.MainMenu;
        return IsModeScene(scene) ? MainScript.MainMenuScene : null;
    }

    /// <summary>
    /// One step back from the running scene of the mode; false (and nothing done) outside the mode. A
    /// running level opens its pause menu instead of being left.
    /// </summary>
    public static bool GoBack(Engine engine)
    {
        var scene = engine.Scenes.ActiveName;
        if (BackTarget(scene) is not { } target) return false;
        var data = GameData.For(engine);
        if (MainScript.IsLevelScene(scene, out _) && data.MainScript is { IsDestroyed: false } main && !data.IsPaused && !data.IsWon && !data.IsFailed)
        {
            main.OpenPauseMenu();
            return true;
        }
        engine.Time.TimeScale = 1;
        data.IsPaused = data.IsWon = data.IsFailed = false;
        var audio = AudioManager.For(engine);
        audio.StopAllEffects();
        if (target == SkybowGame.MainMenu) LeaveMode(engine);
        engine.Scenes.Load(target);
        return true;
    }

    /// <summary>At the start of each scene of the mode: the main game's music holds still.</summary>
    internal static void EnterScene(Engine engine)
    {
        PuzzleMusic.Prepare();
        if (engine.RunLong.Find<SoundController>() is { MusicSource: { IsDestroyed: false } music } && music.IsPlaying) music.Pause();
    }

    /// <summary>Leaving the mode: its music stops and the main game's plays on.</summary>
    public static void LeaveMode(Engine engine)
    {
        var audio = AudioManager.For(engine);
        audio.StopBackgroundMusic();
        audio.StopClip(PuzzleMusic.Story);
        if (engine.RunLong.Find<SoundController>() is { MusicSource: { IsDestroyed: false } music }) music.UnPause();
    }
}
