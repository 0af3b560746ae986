using Skybow.Game.Bow;
using Skybow.Game.Levels;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Scenes;

/// <summary>What the playfield builder hands to the interface builder of the "Game" scene.</summary>
public sealed class Playfield
{
    public required SceneObject Root { get; init; }

    /// <summary>One object group per level, indexed by level number (entry 0 unused); entries for levels
    /// other than the one being played may be null.</summary>
    public required SceneObject?[] LevelGroups { get; init; }

    /// <summary>The level being played, as its file describes it; null when the level number lies
    /// outside the level files.</summary>
    public LevelDefinition? Level { get; init; }

    public BowController? Bow { get; init; }
    public TrajectoryPreview? Trajectory { get; init; }
    public Camera? MainCamera { get; init; }

    /// <summary>The taught gesture of the first level; the interface gives it the keys' label.</summary>
    public AimDemonstration? AimDemonstration { get; init; }

    /// <summary>The pop effects the level session holds for the balloons: ordinary and unShootable.</summary>
    public ObjectTemplate? BalloonPopEffect { get; init; }
    public ObjectTemplate? PurpleBalloonPopEffect { get; init; }
}
