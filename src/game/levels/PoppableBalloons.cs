using System.Numerics;

namespace Skybow.Game.Levels;

/// <summary>
/// How many of a level's balloons can really be popped, for the loader's check that the target can be
/// reached: every ordinary balloon (tied, free or waiting in a pot) and every purple one that something
/// tagged "arrow" other than an arrow can reach.
/// </summary>
/// <remarks>
/// The bow's arrows pass purple balloons, so only a spiked weight or a blade pops them. The rule is
/// deliberately simple and generous, a check against plain mistakes rather than a proof: a purple
/// balloon counts when it lies below a spiked weight and within its x span widened by the balloon's
/// radius (where the falling weight lands on it; balloons rise, so one below may also meet it on the way
/// up), or within a blade's sweep, the circle of the arm and head around the pivot. Whether the level
/// can actually be won is the recorded solution's job.
/// </remarks>
public static class PoppableBalloons
{
    /// <summary>The balloon's radius, as the reach rules widen by it.</summary>
    public const float BalloonRadius = 0.5f;

    public static int Count(IReadOnlyList<LevelObject> objects)
    {
        var count = 0;
        foreach (var o in objects)
        {
            switch (o)
            {
                case BalloonObject { Unshootable: false }: count++; break;
                case PotObject { Balloon: not null }: count++; break;
                case BalloonObject purple when Reachable(purple.Position, objects): count++; break;
            }
        }
        return count;
    }

    /// <summary>True when a spiked weight or a blade of the level can reach a balloon at <paramref name="balloon"/>.</summary>
    public static bool Reachable(Vector2 balloon, IReadOnlyList<LevelObject> objects)
    {
        foreach (var o in objects)
        {
            switch (o)
            {
                case WeightObject { Spiked: true } weight:
                    var halfWidth = weight.Size.X / 2 + BalloonRadius;
                    if (MathF.Abs(balloon.X - weight.Position.X) <= halfWidth && balloon.Y < weight.Position.Y) return true;
                    break;
                case BladeObject blade:
                    var reach = blade.Length + BladeObject.HeadSize.X / 2 + BalloonRadius;
                    if (Vector2.Distance(balloon, blade.Position) <= reach) return true;
                    break;
            }
        }
        return false;
    }
}
