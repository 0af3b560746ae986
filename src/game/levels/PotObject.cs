namespace Skybow.Game.Levels;

/// <summary>
/// A clay pot: anything that enters it (an arrow, a falling weight, a rising balloon) shatters it once.
/// A pot may hold a balloon (<see cref="Balloon"/>), which floats free when the pot breaks and is then an
/// ordinary free balloon: it rises towards the "EndLine" and the bow's arrows pop it.
/// <see cref="LevelObject.Position"/> is the pot's centre.
/// </summary>
public sealed class PotObject : LevelObject
{
    /// <summary>The pot's width and height in world units; its trigger area is this box.</summary>
    public const float Width = 0.8f, Height = 0.9f;

    /// <summary>Colour of the balloon inside, or null for an empty pot.</summary>
    public BalloonColor? Balloon { get; init; }
}
