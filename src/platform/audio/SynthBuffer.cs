namespace Skybow.Platform.Audio;

/// <summary>
/// A mono mixing buffer for code-made sounds: add tones at times, filter, master to a loudness, then
/// turn it into an <see cref="AudioClip"/>. Noise comes from a generator seeded at construction, so a
/// recipe makes the same samples on every run.
///
/// The square and saw oscillators are band-limited (polyBLEP: each jump of the naive wave is smoothed
/// over one sample on either side), so high notes do not fold harmonics back below the Nyquist
/// frequency as harsh, unrelated tones. A looping buffer (<see cref="Looping"/>) wraps whatever runs
/// past its end round to its start and filters as a circle, so its last sample flows into its first.
/// </summary>
public sealed class SynthBuffer
{
    /// <summary>The DC-blocking high-pass of <see cref="Master"/>: below hearing, above any offset's drift.</summary>
    public const float DcCutoffHz = 25f;

    /// <summary>The fade at both ends of a mastered one-shot, so its first and last samples are silence.</summary>
    public const float EdgeFadeSeconds = 0.002f;

    private readonly float[] _samples;
    private ulong _noiseState;

    public SynthBuffer(float seconds, int seed = 1, int sampleRate = 44100, bool looping = false)
    {
        if (!(seconds > 0)) throw new ArgumentOutOfRangeException(nameof(seconds), $"A sound needs a length above 0 s, not {seconds}.");
        SampleRate = sampleRate;
        Looping = looping;
        _samples = new float[Math.Max(1, (int)Math.Round(seconds * (double)sampleRate))];
        _noiseState = (ulong)seed * 0x9E3779B97F4A7C15UL | 1;
    }

    public int SampleRate { get; }
    public float Seconds => (float)_samples.Length / SampleRate;
    public Span<float> Samples => _samples;

    /// <summary>Made to loop: tones wrap round the end and filters run as a circle.</summary>
    public bool Looping { get; }

    /// <summary>Mixes <paramref name="tone"/> in starting <paramref name="at"/> seconds; what runs past the
    /// end of the buffer is cut (or, when looping, wraps to the start).</summary>
    public SynthBuffer Add(SynthTone tone, float at = 0f)
    {
        var start = (int)Math.Round(at * (double)SampleRate);
        var count = (int)(tone.Duration * SampleRate);
        var phase = 0.0;
        var ratio = tone.Frequency > 0 && tone.EndFrequency > 0 ? tone.EndFrequency / tone.Frequency : 1f;
        var sweeps = ratio != 1f;
        var hold = 0f;
        var index = start;
        if (Looping) index = ((index % _samples.Length) + _samples.Length) % _samples.Length;
        var fixedIncrement = (double)tone.Frequency / SampleRate;
        for (var n = 0; n < count; n++, index++)
        {
            if (index >= _samples.Length)
            {
                if (!Looping) break;
                index = 0;
            }
            var t = (float)n / SampleRate;
            var increment = fixedIncrement;
            if (sweeps || tone.Vibrato != 0)
            {
                var frequency = tone.Frequency;
                if (sweeps) frequency *= MathF.Pow(ratio, t / tone.Duration);
                if (tone.Vibrato != 0) frequency *= 1 + tone.Vibrato * MathF.Sin(MathF.Tau * tone.VibratoRate * t);
                increment = (double)frequency / SampleRate;
            }
            phase += increment;
            var wrapped = phase >= 1.0;
            if (wrapped) phase -= Math.Floor(phase);
            float value;
            if (tone.Wave == SynthWave.Noise)
            {
                // Sample-and-hold at the tone's frequency: low frequencies give a rumble, high ones a hiss.
                if (wrapped || n == 0) hold = NextNoise();
                value = hold;
            }
            else value = Oscillate(tone.Wave, (float)phase, tone.Duty, increment);
            if (index >= 0) _samples[index] += value * tone.Volume * tone.Envelope.GainAt(t, tone.Duration);
        }
        return this;
    }

    /// <summary>A two-pole low-pass (12 dB an octave) at <paramref name="cutoffHz"/>: softens noise into
    /// thumps and whooshes and takes the fizz off bright waves.</summary>
    public SynthBuffer LowPass(float cutoffHz)
    {
        Filter(Biquad.LowPass(cutoffHz, SampleRate));
        return this;
    }

