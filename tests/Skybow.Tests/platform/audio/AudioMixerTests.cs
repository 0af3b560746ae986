/*
 * Renders samples through AudioMixer and checks that starts, cuts, pauses and volume changes glide
 * instead of jumping. Host installs the mixer as the engine's audio backend, an AudioSource gives
 * the commands, and each Render call fills a buffer with the next stretch of sound. No test ticks
 * the host, so sound time moves by the samples rendered. Buffers rendered in a row form one
 * signal, which is why the last sample of one is compared with the first of the next.
 */
using Skybow.Platform.Audio;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// The length of a fade in whole samples, rounded down; some checks below therefore leave a
    /// sample or two of margin after it.
    /// </summary>
    private const int RampSamples = (int)(AudioMixer.RampSeconds * 44100);

    private static AudioClip Constant(string name, float value, int frames = 44100)
    {
        var samples = new float[frames];
        Array.Fill(samples, value);
        return new AudioClip(name, samples);
    }

    private static (TestHost Host, AudioSource Source, AudioMixer Mixer) Host()
    {
        var host = new TestHost(persistent: false);
        var mixer = new AudioMixer();
        // Set before the scene is loaded, so the source has this mixer behind it from the start.
        host.Engine.Audio.Backend = mixer;
        AudioSource source = null!;
        host.Load(scene =>
        {
            var obj = new SceneObject("fx");
            source = obj.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            scene.Add(obj);
        });
        return (host, source, mixer);
    }

    /// <summary>
    /// Takes the last sample before the span as well, so a jump at the join between two buffers
    /// counts. For 0.7, 0.6 after a previous 0.9 the result is 0.2.
    /// </summary>
    private static float LargestStep(ReadOnlySpan<float> samples, float previous)
    {
        var largest = 0f;
        foreach (var s in samples) { largest = Math.Max(largest, Math.Abs(s - previous)); previous = s; }
        return largest;
    }

    [Fact]
    public void A_new_sound_on_a_source_cuts_the_one_before_with_a_wave_not_a_click()
    {
        // Full-scale constants are the worst case: an instant cut from +0.8 to -0.8 would be a 1.6 step.
        var (host, source, mixer) = Host();
        using var _ = host;
        source.Clip = Constant("up", 0.8f);
        source.Play();
        var before = new float[2000];
        mixer.Render(before);
        // The fade-in must be over by the end of the buffer, so that the cut starts from the full
        // 0.8.
        Assert.Equal(0.8f, before[^1], 4);

        source.Clip = Constant("down", -0.8f);
        source.Play();
        var after = new float[2000];
        mixer.Render(after);

        // With steps below 0.02 the way from 0.8 to -0.8 takes more than 80 samples.
        Assert.True(LargestStep(after, before[^1]) < 0.02f, $"a step of {LargestStep(after, before[^1]):0.000} at the cut");
        // A few milliseconds later only the new sound is left, at its full level.
        Assert.Equal(-0.8f, after[2 * RampSamples + 10], 4);
        // The voice that was cut has to be dropped once its fade ends, or voices would pile up
        // with each new sound.
        Assert.Equal(1, mixer.VoiceCount);
    }

    [Fact]
    public void A_loop_wraps_sample_exactly_and_a_pause_fades_and_resumes_where_it_was()
    {
        var (host, source, mixer) = Host();
        using var _ = host;
        // One period is 100 samples, so the 1000 rendered next are ten whole rounds and playback
        // stands at the clip's start again.
        var wave = new float[100];
        for (var i = 0; i < wave.Length; i++) wave[i] = 0.5f * MathF.Sin(MathF.Tau * i / wave.Length);
        source.Clip = new AudioClip("sine", wave);
        source.Loop = true;
        source.Play();
        var output = new float[1000];
        mixer.Render(output);
        // Past the fade-in every sample is the clip's, round and round, with nothing lost at the joins.
        for (var i = RampSamples; i < output.Length; i++) Assert.Equal(wave[i % 100], output[i], 5);

        source.Pause();
        var paused = new float[1000];
        mixer.Render(paused);
        // The sine alone moves by up to about 0.031 a sample (0.5 × 2π / 100), so the bound leaves
        // little room on top of that.
        Assert.True(LargestStep(paused[..(RampSamples + 2)], output[^1]) < 0.05f, "the pause should fade, not cut");
        Assert.All(paused[(RampSamples + 2)..].ToArray(), s => Assert.Equal(0f, s));

        source.UnPause();
        var resumed = new float[1000];
        mixer.Render(resumed);
        // It went on from where the fade left it: the clip's next samples, in the same phase.
        var offset = (1000 + RampSamples) % 100;   // the samples played, the fade-out included
        for (var i = RampSamples + 2; i < resumed.Length; i++) Assert.Equal(wave[(offset + i) % 100], resumed[i], 5);
    }

    [Fact]
    public void A_one_shot_ends_by_itself_and_the_master_volume_glides()
    {
        var (host, source, mixer) = Host();
        using var _ = host;
        source.PlayOneShot(Constant("blip", 0.5f, 500));
        var output = new float[1000];
        mixer.Render(output);
        Assert.Equal(0, mixer.VoiceCount);
        // The clip has 500 frames, so silence must begin right at sample 500, and the voice goes
        // without a call to Stop.
        Assert.All(output[500..].ToArray(), s => Assert.Equal(0f, s));

        source.Clip = Constant("tone", 0.5f);
        source.Play();
        mixer.Render(output);
        host.Engine.Audio.MasterVolume = 0;
        mixer.Render(output);
        // The render before ended on the tone's steady 0.5, which is therefore the sample to
        // measure the first step from.
        Assert.True(LargestStep(output, 0.5f) < 0.02f);
        Assert.Equal(0f, output[^1]);
    }
}
