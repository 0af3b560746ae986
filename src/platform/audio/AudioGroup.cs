namespace Skybow.Platform.Audio;

/// <summary>Which of the player's volume controls a source answers to (see <see cref="AudioSystem.SetGroupVolume"/>).</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
