using System.Numerics;
using Skybow.Platform.App;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Tweening;

/// <summary>
/// A named-argument value tween: a value of type <typeparamref name="T"/> (float, Vector2, Vector3 or
/// <see cref="Color"/>) from one end to the other, handed each frame to the "onupdate" operation, and
/// at the end exactly the "to" value. The value stays typed from end to end, so a frame allocates nothing.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private static readonly Func<T, T, float, T> Lerp = LerpFor();

    private readonly NamedUpdate<T>? _update;

    internal ValueTween(Engine engine, SceneObject target, T from, T to, float duration, Ease ease, NamedUpdate<T>? update)
        : base(engine, target, duration, ease)
    {
        From = from;
        To = to;
        _update = update;
    }

    public T From { get; }
    public T To { get; }

    /// <summary>The value of the latest frame.</summary>
    public T Value { get; private set; }

    public static bool IsSupported => typeof(T) == typeof(float) || typeof(T) == typeof(Vector2) || typeof(T) == typeof(Vector3) || typeof(T) == typeof(Color);

    private protected override void Begin() => Value = From;

    private protected override void Apply(float eased, bool atEnd)
    {
        Value = atEnd ? To : Lerp(From, To, eased);
        _update?.Invoke(Value);
    }

    private static Func<T, T, float, T> LerpFor()
    {
        object lerp = typeof(T) switch
        {
            var t when t == typeof(float) => (Func<float, float, float, float>)((a, b, f) => a + (b - a) * f),
            var t when t == typeof(Vector2) => (Func<Vector2, Vector2, float, Vector2>)((a, b, f) => a + (b - a) * f),
            var t when t == typeof(Vector3) => (Func<Vector3, Vector3, float, Vector3>)((a, b, f) => a + (b - a) * f),
            var t when t == typeof(Color) => (Func<Color, Color, float, Color>)Color.Lerp,
            _ => (Func<T, T, float, T>)((a, b, f) => f < 1 ? a : b),
        };
        return (Func<T, T, float, T>)lerp;
    }
}
