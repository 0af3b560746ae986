using Skybow.Platform;

namespace Skybow.Game;

/// <summary>What the playfield builder hands to the interface builder of the "Game" scene.</summary>
public sealed class Playfield
{
    public required SceneObject Root { get; init; }

    /// <summary>One object group per level, indexed by level number (entry 0 unused); entries for levels
    /// other than the one being played may be null.</summary>
    public required SceneObject?[] Levels { get; init; }
}
