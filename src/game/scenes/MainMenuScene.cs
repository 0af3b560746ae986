using Skybow.Platform;

namespace Skybow.Game;

/// <summary>Builds the "MainMenu" scene (build index 0). (Placeholder until the menus exist.)</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        RunLongObjects.Add(scene);
        scene.Add(new SceneObject("Placeholder"));
    }
}
