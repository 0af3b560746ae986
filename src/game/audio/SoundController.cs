using Skybow.Game.Session;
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
    public static SoundController instace = null!;

    /// <summary>Music; its clip, loop and start-on-load are scene data, the controller only sets its volume.</summary>
    public AudioSource bgmAus = null!;

    /// <summary>Effect channel 1: buttons, balloons, arrows, stars, coins.</summary>
    public AudioSource aus = null!;

    /// <summary>Effect channel 2: the level result sounds.</summary>
    public AudioSource aus1 = null!;

    public AudioClip arrowDrag = null!, arrowShoot = null!, buttonFx = null!, baloonFx = null!, starFx = null!, coinFX = null!, GameOverFx = null!, GameFailFx = null!;

    protected override void OnCreate()
    {
        if (RunLong.IsLive(instace, this)) { Destroy(Object); return; }
        instace = this;
        Engine.KeepAcrossLoads(Object);
    }

    public void PlayButtonFx() => PlayOn(aus, buttonFx);

    public void PlayBaloonBlast() => PlayOn(aus, baloonFx);

    public void PlayFx(AudioClip fx) => PlayOn(aus, fx);

    public void PlayFx1(AudioClip fx) => PlayOn(aus1, fx);

    /// <summary>Silences all audio of the app (music and both channels) until <see cref="ResumeSound"/>.</summary>
    public void PauseSound() => Engine.Audio.Paused = true;

    public void ResumeSound() => Engine.Audio.Paused = false;

    public void AdjustBgmValue(float value)
    {
        if (bgmAus is not null) bgmAus.Volume = value;
    }

    private static void PlayOn(AudioSource? channel, AudioClip? clip)
    {
        if (channel is null) return;
        channel.Clip = clip;
        channel.Play();
    }
}
