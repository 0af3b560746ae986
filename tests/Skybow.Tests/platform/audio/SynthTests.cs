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
        // Rises from low to high (the band-limited edge passes through zero over a sample or two).
        var rises = 0;
        var low = false;
        foreach (var s in clip.Samples)
        {
            if (s < -0.05f) low = true;
            else if (s > 0.05f && low) { rises++; low = false; }
        }
        Assert.InRange(rises, 219, 221);

        float[] Noise(int seed) => new SynthBuffer(0.1f, seed).Add(new SynthTone(SynthWave.Noise, 8000f, 0.1f)).ToClip("n").Samples.ToArray();
        Assert.Equal(Noise(5), Noise(5));
        Assert.NotEqual(Noise(5), Noise(6));
    }

    [Fact]
    public void Sweeps_glide_from_start_to_end_pitch()
    {
        var buffer = new SynthBuffer(1f).Add(new SynthTone(SynthWave.Saw, 200f, 1f) { EndFrequency = 800f, Envelope = SynthEnvelope.Flat });
        // One rising pass through zero a period (the saw's mid-ramp; its band-limited fall is smoothed).
        int Wraps(int from, int to)
        {
            var n = 0;
            for (var i = from + 1; i < to; i++) if (buffer.Samples[i - 1] < 0 && buffer.Samples[i] >= 0) n++;
            return n;
        }
        // Exponential glide: the first tenth runs near 200-230 Hz, the last tenth near 700-800 Hz.
        Assert.InRange(Wraps(0, 4410), 19, 23);
        Assert.InRange(Wraps(39690, 44100), 70, 80);
    }

    [Fact]
    public void Band_limited_waves_keep_their_harmonics_under_the_Nyquist_frequency()
    {
        // A 3 kHz pulse: the naive wave folds its 8th and higher harmonics back as tones at odd places;
        // polyBLEP leaves energy above 16 kHz far below the fundamental.
        double HighShare(bool bandLimited)
        {
            var samples = new float[8192];
            var phase = 0.0;
            for (var i = 0; i < samples.Length; i++)
            {
                phase = (phase + 3000.0 / 44100) % 1;
                samples[i] = SynthBuffer.Oscillate(SynthWave.Square, (float)phase, 0.25f, bandLimited ? 3000.0 / 44100 : 0);
            }
            var power = Skybow.Tests.Harness.Spectrum.Power(samples);
            double high = 0, total = 0;
            for (var k = 1; k < power.Length; k++) { total += power[k]; if (k * 22050.0 / (power.Length - 1) > 16000) high += power[k]; }
            return high / total;
        }
        Assert.True(HighShare(bandLimited: true) < HighShare(bandLimited: false) / 4);
    }

    [Theory]
    [InlineData(0.02f)]   // shorter than the default pluck's attack and release together
    [InlineData(0.001f)]  // shorter than the shortest edge
    public void A_short_note_keeps_its_attack_and_both_edges_stay_smooth(float duration)
    {
        var pluck = SynthEnvelope.Pluck;
        Assert.Equal(0f, pluck.GainAt(0f, duration));
        var steps = 1000;
        var previous = 0f;
        var highest = 0f;
        for (var i = 1; i <= steps; i++)
        {
            var gain = pluck.GainAt(duration * i / (steps + 1), duration);
            Assert.True(Math.Abs(gain - previous) < 0.05f, $"a step at {i}/{steps} of a {duration} s note");
            previous = gain;
            highest = Math.Max(highest, gain);
        }
        Assert.True(highest > 0.9f, "the note should still reach full level");
    }

    [Fact]
    public void Mastering_removes_DC_and_sets_the_loudness_under_the_ceiling()
    {
        var buffer = new SynthBuffer(0.5f);
        buffer.Add(new SynthTone(SynthWave.Sine, 440, 0.5f) { Volume = 0.1f, Envelope = SynthEnvelope.Flat });
        foreach (ref var s in buffer.Samples) s += 0.2f;   // an offset, as a narrow pulse would carry
        buffer.Master(-20f, -1.5f);
        var samples = buffer.Samples;
        Assert.InRange(SynthBuffer.Loudness(samples, 44100), -20.5f, -19.5f);
        var middle = samples[4410..^4410];
        double sum = 0;
        foreach (var s in middle) sum += s;
        Assert.InRange(sum / middle.Length, -0.002, 0.002);
        Assert.Equal(0f, samples[0]);

        var loud = new SynthBuffer(0.5f).Add(new SynthTone(SynthWave.Square, 440, 0.5f) { Volume = 0.5f, Envelope = SynthEnvelope.Flat }).Master(0f, -1.5f);
        Assert.InRange(SynthBuffer.Peak(loud.Samples), 0.8f, SynthBuffer.DbToGain(-1.5f) + 1e-4f);
    }
}
