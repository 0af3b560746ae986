using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Ui;

/// <summary>Scales its object up from 60 % with a slight overshoot each time it is shown. Runs on real
/// time, so cards pop in also while the game is paused.</summary>
public sealed class UiPopIn : Script
{
    public float Duration = 0.3f;

    [NonSerialized] private float _elapsed = float.MaxValue;

    protected override void WhenEnabled()
    {
        _elapsed = 0;
        Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
    }

    protected override void OnFrame()
    {
        if (_elapsed >= Duration) return;
        _elapsed += Time.UnscaledDeltaTime;
        var s = 0.6f + 0.4f * UiMotion.OutBack(Math.Min(1, _elapsed / Duration));
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
