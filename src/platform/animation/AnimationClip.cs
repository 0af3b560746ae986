using Skybow.Platform.Scenes;

namespace Skybow.Platform.Animation;

/// <summary>
/// A keyframed clip: tracks that drive properties of the controller's object or of a child found by
/// path, and events that call an operation by name on the controller object's scripts when the play
/// head passes their time. Times are seconds.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public List<ClipTrack> Tracks { get; } = new();
    public List<ClipEvent> Events { get; } = new();

    public AnimationClip Add(ClipTrack track) { Tracks.Add(track); return this; }
    public AnimationClip AddEvent(float time, string operation) { Events.Add(new ClipEvent(time, operation)); return this; }

    internal void Apply(SceneObject owner, float time)
    {
        foreach (var track in Tracks)
        {
            var target = track.Path.Length == 0 ? owner : owner.Transform.Find(track.Path)?.Object;
            if (target is not null && !target.IsDestroyed) track.Apply(target, time);
        }
    }
}
