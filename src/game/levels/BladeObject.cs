using System.Numerics;

namespace Skybow.Game.Levels;

/// <summary>
/// A steel blade on a hinge: it hangs from its pivot (<see cref="LevelObject.Position"/>) on an arm
/// <see cref="Length"/> long, starts raised <see cref="StartAngle"/> degrees from hanging straight down
/// (positive to the right of the pivot) and swings down into its stop, a short bar named "bar_hinge"
/// where the head stands at <see cref="StopAngle"/>, which kicks it back up: it chops between the two
/// angles for as long as the level lasts. The blade is tagged "arrow", so its head pops any balloon it
/// sweeps through, the purple ones too; the arm is a picture only.
/// </summary>
public sealed class BladeObject : LevelObject
{
    public const float DefaultLength = 2.2f, DefaultStartAngle = 60f, DefaultStopAngle = 10f;

    public float Length { get; init; } = DefaultLength;

    public float StartAngle { get; init; } = DefaultStartAngle;

    /// <summary>Where the stop meets the arm, in degrees from straight down; between 0 and
    /// <see cref="StartAngle"/> on its side.</summary>
    public float StopAngle { get; init; } = DefaultStopAngle;

    /// <summary>The blade's head (the steel crescent at the end of the arm) in world units.</summary>
    public static readonly Vector2 HeadSize = new(1.1f, 0.4f);
}
