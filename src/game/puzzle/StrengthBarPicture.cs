using System.Numerics;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Puzzle;

/// <summary>
/// Draws the world-space strength bar "pb": its <see cref="Image"/> carries the fill amount the archer
/// and the tutorial write (0..1), and this stretches the object's picture along x to match, from the
/// bar's left end.
/// </summary>
public sealed class StrengthBarPicture : Script
{
    [NonSerialized] private Image? _fill;

    protected override void OnFirstFrame() => _fill = GetComponent<Image>();

    protected override void AfterFrame()
    {
        if (_fill is null) return;
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(_fill.FillAmount, scale.Y, scale.Z);
    }
}
