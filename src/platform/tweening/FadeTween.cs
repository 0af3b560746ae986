using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Platform.Tweening;

/// <summary>
/// Fades the alpha of every <see cref="IColored"/> part of an object and its children (images, texts and
/// world renderers that take a colour) to one value. Each part starts from its own alpha, taken when the
/// delay ends; the parts are gathered then too, once.
/// </summary>
public sealed class FadeTween : Tween
{
    private readonly List<IColored> _parts = new();
    private float[] _from = [];
    private readonly float? _startAlpha;

    internal FadeTween(Engine engine, SceneObject target, float? from, float to, float duration, Ease ease)
        : base(engine, target, duration, ease)
    {
        _startAlpha = from;
        To = to;
    }

    public float To { get; }

    private protected override void Begin()
    {
        Target!.GetComponentsInChildren(_parts, includeInactive: true);
        _from = new float[_parts.Count];
        for (var i = 0; i < _parts.Count; i++) _from[i] = _startAlpha ?? _parts[i].Color.A;
    }

    private protected override void Apply(float eased, bool atEnd)
    {
        for (var i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            if (part is Component { IsDestroyed: true }) continue;
            part.Color = part.Color.WithAlpha(atEnd ? To : _from[i] + (To - _from[i]) * eased);
        }
    }
}
