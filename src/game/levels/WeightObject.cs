using System.Numerics;

namespace Skybow.Game.Levels;

/// <summary>
/// A wooden weight hanging on chains, each chain a hinge pinned at its world <see cref="Anchors"/> point.
/// The first object tagged "arrow" through the weight or a chain breaks every chain at once and the
/// weight falls. A <see cref="Spiked"/> weight is itself tagged "arrow" (but not named "arrow"), so it
/// pops the balloons it falls on, purple ones too: the one way to pop those.
/// <see cref="LevelObject.Position"/> is the weight's centre.
/// </summary>
public sealed class WeightObject : LevelObject
{
    public static readonly Vector2 DefaultSize = new(1.2f, 0.7f);

    /// <summary>Full width and height in world units.</summary>
    public Vector2 Size { get; init; } = DefaultSize;

    /// <summary>World points the chains hang from, one hinge each; above the weight.</summary>
    public required IReadOnlyList<Vector2> Anchors { get; init; }

    public bool Spiked { get; init; }
}
