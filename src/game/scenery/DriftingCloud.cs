using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Scenery;

/// <summary>
/// Drifts a cloud of the level sideways and, once it has passed <see cref="WrapX"/>, puts it back at
/// <see cref="ResetX"/>, so the sky keeps moving. Only the right edge wraps: a cloud drifting left
/// leaves the view for good.
/// </summary>
/// <remarks>
/// <see cref="Speed"/> is world units per sixtieth of a second of game time, scaled by the frame time,
/// so a cloud crosses the sky in the same time at 30 or 144 frames a second (a step per rendered frame
/// would drift twice as fast on a 120 Hz screen as on a 60 Hz one). It follows scaled time: a paused
/// level's sky stands still.
/// </remarks>
public sealed class DriftingCloud : Script
{
    /// <summary>The step per frame that <see cref="Speed"/> is given for.</summary>
    public const float ReferenceFrame = 1f / 60f;

    /// <summary>The standard view's wrap bound and re-entry point (world x); a wider level moves both.</summary>
    public const float DefaultWrapX = 12f, DefaultResetX = -12f;

    /// <summary>World units per 1/60 s; positive drifts right.</summary>
    public float Speed;

    /// <summary>Past this world x (strictly greater) the cloud re-enters at <see cref="ResetX"/>.</summary>
    public float WrapX = DefaultWrapX;

    public float ResetX = DefaultResetX;

    protected override void OnFrame()
    {
        var p = Transform.Position;
        var x = p.X + Speed * (Time.DeltaTime / ReferenceFrame);
        Transform.Position = new Vector3(x > WrapX ? ResetX : x, p.Y, p.Z);
    }
}
