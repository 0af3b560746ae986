namespace Skybow.Game.Levels;

/// <summary>A door switch: a small solid target; the first arrow that strikes it opens the door named
/// <see cref="DoorId"/>. Its face turns by <see cref="Rotation"/> degrees (0 faces left, towards the bow).</summary>
public sealed class SwitchObject : LevelObject
{
    /// <summary>Side of the switch's square solid collider, in world units.</summary>
    public const float Size = 0.6f;

    public required string DoorId { get; init; }

    public float Rotation { get; init; }
}
