using System.Numerics;

namespace Skybow.Game.Levels;

/// <summary>
/// One level as its file describes it: the row of the level table (arrow allowance, target, the two
/// values no rule reads, bow position) and the objects of its object group. Immutable once loaded.
/// </summary>
public sealed class LevelDefinition
{
    /// <summary>The level number, from 1; the level table is indexed by it.</summary>
    public required int Number { get; init; }

    /// <summary>Arrows the player has for the level.</summary>
    public required int ArrowAllowance { get; init; }

    /// <summary>Balloon pops that complete the level.</summary>
    public required int BalloonsToPop { get; init; }

    /// <summary>Carried into the level session; no rule reads it (the star rule uses 60 s).</summary>
    public required int TimeForLevel { get; init; }

    /// <summary>Carried into the level session; no rule reads it.</summary>
    public required int RemainingArrows { get; init; }

    /// <summary>The bow's world position in this level.</summary>
    public required Vector3 BowPosition { get; init; }

    /// <summary>A short name shown nowhere in play; it helps whoever edits the levels.</summary>
    public string Title { get; init; } = "";

    public required IReadOnlyList<LevelObject> Objects { get; init; }

    /// <summary>The recorded winning drags, or null while the level has not been solved yet.</summary>
    public LevelSolution? Solution { get; init; }

    /// <summary>World units from the level's left edge (x = -9.6) to its right one: one view (19.2) for
    /// most levels; wider, and the camera follows the arrow across it.</summary>
    public float Width { get; init; } = StandardWidth;

    /// <summary>The width of one 16:9 view, the standard level.</summary>
    public const float StandardWidth = 19.2f;

    /// <summary>World x of the level's right edge.</summary>
    public float RightEdge => -StandardWidth / 2 + Width;

    /// <summary>Wider than one view: the camera follows.</summary>
    public bool IsWide => Width > StandardWidth;

    /// <summary>The scrolling far mountains, or null for none.</summary>
    public LevelBackdrop? Backdrop { get; init; }

    /// <summary>The file the level was read from (its name only), for messages.</summary>
    public string FileName { get; init; } = "";
}
