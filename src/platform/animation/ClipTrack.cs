using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Platform.Animation;

/// <summary>One animated property of one object of a clip. <see cref="Path"/> names a child by the
/// same '/'-separated path as <see cref="Transform.Find"/>; empty means the controller's own object.</summary>
public abstract class ClipTrack(string path)
{
    public string Path { get; } = path;
    public abstract void Apply(SceneObject target, float time);
}

public enum TransformChannel { PositionX, PositionY, PositionZ, ScaleX, ScaleY, ScaleZ, RotationZ, UniformScale }

/// <summary>A transform channel (local space) following a curve.</summary>
public sealed class TransformTrack(string path, TransformChannel channel, AnimationCurve curve) : ClipTrack(path)
{
    public TransformChannel Channel { get; } = channel;
    public AnimationCurve Curve { get; } = curve;

    public override void Apply(SceneObject target, float time)
    {
        var t = target.Transform;
        var v = Curve.Evaluate(time);
        switch (Channel)
        {
            case TransformChannel.PositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
            case TransformChannel.PositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
            case TransformChannel.PositionZ: t.LocalPosition = t.LocalPosition with { Z = v }; break;
            case TransformChannel.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
            case TransformChannel.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
            case TransformChannel.ScaleZ: t.LocalScale = t.LocalScale with { Z = v }; break;
            case TransformChannel.UniformScale: t.LocalScale = new Vector3(v); break;
            case TransformChannel.RotationZ:
                var e = t.LocalEulerAngles;
                t.LocalEulerAngles = e with { Z = v };
                break;
        }
    }
}

/// <summary>Colour keys, blended linearly, applied to the first <see cref="IColored"/> part of the object.</summary>
public sealed class ColorTrack(string path, params (float Time, Color Color)[] keys) : ClipTrack(path)
{
    private readonly (float Time, Color Color)[] _keys = keys.OrderBy(k => k.Time).ToArray();

    public override void Apply(SceneObject target, float time)
    {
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
            return Color.Lerp(c0, c1, t1 > t0 ? (time - t0) / (t1 - t0) : 1);
        }
        return _keys[^1].Color;
    }
}

/// <summary>Sprite keys for the object's sprite renderer or UI image: each holds until the next
/// (flip-book frames).</summary>
public sealed class SpriteTrack(string path, params (float Time, Sprite? Sprite)[] keys) : ClipTrack(path)
{
    private readonly (float Time, Sprite? Sprite)[] _keys = keys.OrderBy(k => k.Time).ToArray();

    public override void Apply(SceneObject target, float time)
    {
        if (_keys.Length == 0) return;
        var current = _keys[0].Sprite;
        foreach (var (t, sprite) in _keys)
            if (time >= t) current = sprite;
        if (target.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = current;
        else if (target.GetComponent<Image>() is { } image) image.Sprite = current;
    }
}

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
