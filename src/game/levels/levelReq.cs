namespace Skybow.Game.Levels;

/// <summary>One level's requirements in the level table.</summary>
public sealed class levelReq
{
    /// <summary>Arrows the player has for the level.</summary>
    public int noOfArrows;

    /// <summary>Carried into the level session; no rule reads it (the star rule uses a fixed 60 s).</summary>
    public int timeForLevel;

    /// <summary>Carried into the level session; no rule reads it.</summary>
    public int remainArrows;

    /// <summary>Balloon pops that complete the level.</summary>
    public int target;
}
