namespace Skybow.Game.Levels;

/// <summary>The five ordinary balloon colours, and purple, which is kept for the unShootable kind.</summary>
public enum BalloonColor
{
    Red,
    Yellow,
    Green,
    Blue,
    Orange,
    Purple,
}
