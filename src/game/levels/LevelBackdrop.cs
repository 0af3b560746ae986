namespace Skybow.Game.Levels;

/// <summary>The far mountains that scroll behind a level (file field "backdrop").</summary>
public sealed class LevelBackdrop
{
    /// <summary>Strip widths per second of game time; positive moves the mountains left, 0 holds them.</summary>
    public required float Speed { get; init; }
}
