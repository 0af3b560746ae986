using Skybow.Platform.Scenes;

namespace Skybow.Desktop.Diagnostics;

/// <summary>"quit-check": writes the preference <see cref="PreferenceKey"/> = frame count without
/// saving it, then asks the app to quit on its third frame; a clean exit must have saved it.</summary>
public static class QuitCheckScene
{
    public const string Name = "quit-check";
    public const string PreferenceKey = "QuitCheck";

    public static void Build(Scene scene)
    {
        var quitter = new SceneObject("quitter");
        quitter.AddComponent<ThirdFrameQuitter>();
        scene.Add(quitter);
    }
}
