/*
 * Checks how SoundController shares sound between its three sources: effects, results and music.
 * SessionHost starts a session, and the tests fetch the controller from the engine's run-long
 * objects. They then ask the recording backend which clips are audible on a given source. One test
 * loads the first scene again to see that the original controller survives, and the last examines
 * the clips themselves.
 */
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
        var sound = host.Engine.RunLong.Get<SoundController>();
        sound.PlayEffect(sound.StarClip);
        // Both calls use the same source with no frame between them, so the coin clip replaces the
        // star clip.
        sound.PlayEffect(sound.CoinClip);

        Assert.Equal([sound.CoinClip], Audio(host).Audible(sound.EffectsSource));
    }

    [Fact]
    public void The_two_effect_channels_and_the_music_sound_together()
    {
        using var host = SessionHost.Start(out _, out _);
        var sound = host.Engine.RunLong.Get<SoundController>();
        // Results have a source of their own, so the effect played next does not cut this clip
        // off.
        sound.PlayResultSound(sound.LevelCompleteClip);
        sound.PlayEffect(sound.StarClip);

        Assert.Equal([sound.StarClip], Audio(host).Audible(sound.EffectsSource));
        Assert.Equal([sound.LevelCompleteClip], Audio(host).Audible(sound.ResultsSource));
        Assert.Equal([GameSounds.Music], Audio(host).Audible(sound.MusicSource));
    }

    [Fact]
    public void The_pause_silences_everything_including_sounds_started_during_it()
    {
        using var host = SessionHost.Start(out _, out _);
        var sound = host.Engine.RunLong.Get<SoundController>();
        sound.PauseSound();
        sound.PlayButtonClick();

        Assert.False(Audio(host).AnythingAudible);
        // The click is started on its source but held silent by the pause, which is why it can be
        // heard after ResumeSound.
        Assert.Contains(Audio(host).Started, s => s.Clip == sound.ButtonClip && s.Source == sound.EffectsSource);

        sound.ResumeSound();
        Assert.Equal([sound.ButtonClip], Audio(host).Audible(sound.EffectsSource));
        Assert.Equal([GameSounds.Music], Audio(host).Audible(sound.MusicSource));
    }

    [Fact]
    public void A_second_controller_removes_itself_and_the_music_plays_on_without_a_restart()
    {
        using var host = SessionHost.Start(out _, out _);
        var first = host.Engine.RunLong.Get<SoundController>();
        // Moves the music on by a second, so that a restart would show as a position near 0
        // instead of 1 to 1.1.
        host.Run(1f);

        SessionHost.LoadAnotherFirstScene(host);
        // Fetched again after the reload, so the new volume must land on the surviving
        // controller's source, as checked at the end.
        host.Engine.RunLong.Get<SoundController>().SetMusicVolume(0.5f);

        Assert.Same(first, host.Engine.RunLong.Get<SoundController>());
        Assert.Single(Audio(host).Started, s => s.Clip == GameSounds.Music);
        Assert.True(first.MusicSource.IsPlaying);
        Assert.InRange(first.MusicSource.Time, 1f, 1.1f);
        Assert.Equal(0.5f, first.MusicSource.Volume);
    }

    [Fact]
    public void Every_clip_is_set_and_distinct_and_the_music_loops_cleanly()
    {
        using var host = SessionHost.Start(out _, out _);
        var s = host.Engine.RunLong.Get<SoundController>();
        AudioClip[] clips = [s.ArrowDragClip, s.ArrowShootClip, s.ButtonClip, s.BalloonPopClip, s.StarClip, s.CoinClip, s.LevelCompleteClip, s.LevelFailedClip];

        // Eight clips are listed, so a count of 8 means that no two fields share one.
        Assert.Equal(8, clips.Distinct().Count());
        Assert.All(clips, c => Assert.InRange(c.Length, 0.05f, 2f));
        Assert.True(GameSounds.Music.Length >= 15f);
        // The music must loop without a click: its last sample runs on into its first.
        Assert.InRange(Math.Abs(GameSounds.Music.Samples[0] - GameSounds.Music.Samples[^1]), 0, 0.05f);
        var pop = GameSounds.Pop.Samples;
        // The loudest sample in either direction must reach at least half of full scale and not
        // exceed 1.
        var peak = 0f;
        foreach (var v in pop) peak = Math.Max(peak, Math.Abs(v));
        Assert.InRange(peak, 0.5f, 1f);
    }
}
