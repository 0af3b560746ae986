namespace Skybow.Platform;

/// <summary>Advances the running tweens. (Placeholder: the tween layer fills this in.)</summary>
public sealed class TweenSystem
{
    private readonly Engine _engine;
    internal TweenSystem(Engine engine) => _engine = engine;
    internal void Advance(float scaledSeconds, float unscaledSeconds) { _ = _engine; }
}
