using System.Globalization;
using Skybow.Game.Content.Sounds;
using Skybow.Platform.App;

namespace Skybow.Game.Puzzle;

/// <summary>
/// Registers the puzzle mode's level scenes "level1" .. "levelN", one per shipped puzzle level file,
/// and the effect its balloons pop with ("sound\balloonpop").
/// </summary>
public static class PuzzleLevels
{
    public const string ScenePrefix = "level";

    public static string SceneName(int number) => ScenePrefix + number.ToString(CultureInfo.InvariantCulture);

    public static void Register(Engine engine)
    {
        engine.Resources.Register("sound/balloonpop", GameSounds.Pop);
        foreach (var level in PuzzleLevelLibrary.Shipped)
        {
            var shown = level;
            engine.Scenes.Register(SceneName(level.Number), scene => PuzzleLevelScene.Build(scene, shown));
        }
    }
}
