using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Ui;

/// <summary>Bobs its object up and down around where it was placed, to draw the eye (the hint pointer).</summary>
public sealed class UiBob : Script
{
    public float Amplitude = 12f, Frequency = 1.4f;

    [NonSerialized] private Vector3 _rest;
    [NonSerialized] private bool _restKnown;
    [NonSerialized] private float _phase;

    protected override void WhenEnabled()
    {
        if (!_restKnown) { _rest = Transform.LocalPosition; _restKnown = true; }
        _phase = 0;
    }

    protected override void OnFrame()
    {
        _phase += Time.UnscaledDeltaTime;
        Transform.LocalPosition = _rest + new Vector3(0, Amplitude * MathF.Sin(MathF.Tau * Frequency * _phase), 0);
    }
}
