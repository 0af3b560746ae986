/*
 * Follows an AudioSource through playing, pausing, looping, disabling and destruction without
 * listening to any output. The engine's Recording tells which clips were started and which can be
 * heard, while IsPlaying and Time speak for the source's own clip and leave one-shots out. Running
 * the host moves voices forward, so a clip ends after as much run time as it lasts. The lengths of
 * Short and Long are chosen so that one ends within a run and the other does not.
 */
using Skybow.Platform.Audio;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The samples are all zero because the tests use a clip's length and identity, not its sound.
    /// </summary>
    private static readonly AudioClip Short = new("short", new float[4410]);   // 0.1 s
    private static readonly AudioClip Long = new("long", new float[44100]);    // 1 s

    /// <summary>
    /// PlayOnAwake and Clip are set before the object joins the scene, so both are in place when
    /// the source wakes.
    /// </summary>
    private static (TestHost Host, AudioSource Source) Host(bool playOnAwake = false, AudioClip? clip = null)
    {
        var host = new TestHost(persistent: false);
        AudioSource source = null!;
        host.Load(scene =>
        {
            var obj = new SceneObject("fx");
            source = obj.AddComponent<AudioSource>();
            source.PlayOnAwake = playOnAwake;
            source.Clip = clip;
            scene.Add(obj);
        });
        return (host, source);
    }

    [Fact]
    public void Play_restarts_the_one_voice_and_one_shots_layer_on_top()
    {
        var (host, source) = Host();
        using var _ = host;
        var recording = host.Engine.Audio.Recording!;

        source.Clip = Long;
        source.Play();
        host.Frames(10);
        source.Clip = Short;
        source.Play();
        // Long had played for ten frames of its 1 s, so it is gone because Play replaced it, not
        // because it ended.
        Assert.Equal([Short], recording.Audible(source));

        source.PlayOneShot(Long, 0.5f);
        Assert.Equal(2, recording.Audible(source).Count);
        Assert.Equal(0.5f, recording.Started[^1].Volume);

        host.Run(0.2f);   // the short clip ends on its own; the one-shot goes on
        // IsPlaying is false although the one-shot can still be heard: it reports the source's
        // clip voice.
        Assert.False(source.IsPlaying);
        Assert.Equal([Long], recording.Audible(source));

        // Stop ends the one-shots of the source too, not just its clip.
        source.Stop();
        Assert.Empty(recording.Audible(source));
    }

    [Fact]
    public void Global_pause_holds_every_voice_also_those_started_later()
    {
        var (host, source) = Host(playOnAwake: true, clip: Long);
        using var _ = host;
        var audio = host.Engine.Audio;
        var recording = audio.Recording!;
        Assert.True(source.IsPlaying);

        audio.Paused = true;
        host.Run(0.5f);
        AudioSource late = null!;
        var obj = host.Engine.CreateObject("late");
        late = obj.AddComponent<AudioSource>();
        late.PlayOnAwake = false;
        late.Clip = Short;
        // Started during the pause, so it must be held from its first sample.
        late.Play();
        Assert.False(recording.AnythingAudible);
        // A global pause leaves IsPlaying true, unlike the source's own Pause, which turns it
        // false.
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time, 3);   // held, not advanced

        audio.Paused = false;
        // The two starts are the first play and the late one; the resumed source goes on with its
        // old voice and adds no third.
        Assert.Equal(2, recording.Started.Count);
        Assert.True(recording.AnythingAudible);
        host.Run(0.3f);
        Assert.False(late.IsPlaying);
        // About 0.3 s, the time run since the pause ended. Had the pause not held the voice, it
        // would be near 0.8 s.
        Assert.InRange(source.Time, 0.28f, 0.35f);
    }

    [Fact]
    public void Looping_wraps_pausing_the_source_stops_time_and_disabling_stops_it()
    {
        var (host, source) = Host();
        using var _ = host;
        source.Clip = Short;
        source.Loop = true;
        source.Play();
        host.Run(0.25f);
        Assert.True(source.IsPlaying);
        // 0.25 s is two and a half rounds of the 0.1 s clip, so the time has to wrap to stay in
        // this range.
        Assert.InRange(source.Time, 0f, 0.1f);

        source.Pause();
        Assert.False(source.IsPlaying);
        var held = source.Time;
        host.Run(0.1f);
        Assert.Equal(held, source.Time);
        source.UnPause();
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Disabling drops the voice, where Pause keeps it and its position for UnPause.
        Assert.Equal(0, host.Engine.Audio.VoiceCount);
        source.Play();   // a disabled source stays silent
        Assert.Equal(0, host.Engine.Audio.VoiceCount);
    }

    [Fact]
    public void Destroying_the_object_silences_its_voices_and_master_volume_reaches_the_backend()
    {
        var (host, source) = Host(playOnAwake: true, clip: Long);
        using var _ = host;
        source.PlayOneShot(Long);
        host.Engine.Destroy(source.Object);
        host.Tick();
        // Both the clip voice and the one-shot must go, in the engine's own count and in the
        // backend's.
        Assert.Equal(0, host.Engine.Audio.VoiceCount);
        Assert.Equal(0, host.Engine.Audio.Recording!.ActiveVoiceCount);

        host.Engine.Audio.MasterVolume = 0;
        Assert.Equal(0, host.Engine.Audio.Recording!.MasterVolume);
    }
}
