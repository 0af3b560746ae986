using Skybow.Platform.Scenes;

namespace Skybow.Platform.Animation;

/// <summary>Switches an object on or off at key times (each holds until the next).</summary>
public sealed class ActiveTrack(string path, params (float Time, bool Active)[] keys) : ClipTrack(path)
{
    private readonly (float Time, bool Active)[] _keys = keys.OrderBy(k => k.Time).ToArray();

    public override void Apply(SceneObject target, float time)
    {
        if (_keys.Length == 0) return;
        var active = _keys[0].Active;
        foreach (var (t, a) in _keys)
            if (time >= t) active = a;
        if (target.ActiveSelf != active) target.SetActive(active);
    }
}
