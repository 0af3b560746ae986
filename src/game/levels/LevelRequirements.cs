namespace Skybow.Game.Levels;

/// <summary>One level's row of the level table: what the player gets and what wins the level.</summary>
public sealed class LevelRequirements
{
    /// <summary>Arrows the player has for the level.</summary>
    public int ArrowAllowance { get; init; }

    /// <summary>Carried into the level session; no rule reads it (the star rule uses a fixed 60 s).</summary>
    public int TimeForLevel { get; init; }

    /// <summary>Carried into the level session; no rule reads it.</summary>
    public int RemainingArrows { get; init; }

    /// <summary>Balloon pops that complete the level.</summary>
    public int BalloonsToPop { get; init; }
}
