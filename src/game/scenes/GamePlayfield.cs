using Skybow.Platform;

namespace Skybow.Game;

/// <summary>Builds the playfield of the "Game" scene: sky, ground, bow, arrow template and the level
/// object groups. (Placeholder until the bow exists.)</summary>
public static class GamePlayfield
{
    public static Playfield Build(Scene scene)
    {
        var root = new SceneObject("Playfield");
        scene.Add(root);
        return new Playfield { Root = root, Levels = [] };
    }
}
