using Skybow.Platform.App;

namespace Skybow.Platform.Tweening;

/// <summary>A float driven through a getter and a setter: the getter is read once, when the delay ends,
/// for the start value; the setter receives every frame's value and finally exactly the end value.</summary>
public sealed class FloatTween : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private float _from;

    internal FloatTween(Engine engine, Func<float> getter, Action<float> setter, float to, float duration, Ease ease)
        : base(engine, null, duration, ease)
    {
        _getter = getter;
        _setter = setter;
        To = to;
    }

    public float To { get; }

    private protected override void Begin() => _from = _getter();

    private protected override void Apply(float eased, bool atEnd) => _setter(atEnd ? To : _from + (To - _from) * eased);
}
