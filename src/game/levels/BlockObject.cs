using System.Numerics;

namespace Skybow.Game.Levels;

/// <summary>A static rectangle that blocks arrows and balloons: a wall or a ledge.</summary>
public sealed class BlockObject : LevelObject
{
    public required BlockKind Kind { get; init; }

    /// <summary>Full width and height in world units.</summary>
    public required Vector2 Size { get; init; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }
}
