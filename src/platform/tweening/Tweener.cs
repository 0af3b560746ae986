using System.Numerics;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Tweening;

/// <summary>
/// The sequence tween service: tweens made by calls and chained settings
/// (<see cref="TweenSettings"/>), with completion callbacks as delegates. Default ease ease-out quadratic;
/// every tween plays at once (from the next frame) unless placed in a <see cref="TweenSequence"/>, which
/// then drives it. Moves belong to their transform's object and end quietly when it is destroyed; a
/// value tween through a getter and setter belongs to nothing unless bound with
/// <see cref="TweenSettings.BindTo{T}"/>. A move runs on its transform's engine; a value tween or a
/// sequence, which has no object, is given the engine it runs on.
/// </summary>
public static class Tweener
{
    public const Ease DefaultEase = Ease.OutQuad;

    public static MoveTween MoveX(Transform transform, float to, float duration) => Move(transform, new Vector3(to, 0, 0), AxisMask.X, false, duration);
    public static MoveTween MoveY(Transform transform, float to, float duration) => Move(transform, new Vector3(0, to, 0), AxisMask.Y, false, duration);
    public static MoveTween LocalMoveX(Transform transform, float to, float duration) => Move(transform, new Vector3(to, 0, 0), AxisMask.X, true, duration);
    public static MoveTween LocalMoveY(Transform transform, float to, float duration) => Move(transform, new Vector3(0, to, 0), AxisMask.Y, true, duration);
    public static MoveTween Move(Transform transform, Vector3 to, float duration) => Move(transform, to, AxisMask.All, false, duration);
    public static MoveTween LocalMove(Transform transform, Vector3 to, float duration) => Move(transform, to, AxisMask.All, true, duration);

    /// <summary>A float from its current value (read by <paramref name="getter"/> when the tween starts) to
    /// <paramref name="to"/>, written through <paramref name="setter"/>.</summary>
    public static FloatTween To(Engine engine, Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = new FloatTween(engine, getter, setter, to, duration, DefaultEase);
        engine.Tweens.Add(tween);
        return tween;
    }

    /// <summary>An empty sequence, playing at once; fill it in the same frame.</summary>
    public static TweenSequence Sequence(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var sequence = new TweenSequence(engine);
        engine.Tweens.Add(sequence);
        return sequence;
    }

    /// <summary>Kills the tweens of an object (see <see cref="TweenSystem.KillAll(SceneObject, bool, bool)"/>).</summary>
    public static int Kill(SceneObject target, bool complete = false) =>
        target.Engine is { } engine ? engine.Tweens.KillAll(target, complete) : 0;

    private static MoveTween Move(Transform transform, Vector3 to, AxisMask axes, bool local, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var engine = transform.Object.Engine
            ?? throw new InvalidOperationException($"'{transform.Object.Name}' is not in a running scene; moves need a live object.");
        var tween = new MoveTween(engine, transform, to, axes, local, duration, DefaultEase);
        engine.Tweens.Add(tween);
        return tween;
    }
}
