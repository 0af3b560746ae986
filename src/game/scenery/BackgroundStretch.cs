using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Scenery;

/// <summary>
/// Stretches a background picture once, at its first frame: its width is multiplied by
/// <see cref="Factor"/> and its height set to the factor itself (depth unchanged), so a picture drawn
/// at one unit tall covers <see cref="Factor"/> units in both directions of its own shape.
/// </summary>
public sealed class BackgroundStretch : Script
{
    public float Factor = 1f;

    protected override void OnFirstFrame()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X * Factor, Factor, s.Z);
    }
}
