/*
 * Shrinks an object from oversized to normal whenever the watched image's sprite is swapped, with
 * _elapsed serving as both timer and idle mark.
 */
using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Ui;

/// <summary>Makes a result star burst in when its picture changes to the filled one.</summary>
public sealed class UiStarPop : Script
{
    public Image? Image;

    [NonSerialized] private Sprite? _shown;
    [NonSerialized] private float _elapsed = float.MaxValue;

    private const float Duration = 0.35f;

    protected override void WhenEnabled()
    {
        // Counts the current sprite as already seen, so a star that is filled when enabled does
        // not burst.
        _shown = Image?.Sprite;
        _elapsed = float.MaxValue;
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnFrame()
    {
        if (Image is null) return;
        if (!ReferenceEquals(Image.Sprite, _shown))
        {
            _shown = Image.Sprite;
            _elapsed = 0;
        }
        if (_elapsed >= Duration) return;
        _elapsed += Time.UnscaledDeltaTime;
        var t = Math.Min(1, _elapsed / Duration);
        // OutBack runs from 0 to 1, so the scale falls from 1.7 to 1, dipping to about 0.93 on the
        // way.
        var s = 1.7f - 0.7f * UiMotion.OutBack(t);
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
