namespace Skybow.Game.Content.Sounds;

/// <summary>
/// The target loudness of every synthesized clip, in one place, in dB below full scale as
/// <see cref="Skybow.Platform.Audio.SynthBuffer.Loudness"/> measures it (the RMS of the loudest 100 ms).
/// Every clip is mastered under <see cref="Ceiling"/>, so nothing reaches -1 dBFS even when a sound of
/// each channel and the music meet.
///
/// The balance: the pop, the shot and the result sounds lead; clicks, coins and stars sit a little
/// under them because they come in quick series; the string's creak and the passing whoosh are
/// background. The music is mastered loud because the level plays it at half volume (6 dB down),
/// where it sits about 8 dB under the effects (measured through a real device in level 1); in the menus, at full volume, nothing competes with it.
/// </summary>
public static class SoundLevels
{
    /// <summary>The highest peak of any clip.</summary>
    public const float Ceiling = -1.5f;

    public const float Pop = -13f;
    public const float ArrowShoot = -14f;
    public const float StringPull = -20f;
    public const float Whoosh = -20f;
    public const float ButtonClick = -17f;
    public const float Star = -16f;
    public const float Coin = -17f;
    public const float LevelComplete = -13f;
    public const float LevelFailed = -14f;
    public const float Music = -12.5f;

    // The mechanisms: a door's grind is long and low, so it sits under the clicks and cracks.
    public const float SwitchClick = -16f;
    public const float DoorGrind = -19f;
    public const float PotShatter = -14f;
    public const float BladeClang = -17f;

    // The framework's effects.
    public const float Click = -17f;
    public const float Push = -19f;
    public const float Break = -14f;
    public const float FrameworkArrowShoot = -15f;
}
