using Skybow.Platform;

namespace Skybow.Game;

/// <summary>Builds the "LevelMenu" scene (build index 1). (Placeholder until the menus exist.)</summary>
public static class LevelMenuScene
{
    public static void Build(Scene scene) => scene.Add(new SceneObject("Placeholder"));
}
