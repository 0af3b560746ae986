using Skybow.Platform.Scenes;

namespace Skybow.Tests.Harness;

internal static class SceneObjectTestExtensions
{
    /// <summary>Runs <paramref name="build"/> on the object and hands it back, so a scene tree can be
    /// written as one expression.</summary>
    public static SceneObject Also(this SceneObject obj, Action<SceneObject> build)
    {
        build(obj);
        return obj;
    }
}