    /// <summary>A two-pole high-pass at <paramref name="cutoffHz"/>: removes DC and rumble below it.</summary>
    public SynthBuffer HighPass(float cutoffHz)
    {
        Filter(Biquad.HighPass(cutoffHz, SampleRate));
        return this;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/> (silence stays silence).</summary>
    public SynthBuffer Normalize(float peak = 0.9f)
    {
        var max = Peak(_samples);
        if (max < 1e-6f) return this;
        Scale(peak / max);
        return this;
    }

    /// <summary>
    /// The last step of every recipe: the DC-blocking high-pass, a short fade at both ends of a one-shot
    /// (a loop keeps its ends, which meet), then the gain that brings the clip's loudness
    /// (<see cref="Loudness"/>) to <paramref name="loudnessDb"/>, held back where that would lift the
    /// peak above <paramref name="ceilingDb"/>.
    /// </summary>
    public SynthBuffer Master(float loudnessDb, float ceilingDb)
    {
        HighPass(DcCutoffHz);
        if (!Looping) FadeEdges(EdgeFadeSeconds);
        var loudness = Loudness(_samples, SampleRate);
        var peak = Peak(_samples);
        if (peak < 1e-6f) return this;
        var gain = Math.Min(DbToGain(loudnessDb - loudness), DbToGain(ceilingDb) / peak);
        Scale(gain);
        return this;
    }

    /// <summary>Mixes another buffer in at <paramref name="at"/> seconds, scaled by <paramref name="gain"/>.</summary>
    public SynthBuffer Mix(SynthBuffer other, float at = 0f, float gain = 1f)
    {
        var start = (int)Math.Round(at * (double)SampleRate);
        for (var i = 0; i < other._samples.Length; i++)
        {
            var index = start + i;
            if (Looping) index %= _samples.Length;
            else if (index >= _samples.Length) break;
            if (index >= 0) _samples[index] += other._samples[i] * gain;
        }
        return this;
    }

    /// <summary>The finished sound, clipped to -1..1.</summary>
    public AudioClip ToClip(string name)
    {
        var copy = new float[_samples.Length];
        for (var i = 0; i < copy.Length; i++) copy[i] = Math.Clamp(_samples[i], -1f, 1f);
        return new AudioClip(name, copy, SampleRate);
    }

    /// <summary>One period of a waveform at phase 0..1, about -1..1; a square of another duty than 0.5
    /// is shifted to a mean of 0. With <paramref name="increment"/> (the phase step per sample) above 0
    /// the square and saw are band-limited by polyBLEP.</summary>
    public static float Oscillate(SynthWave wave, float phase, float duty = 0.5f, double increment = 0)
    {
        var dt = (float)increment;
        switch (wave)
        {
            case SynthWave.Sine: return MathF.Sin(MathF.Tau * phase);
            case SynthWave.Triangle: return phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;
            case SynthWave.Saw: return 2f * phase - 1f - PolyBlep(phase, dt);
            case SynthWave.Square:
                var falling = phase - duty;
                if (falling < 0) falling += 1f;
                // Less the pulse's mean (2 duty - 1): a narrow pulse would otherwise carry DC, a thump at every start and cut.
                return (phase < duty ? 1f : -1f) + PolyBlep(phase, dt) - PolyBlep(falling, dt) - (2f * duty - 1f);
            default: return 0f;
        }
    }

    /// <summary>The highest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        var max = 0f;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        return max;
    }

    /// <summary>
    /// How loud a clip sounds, in dB below full scale: the RMS of its loudest 100 ms (a whole clip when
    /// shorter). A short effect and a long tune then compare by what the ear hears at their strongest,
    /// not by how much silence trails them.
    /// </summary>
    public static float Loudness(ReadOnlySpan<float> samples, int sampleRate)
    {
        var window = Math.Min(samples.Length, sampleRate / 10);
        if (window == 0) return float.NegativeInfinity;
        double sum = 0;
        for (var i = 0; i < window; i++) sum += samples[i] * samples[i];
        var best = sum;
        for (var i = window; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i] - samples[i - window] * samples[i - window];
            best = Math.Max(best, sum);
        }
        return 10f * MathF.Log10((float)Math.Max(best / window, 1e-20));
    }

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    // The band-limited step's residual: zero away from a jump, a parabola over the sample either side.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0) return 0f;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }

    private void Filter(Biquad filter)
    {
        // A loop runs the filter once round to reach the state it has at the join, then again for real.
        if (Looping) foreach (var s in _samples) filter.Next(s);
        for (var i = 0; i < _samples.Length; i++) _samples[i] = filter.Next(_samples[i]);
    }

    private void FadeEdges(float seconds)
    {
        var count = Math.Min((int)(seconds * SampleRate), _samples.Length / 2);
        for (var i = 0; i < count; i++)
        {
            var gain = 0.5f - 0.5f * MathF.Cos(MathF.PI * i / count);
            _samples[i] *= gain;
            _samples[^(i + 1)] *= gain;
        }
    }

    private void Scale(float gain)
    {
        for (var i = 0; i < _samples.Length; i++) _samples[i] *= gain;
    }

    private float NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 7;
        _noiseState ^= _noiseState << 17;
        return (_noiseState >> 40) / (float)(1UL << 23) - 1f;
    }

    /// <summary>A second-order filter section (the audio cookbook's forms, Q = 1/sqrt 2).</summary>
    private struct Biquad
    {
        private float _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

        public static Biquad LowPass(float cutoff, int rate) => Make(cutoff, rate, highPass: false);
        public static Biquad HighPass(float cutoff, int rate) => Make(cutoff, rate, highPass: true);

        private static Biquad Make(float cutoff, int rate, bool highPass)
        {
            var w = MathF.Tau * Math.Clamp(cutoff, 1f, rate * 0.49f) / rate;
            var alpha = MathF.Sin(w) / (2f * MathF.Sqrt(0.5f));
            var cos = MathF.Cos(w);
            var a0 = 1f + alpha;
            var b1 = highPass ? -(1f + cos) : 1f - cos;
            var b0 = highPass ? (1f + cos) / 2f : (1f - cos) / 2f;
            return new Biquad { _b0 = b0 / a0, _b1 = b1 / a0, _b2 = b0 / a0, _a1 = -2f * cos / a0, _a2 = (1f - alpha) / a0 };
        }

        public float Next(float x)
        {
            var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }
    }
}
