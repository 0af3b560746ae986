using System.Numerics;
using Skybow.Game.Levels;

namespace Skybow.Game.Puzzle;

/// <summary>
/// One level of the puzzle mode as its file describes it: where the archer stands, the objects (the
/// main game's kinds: balloons are the targets, walls, ledges, the escape line, scenery), an optional
/// hint area and the recorded winning shots. Immutable once loaded. The arrows come from the mode's
/// own allowance table (<see cref="GameData.GetArrowAllowance"/>), not from the file.
/// </summary>
public sealed class PuzzleLevel
{
    public required int Number { get; init; }
    public string Title { get; init; } = "";

    /// <summary>The archer's world position (its chest; the feet are 0.9 units lower).</summary>
    public required Vector2 HeroPosition { get; init; }

    public required IReadOnlyList<LevelObject> Objects { get; init; }

    /// <summary>The trigger area of the level's hints (centre and size), or null for none.</summary>
    public (Vector2 Position, Vector2 Size)? HintArea { get; init; }

    /// <summary>The recorded winning shots, or null while the level has not been solved.</summary>
    public IReadOnlyList<RecordedShot>? Solution { get; init; }

    public string FileName { get; init; } = "";

    /// <summary>The balloons the archer's arrows can pop: every one must go to win.</summary>
    public int TargetCount
    {
        get
        {
            var count = 0;
            foreach (var o in Objects) if (o is BalloonObject { Unshootable: false }) count++;
            return count;
        }
    }

    /// <summary>The same objects as the main game's level group builder takes them.</summary>
    internal LevelDefinition ToGroupDefinition() => new()
    {
        Number = Number, ArrowAllowance = 1, BalloonsToPop = Math.Max(1, TargetCount), TimeForLevel = 0, RemainingArrows = 0,
        BowPosition = new Vector3(HeroPosition, 0), Title = Title, Objects = Objects, FileName = FileName,
    };
}
