using Skybow.Platform.App;
using Skybow.Platform.Audio;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Audio;

/// <summary>
/// The live game's sound player: one music channel and two effect channels, and the game's eight
/// effect clips. Each channel has one voice: playing on it replaces the clip and starts from the top,
/// cutting what was playing there. The level result sounds use the second channel so that the stars
/// that follow on the first do not cut them. The first controller of the run survives scene loads, so
/// its music plays on across scenes; later copies remove themselves. It stores nothing: the sound
/// switch lives in the preferences and is applied by the main menu through the global pause.
/// </summary>
public sealed class SoundController : Script
{
    /// <summary>Music; its clip, loop and start-on-load are scene data, the controller only sets its volume.</summary>
    public AudioSource MusicSource = null!;

    /// <summary>Effect channel 1: buttons, balloons, arrows, stars, coins.</summary>
    public AudioSource EffectsSource = null!;

    /// <summary>Effect channel 2: the level result sounds.</summary>
    public AudioSource ResultsSource = null!;

    public AudioClip ArrowDragClip = null!, ArrowShootClip = null!, ButtonClip = null!, BalloonPopClip = null!, StarClip = null!, CoinClip = null!,
        LevelCompleteClip = null!, LevelFailedClip = null!;

    protected override void OnCreate()
    {
        if (!Engine.RunLong.Claim(this)) { Destroy(Object); return; }
        Engine.KeepAcrossLoads(Object);
        Settings.PlayerSettings.For(Engine).ApplyVolumes(Engine.Audio);
    }

    public void PlayButtonClick() => PlayOn(EffectsSource, ButtonClip);

    public void PlayBalloonPop() => PlayOn(EffectsSource, BalloonPopClip);

    /// <summary>Plays <paramref name="clip"/> on effect channel 1.</summary>
    public void PlayEffect(AudioClip clip) => PlayOn(EffectsSource, clip);

    /// <summary>Plays <paramref name="clip"/> on effect channel 2, the level result channel.</summary>
    public void PlayResultSound(AudioClip clip) => PlayOn(ResultsSource, clip);

    /// <summary>Silences all audio of the app (music and both channels) until <see cref="ResumeSound"/>.</summary>
    public void PauseSound() => Engine.Audio.Paused = true;

    public void ResumeSound() => Engine.Audio.Paused = false;

    /// <summary>Sets the music's volume (0 to 1); it stays until the next call.</summary>
    public void SetMusicVolume(float volume)
    {
        if (MusicSource is not null) MusicSource.Volume = volume;
    }

    private static void PlayOn(AudioSource? channel, AudioClip? clip)
    {
        if (channel is null) return;
        channel.Clip = clip;
        channel.Play();
    }
}
