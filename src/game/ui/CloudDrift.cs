using System.Numerics;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Ui;

/// <summary>
/// Drifts a backdrop picture sideways at <see cref="Speed"/> canvas units per second and brings it back
/// in from the other side once it has left its parent's rectangle, so the sky of the menus never
/// stands still. Runs on unscaled time: the backdrop keeps moving under a paused game.
/// </summary>
public sealed class CloudDrift : Script
{
    public float Speed = 20;

    protected override void OnFrame()
    {
        var rect = UiRect.Of(Object);
        if (rect.ParentRect is not { } parent) return;
        var halfSpan = parent.Size.X / 2 + rect.Size.X / 2;
        var local = Transform.LocalPosition;
        var x = local.X + Speed * Time.UnscaledDeltaTime;
        if (x > halfSpan) x = -halfSpan;
        else if (x < -halfSpan) x = halfSpan;
        Transform.LocalPosition = new Vector3(x, local.Y, local.Z);
    }
}
