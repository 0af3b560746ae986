using System.Globalization;
using Skybow.Game.Content.Sounds;
using Skybow.Game.Levels;
using Skybow.Platform.App;

namespace Skybow.Game.Puzzle;

/// <summary>
/// Registers the puzzle mode's level scenes "level1" .. "levelN", one per shipped puzzle level file,
/// and the effect its balloons pop with ("sound\balloonpop"). Files that fail their checks register
/// no level (logged; the start-up content check shows them).
/// </summary>
public static class PuzzleLevels
{
    public const string ScenePrefix = "level";

    public static string SceneName(int number) => ScenePrefix + number.ToString(CultureInfo.InvariantCulture);

    public static void Register(Engine engine)
    {
        engine.Resources.Register("sound/balloonpop", GameSounds.Pop);
        IReadOnlyList<PuzzleLevel> levels;
        try { levels = PuzzleLevelLibrary.Shipped; }
        catch (LevelFileException e)
        {
            // The start-up content check lists every problem; the rest of the game still registers.
            engine.Log.Error($"Puzzle: the mode's levels cannot be read, so none is registered: {e.Message}");
            return;
        }
        foreach (var level in levels)
        {
            var shown = level;
            engine.Scenes.Register(SceneName(level.Number), scene => PuzzleLevelScene.Build(scene, shown));
        }
    }
}
