/*
 * Drives one local transform channel of a clip's target by evaluating a curve at the clip time and
 * overwriting that channel, so curve values are absolute, not offsets.
 */
using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Animation;

/// <summary>A transform channel (local space) following a curve.</summary>
public sealed class TransformTrack(string path, TransformChannel channel, AnimationCurve curve) : ClipTrack(path)
{
    public TransformChannel Channel { get; } = channel;
    public AnimationCurve Curve { get; } = curve;

    public override void Apply(SceneObject target, float time)
    {
        var t = target.Transform;
        // An empty curve evaluates to 0, which on a scale channel flattens that axis.
        var v = Curve.Evaluate(time);
        switch (Channel)
        {
            // Only the named axis changes, so separate tracks can drive X, Y and Z of one object
            // together.
            case TransformChannel.PositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
            case TransformChannel.PositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
            case TransformChannel.PositionZ: t.LocalPosition = t.LocalPosition with { Z = v }; break;
            case TransformChannel.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
            case TransformChannel.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
            case TransformChannel.ScaleZ: t.LocalScale = t.LocalScale with { Z = v }; break;
            // This replaces all axes, so a single-axis scale track on the same object shows only
            // if it comes later in the clip's Tracks.
            case TransformChannel.UniformScale: t.LocalScale = new Vector3(v); break;
            case TransformChannel.RotationZ:
                var e = t.LocalEulerAngles;
                t.LocalEulerAngles = e with { Z = v };
                break;
        }
    }
}
