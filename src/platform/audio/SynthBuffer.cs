namespace Skybow.Platform.Audio;

/// <summary>
/// A mono mixing buffer for code-made sounds: add tones at times, filter, normalize, then turn it into
/// an <see cref="AudioClip"/>. Noise comes from a generator seeded at construction, so a recipe makes
/// the same samples on every run.
/// </summary>
public sealed class SynthBuffer
{
    private readonly float[] _samples;
    private ulong _noiseState;

    public SynthBuffer(float seconds, int seed = 1, int sampleRate = 44100)
    {
        if (!(seconds > 0)) throw new ArgumentOutOfRangeException(nameof(seconds), $"A sound needs a length above 0 s, not {seconds}.");
        SampleRate = sampleRate;
        _samples = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
        _noiseState = (ulong)seed * 0x9E3779B97F4A7C15UL | 1;
    }

    public int SampleRate { get; }
    public float Seconds => (float)_samples.Length / SampleRate;
    public Span<float> Samples => _samples;

    /// <summary>Mixes <paramref name="tone"/> in starting <paramref name="at"/> seconds; what runs past the
    /// end of the buffer is cut.</summary>
    public SynthBuffer Add(SynthTone tone, float at = 0f)
    {
        var start = (int)(at * SampleRate);
        var count = (int)(tone.Duration * SampleRate);
        var phase = 0.0;
        var ratio = tone.Frequency > 0 && tone.EndFrequency > 0 ? tone.EndFrequency / tone.Frequency : 1f;
        var hold = 0f;
        for (var n = 0; n < count; n++)
        {
            var index = start + n;
            if (index >= _samples.Length) break;
            var t = (float)n / SampleRate;
            var progress = tone.Duration > 0 ? t / tone.Duration : 0;
            var frequency = tone.Frequency * MathF.Pow(ratio, progress);
            if (tone.Vibrato != 0) frequency *= 1 + tone.Vibrato * MathF.Sin(MathF.Tau * tone.VibratoRate * t);
            var previous = phase;
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
            float value;
            if (tone.Wave == SynthWave.Noise)
            {
                // Sample-and-hold at the tone's frequency: low frequencies give a rumble, high ones a hiss.
                if (phase < previous || n == 0) hold = NextNoise();
                value = hold;
            }
            else value = Oscillate(tone.Wave, (float)phase, tone.Duty);
            if (index >= 0) _samples[index] += value * tone.Volume * tone.Envelope.GainAt(t, tone.Duration);
        }
        return this;
    }

    /// <summary>A one-pole low-pass at <paramref name="cutoffHz"/>: softens noise into thumps and whooshes.</summary>
    public SynthBuffer LowPass(float cutoffHz)
    {
        var alpha = 1f - MathF.Exp(-MathF.Tau * cutoffHz / SampleRate);
        var y = 0f;
        for (var i = 0; i < _samples.Length; i++) _samples[i] = y += alpha * (_samples[i] - y);
        return this;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/> (silence stays silence).</summary>
    public SynthBuffer Normalize(float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in _samples) max = Math.Max(max, Math.Abs(s));
        if (max < 1e-6f) return this;
        var gain = peak / max;
        for (var i = 0; i < _samples.Length; i++) _samples[i] *= gain;
        return this;
    }

    /// <summary>Mixes another buffer in at <paramref name="at"/> seconds, scaled by <paramref name="gain"/>.</summary>
    public SynthBuffer Mix(SynthBuffer other, float at = 0f, float gain = 1f)
    {
        var start = (int)(at * SampleRate);
        for (var i = 0; i < other._samples.Length && start + i < _samples.Length; i++)
            if (start + i >= 0) _samples[start + i] += other._samples[i] * gain;
        return this;
    }

    /// <summary>The finished sound, clipped to -1..1.</summary>
    public AudioClip ToClip(string name)
    {
        var copy = new float[_samples.Length];
        for (var i = 0; i < copy.Length; i++) copy[i] = Math.Clamp(_samples[i], -1f, 1f);
        return new AudioClip(name, copy, SampleRate);
    }

    /// <summary>One period of a waveform at phase 0..1, in -1..1.</summary>
    public static float Oscillate(SynthWave wave, float phase, float duty = 0.5f) => wave switch
    {
        SynthWave.Sine => MathF.Sin(MathF.Tau * phase),
        SynthWave.Square => phase < duty ? 1f : -1f,
        SynthWave.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        SynthWave.Saw => 2f * phase - 1f,
        _ => 0f,
    };

    private float NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 7;
        _noiseState ^= _noiseState << 17;
        return (_noiseState >> 40) / (float)(1UL << 23) - 1f;
    }
}
