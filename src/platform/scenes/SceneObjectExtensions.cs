namespace Skybow.Platform.Scenes;

/// <summary>"Is it still there" tests that treat a destroyed object like a missing one.</summary>
public static class SceneObjectExtensions
{
    public static bool Exists(this SceneObject? obj) => obj is not null && !obj.IsDestroyed;
    public static bool Exists(this Component? component) => component is not null && !component.IsDestroyed;
}
