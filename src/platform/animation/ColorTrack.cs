/*
 * Tints a clip's target by sampling time-sorted colour keys at the clip time that
 * AnimationClip.Apply passes in.
 */
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Platform.Animation;

/// <summary>Colour keys, blended linearly, applied to the first <see cref="IColored"/> part of the object.</summary>
public sealed class ColorTrack(string path, params (float Time, Color Color)[] keys) : ClipTrack(path)
{
    /// <summary>
    /// Sample stops at the first key not earlier than the time, so it relies on this order; keys at
    /// equal times keep their given order.
    /// </summary>
    private readonly (float Time, Color Color)[] _keys = keys.OrderBy(k => k.Time).ToArray();

    public override void Apply(SceneObject target, float time)
    {
        // Sample reads the first key unconditionally, so a track without keys has to stop here.
        if (_keys.Length == 0 || target.GetComponent<IColored>() is not { } graphic) return;
        graphic.Color = Sample(time);
    }

    public Color Sample(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Color;
        for (var i = 1; i < _keys.Length; i++)
        {
            if (time > _keys[i].Time) continue;
            var (t0, c0) = _keys[i - 1];
            var (t1, c1) = _keys[i];
            // With keys at 1 and 3, time 1.5 gives (1.5 - 1) / (3 - 1) = 0.25 of the way.
            return Color.Lerp(c0, c1, t1 > t0 ? (time - t0) / (t1 - t0) : 1);
        }
        return _keys[^1].Color;
    }
}
