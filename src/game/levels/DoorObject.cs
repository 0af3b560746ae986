using System.Numerics;

namespace Skybow.Game.Levels;

/// <summary>
/// A stone door: a solid slab that stops arrows and balloons until a switch naming its <see cref="Id"/>
/// is hit, then slides its own height along <see cref="OpensUp"/> (up, or down) over
/// <see cref="OpenSeconds"/> and lets them through. <see cref="LevelObject.Position"/> is the closed
/// door's centre.
/// </summary>
public sealed class DoorObject : LevelObject
{
    public const float DefaultOpenSeconds = 1f;
    public static readonly Vector2 DefaultSize = new(0.5f, 2.5f);

    /// <summary>The name switches use for this door; unique in its level.</summary>
    public required string Id { get; init; }

    /// <summary>Full width and height in world units.</summary>
    public Vector2 Size { get; init; } = DefaultSize;

    /// <summary>True (file "opens": "up") slides the door upwards; false ("down") downwards.</summary>
    public bool OpensUp { get; init; } = true;

    /// <summary>Seconds from the hit to the door standing fully open.</summary>
    public float OpenSeconds { get; init; } = DefaultOpenSeconds;
}
