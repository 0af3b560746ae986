using System.Numerics;

namespace Skybow.Game.Levels;

/// <summary>
/// A made-up level for measuring how a level's frame grows with its balloons: another level's bow,
/// table row and non-balloon objects, with its balloons replaced by a grid of tethered ones over the
/// sky (rows of 20 over x -5.5..7.8, 0.7 apart from y -3.2 up, each on a string to the ground at
/// y -4). Never shipped; the balloon benchmark and the "balloon-stress" window scene play it.
/// </summary>
public static class BalloonField
{
    public const int Columns = 20;
    public const float Spacing = 0.7f, Left = -5.5f, Bottom = -3.2f, AnchorY = -4f;

    /// <summary>Level 1 of a one-level list: <paramref name="basis"/> with <paramref name="balloons"/>
    /// tethered balloons of the five colours in turn, all of them to pop.</summary>
    public static LevelDefinition Make(LevelDefinition basis, int balloons)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(balloons);
        var objects = new List<LevelObject>();
        foreach (var o in basis.Objects)
            if (o is not BalloonObject) objects.Add(o);
        for (var i = 0; i < balloons; i++)
        {
            var x = Left + (i % Columns) * Spacing;
            var y = Bottom + (i / Columns) * Spacing;
            objects.Add(new BalloonObject { Position = new Vector2(x, y), Color = (BalloonColor)(i % 5), StringAnchor = new Vector2(x, AnchorY) });
        }
        return new LevelDefinition
        {
            Number = 1, ArrowAllowance = basis.ArrowAllowance, BalloonsToPop = balloons, TimeForLevel = basis.TimeForLevel,
            RemainingArrows = basis.RemainingArrows, BowPosition = basis.BowPosition, Objects = objects,
            Width = basis.Width, Backdrop = basis.Backdrop, Title = $"{balloons} tethered balloons",
        };
    }
}
