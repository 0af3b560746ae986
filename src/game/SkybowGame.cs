using Skybow.Game.Content.Sounds;
using Skybow.Game.Scenes;
using Skybow.Platform.App;

namespace Skybow.Game;

/// <summary>
/// Sets an engine up to run the game: the content folder, the build list ("MainMenu" 0, "LevelMenu" 1,
/// "Game" 2) and the puzzle mode's scenes by name. The desktop executable, the tests, the benchmarks and
/// the level solver all start the game through here.
/// </summary>
public static class SkybowGame
{
    public const string MainMenu = "MainMenu", LevelMenu = "LevelMenu", Game = "Game";

    /// <summary>Where the shipped content lives next to the assemblies.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public static void Register(Engine engine)
    {
        engine.Resources.AddTextFolder(ContentFolder);
        FrameworkSounds.Register(engine.Resources);
        engine.Scenes.AddToBuild(MainMenu, MainMenuScene.Build);
        engine.Scenes.AddToBuild(LevelMenu, LevelMenuScene.Build);
        engine.Scenes.AddToBuild(Game, GameScene.Build);
        Puzzle.PuzzleMode.Register(engine);
        Puzzle.PuzzleLevels.Register(engine);
    }

    /// <summary>Registers the scenes, runs the start-up hooks and loads the first scene.</summary>
    public static void Start(Engine engine, string? firstScene = null)
    {
        Register(engine);
        engine.RunStartupHooks(typeof(SkybowGame).Assembly);
        engine.Scenes.LoadNow(firstScene ?? MainMenu);
    }
}
