using Skybow.Platform.Audio;

namespace Skybow.Tests.Platform.Audio;

public class SynthTests
{
    [Theory]
    [InlineData(SynthWave.Sine, 0.25f, 1f)]
    [InlineData(SynthWave.Sine, 0.75f, -1f)]
    [InlineData(SynthWave.Square, 0.2f, 1f)]
    [InlineData(SynthWave.Square, 0.7f, -1f)]
    [InlineData(SynthWave.Triangle, 0f, -1f)]
    [InlineData(SynthWave.Triangle, 0.5f, 1f)]
    [InlineData(SynthWave.Saw, 0.75f, 0.5f)]
    public void Oscillators_follow_their_shapes(SynthWave wave, float phase, float expected) =>
        Assert.Equal(expected, SynthBuffer.Oscillate(wave, phase), 4);

    [Theory]
    [InlineData(0.05f, 0.5f)]   // half-way up the attack
    [InlineData(0.1f, 1f)]      // top of the attack
    [InlineData(0.3f, 0.5f)]    // sustain
    [InlineData(0.95f, 0.25f)]  // half-way through the release
    [InlineData(1.2f, 0f)]      // after the note
    public void Envelope_rises_decays_holds_and_releases(float t, float expected) =>
        Assert.Equal(expected, new SynthEnvelope(0.1f, 0.1f, 0.5f, 0.1f).GainAt(t, 1f), 3);

    [Fact]
    public void A_tone_has_its_pitch_and_length_and_noise_repeats_with_its_seed()
    {
        var clip = new SynthBuffer(0.5f).Add(new SynthTone(SynthWave.Square, 441f, 0.5f) { Envelope = SynthEnvelope.Flat }).ToClip("beep");
        Assert.Equal(0.5f, clip.Length, 3);
        // 441 Hz at 44.1 kHz: 100 samples per period, so 441 / 2 rising edges in half a second.
        var rises = 0;
        var samples = clip.Samples;
        for (var i = 1; i < samples.Length; i++) if (samples[i - 1] < 0 && samples[i] > 0) rises++;
        Assert.InRange(rises, 219, 221);

        float[] Noise(int seed) => new SynthBuffer(0.1f, seed).Add(new SynthTone(SynthWave.Noise, 8000f, 0.1f)).ToClip("n").Samples.ToArray();
        Assert.Equal(Noise(5), Noise(5));
        Assert.NotEqual(Noise(5), Noise(6));
    }

    [Fact]
    public void Sweeps_glide_from_start_to_end_pitch()
    {
        var buffer = new SynthBuffer(1f).Add(new SynthTone(SynthWave.Saw, 200f, 1f) { EndFrequency = 800f, Envelope = SynthEnvelope.Flat });
        int Wraps(int from, int to)
        {
            var n = 0;
            for (var i = from + 1; i < to; i++) if (buffer.Samples[i] < buffer.Samples[i - 1] - 0.5f) n++;
            return n;
        }
        // Exponential glide: the first tenth runs near 200-230 Hz, the last tenth near 700-800 Hz.
        Assert.InRange(Wraps(0, 4410), 19, 23);
        Assert.InRange(Wraps(39690, 44100), 70, 80);
    }
}
