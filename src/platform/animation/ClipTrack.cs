using Skybow.Platform.Scenes;

namespace Skybow.Platform.Animation;

/// <summary>One animated property of one object of a clip. <see cref="Path"/> names a child by the
/// same '/'-separated path as <see cref="Transform.Find"/>; empty means the controller's own object.</summary>
public abstract class ClipTrack(string path)
{
    public string Path { get; } = path;
    public abstract void Apply(SceneObject target, float time);
}
