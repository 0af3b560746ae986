namespace Skybow.Platform.Animation;

/// <summary>A state of an <see cref="AnimationController"/>: the clip it plays (none = hold the pose).</summary>
public sealed class AnimatorState(string name, AnimationClip? clip = null, float speed = 1f)
{
    public string Name { get; } = name;
    public AnimationClip? Clip { get; } = clip;
    public float Speed { get; } = speed;
}
