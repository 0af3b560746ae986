using Skybow.Game.Audio;
using Skybow.Game.Content.Sounds;
using Skybow.Platform.Audio;
using Skybow.Tests.Harness;


namespace Skybow.Tests.Game.Audio;

public class SoundControllerTests
{
    private static RecordingAudioBackend Audio(TestHost host) => host.Engine.Audio.Recording!;

    [Fact]
    public void Two_effects_in_one_frame_on_one_channel_leave_only_the_second()
    {
        using var host = SessionHost.Start(out _, out _);
        var sound = SoundController.instace;
        sound.PlayFx(sound.starFx);
        sound.PlayFx(sound.coinFX);

        Assert.Equal([sound.coinFX], Audio(host).Audible(sound.aus));
    }

    [Fact]
    public void The_two_effect_channels_and_the_music_sound_together()
    {
        using var host = SessionHost.Start(out _, out _);
        var sound = SoundController.instace;
        sound.PlayFx1(sound.GameOverFx);
        sound.PlayFx(sound.starFx);

        Assert.Equal([sound.starFx], Audio(host).Audible(sound.aus));
        Assert.Equal([sound.GameOverFx], Audio(host).Audible(sound.aus1));
        Assert.Equal([GameSounds.Music], Audio(host).Audible(sound.bgmAus));
    }

    [Fact]
    public void The_pause_silences_everything_including_sounds_started_during_it()
    {
        using var host = SessionHost.Start(out _, out _);
        var sound = SoundController.instace;
        sound.PauseSound();
        sound.PlayButtonFx();

        Assert.False(Audio(host).AnythingAudible);
        Assert.Contains(Audio(host).Started, s => s.Clip == sound.buttonFx && s.Source == sound.aus);

        sound.ResumeSound();
        Assert.Equal([sound.buttonFx], Audio(host).Audible(sound.aus));
        Assert.Equal([GameSounds.Music], Audio(host).Audible(sound.bgmAus));
    }

    [Fact]
    public void A_second_controller_removes_itself_and_the_music_plays_on_without_a_restart()
    {
        using var host = SessionHost.Start(out _, out _);
        var first = SoundController.instace;
        host.Run(1f);

        SessionHost.LoadAnotherFirstScene(host);
        SoundController.instace.AdjustBgmValue(0.5f);

        Assert.Same(first, SoundController.instace);
        Assert.Single(Audio(host).Started, s => s.Clip == GameSounds.Music);
        Assert.True(first.bgmAus.IsPlaying);
        Assert.InRange(first.bgmAus.Time, 1f, 1.1f);
        Assert.Equal(0.5f, first.bgmAus.Volume);
    }

    [Fact]
    public void Every_clip_is_set_and_distinct_and_the_music_loops_cleanly()
    {
        using var host = SessionHost.Start(out _, out _);
        var s = SoundController.instace;
        AudioClip[] clips = [s.arrowDrag, s.arrowShoot, s.buttonFx, s.baloonFx, s.starFx, s.coinFX, s.GameOverFx, s.GameFailFx];

        Assert.Equal(8, clips.Distinct().Count());
        Assert.All(clips, c => Assert.InRange(c.Length, 0.05f, 2f));
        Assert.True(GameSounds.Music.Length >= 15f);
        // The music must loop without a click: it starts and ends near silence.
        Assert.InRange(Math.Abs(GameSounds.Music.Samples[0]), 0, 0.05f);
        Assert.InRange(Math.Abs(GameSounds.Music.Samples[^1]), 0, 0.05f);
        var pop = GameSounds.Pop.Samples;
        var peak = 0f;
        foreach (var v in pop) peak = Math.Max(peak, Math.Abs(v));
        Assert.InRange(peak, 0.5f, 1f);
    }
}
