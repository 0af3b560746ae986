namespace Skybow.Game.Levels;

public enum BlockKind
{
    /// <summary>A solid, springy block: arrows glance off it and fall.</summary>
    Wall,
    /// <summary>A flat wooden shelf with high friction and no bounce: an arrow that lands on it stays.</summary>
    Ledge,
}
