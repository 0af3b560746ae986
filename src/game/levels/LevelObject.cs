using System.Numerics;

namespace Skybow.Game.Levels;

/// <summary>One object of a level's object group. Positions are world units; the play area is about
/// 19 x 10.7 units with the origin at its centre.</summary>
public abstract class LevelObject
{
    public required Vector2 Position { get; init; }
}
