namespace Skybow.Game.Levels;

/// <summary>A winning sequence of drags found by the level solver. Replayed from the scene's load at
/// 60 frames per second with the deterministic physics, it wins the level with <see cref="Stars"/> stars.</summary>
public sealed class LevelSolution
{
    public required int Stars { get; init; }

    public required IReadOnlyList<RecordedShot> Shots { get; init; }
}
