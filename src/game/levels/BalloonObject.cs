using System.Numerics;

namespace Skybow.Game.Levels;

/// <summary>
/// A balloon: free (it rises until something stops it or it escapes through the "EndLine") or tied by
/// a string to a fixed anchor. An unshootable balloon (file field "unShootable") lets the bow's arrows
/// pass; it is always purple.
/// </summary>
public sealed class BalloonObject : LevelObject
{
    public BalloonColor Color { get; init; } = BalloonColor.Red;

    public bool Unshootable { get; init; }

    /// <summary>World point the string is tied to; null for a free balloon.</summary>
    public Vector2? StringAnchor { get; init; }

    /// <summary>Upward world force while the balloon rises slower than 1 unit/s (file field
    /// "floatForce0"); the balloon script's default unless the file says otherwise.</summary>
    public float BoostForce { get; init; } = 20f;

    /// <summary>The weak force along the balloon's own axis once it rises at 1 unit/s or faster (file
    /// field "floatForce1"): with <see cref="BoostForce"/> it holds the rise near that speed.</summary>
    public float CruiseForce { get; init; } = 2f;

    /// <summary>Eyes, brows and a mouth drawn on the balloon (file field "face"): it looks about and
    /// turns sad while the player draws the bow.</summary>
    public bool HasFace { get; init; }
}
