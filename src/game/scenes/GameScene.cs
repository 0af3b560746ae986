using Skybow.Platform;

namespace Skybow.Game;

/// <summary>Builds the "Game" scene (build index 2): the playfield of the level to play, then the level
/// session's interface, which takes its references to the playfield from <see cref="Playfield"/>.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        RunLongObjects.Add(scene);
        var playfield = GamePlayfield.Build(scene);
        GameSceneUi.Build(scene, playfield);
    }
}
