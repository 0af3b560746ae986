using System.Numerics;

namespace Skybow.Game.Levels;

/// <summary>
/// A balloon: free (it rises until something stops it or it escapes through the "EndLine") or tied by
/// a string to a fixed anchor. An unShootable balloon lets the bow's arrows pass; it is always purple.
/// </summary>
public sealed class BalloonObject : LevelObject
{
    public BalloonColor Color { get; init; } = BalloonColor.Red;

    public bool UnShootable { get; init; }

    /// <summary>World point the string is tied to; null for a free balloon.</summary>
    public Vector2? StringAnchor { get; init; }

    /// <summary>Upward force below the regulated rising speed, and the weak force along the balloon's
    /// own axis above it; the balloon script's defaults unless the file says otherwise.</summary>
    public float FloatForce0 { get; init; } = 20f;
    public float FloatForce1 { get; init; } = 2f;
}
