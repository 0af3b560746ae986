namespace Skybow.Platform.Audio;

/// <summary>
/// A software mixer that plays the engine's voices into a mono sample stream: the desktop backend pulls
/// <see cref="Render"/> into the sound card's stream, tests pull it into an array. It is a complete
/// <see cref="IAudioBackend"/>, so the engine drives it exactly as it drives any backend.
///
/// Every change of level is a ramp of <see cref="RampSeconds"/>: a voice fades in from its first
/// sample, a stop (also the cut when a channel starts its next sound) and a pause fade out, volume
/// changes glide. A cut is therefore never a click, while the new sound still starts at once. Looping
/// voices wrap sample-exactly (the sample after the last is the first again), so a loop made to join
/// seamlessly plays without a gap however the frames fall. Pitch resamples with linear interpolation.
/// Everything runs on the thread that calls it; nothing here allocates once the voice pool has grown.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    /// <summary>The length of a fade in, a cut and a pause: long enough to be no click, too short to hear.</summary>
    public const float RampSeconds = 0.004f;

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Stack<Voice> _free = new();
    private readonly List<int> _ended = new();
    private readonly float _rampStep;
    private float _master = 1f, _masterTarget = 1f;

    public AudioMixer(int sampleRate = 44100)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"The mixer needs a sample rate above 0, not {sampleRate}.");
        SampleRate = sampleRate;
        _rampStep = 1f / (RampSeconds * sampleRate);
    }

    public int SampleRate { get; }

    /// <summary>Voices sounding, held by a pause or fading out.</summary>
    public int VoiceCount => _voices.Count;

    public void Start(int voice, AudioSource source, AudioClip clip, float volume, float pitch, bool loop, bool paused)
    {
        if (clip.Frames == 0) return;
        if (_voices.Remove(voice, out var old)) _free.Push(old);
        var v = _free.Count > 0 ? _free.Pop() : new Voice();
        v.Clip = clip;
        v.Position = 0;
        v.Step = StepFor(clip, pitch);
        v.Volume = Math.Max(volume, 0f);
        v.Gain = 0f;
        v.Loop = loop;
        v.Paused = paused;
        v.Stopping = false;
        _voices[voice] = v;
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Stopping = true;
    }

    public void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = paused;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = Math.Max(volume, 0f);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Step = StepFor(v.Clip!, pitch);
    }

    public void SetMasterVolume(float volume) => _masterTarget = Math.Clamp(volume, 0f, 1f);

    /// <summary>Nothing to do per frame: the sound card's stream pulls <see cref="Render"/> when it needs samples.</summary>
    public void Update() { }

    public void Shutdown()
    {
        foreach (var v in _voices.Values) { v.Clip = null; _free.Push(v); }
        _voices.Clear();
    }

    /// <summary>Mixes the next <c>output.Length</c> samples of every voice into <paramref name="output"/>
    /// (which is overwritten), clamped to -1..1.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        foreach (var (id, v) in _voices)
        {
            if (Mix(v, output)) _ended.Add(id);
        }
        foreach (var id in _ended)
            if (_voices.Remove(id, out var v)) { v.Clip = null; _free.Push(v); }
        _ended.Clear();

        for (var i = 0; i < output.Length; i++)
        {
            if (_master != _masterTarget) _master = Toward(_master, _masterTarget, _rampStep);
            output[i] = Math.Clamp(output[i] * _master, -1f, 1f);
        }
    }

    // Adds one voice; true when it has ended (played out, or faded out after a stop).
    private bool Mix(Voice v, Span<float> output)
    {
        var clip = v.Clip!;
        var samples = clip.Samples;
        var channels = clip.Channels;
        var frames = clip.Frames;
        for (var i = 0; i < output.Length; i++)
        {
            var target = v.Stopping || v.Paused ? 0f : v.Volume;
            if (v.Gain != target) v.Gain = Toward(v.Gain, target, _rampStep);
            if (v.Stopping && v.Gain == 0f) return true;
            if (v.Paused && v.Gain == 0f) return false;   // held where it was, silent

            var index = (int)v.Position;
            var fraction = (float)(v.Position - index);
            var next = index + 1;
            if (next >= frames) next = v.Loop ? 0 : index;
            var a = Frame(samples, index, channels);
            var b = Frame(samples, next, channels);
            output[i] += (a + (b - a) * fraction) * v.Gain;

            v.Position += v.Step;
            if (v.Position >= frames)
            {
                if (!v.Loop) return true;
                v.Position -= frames * Math.Floor(v.Position / frames);
            }
        }
        return false;
    }

    private static float Frame(ReadOnlySpan<float> samples, int frame, int channels)
    {
        if (channels == 1) return samples[frame];
        return (samples[frame * 2] + samples[frame * 2 + 1]) * 0.5f;
    }

    private double StepFor(AudioClip clip, float pitch) => (pitch > 0 ? pitch : 1f) * clip.SampleRate / (double)SampleRate;

    private static float Toward(float value, float target, float step) =>
        value < target ? Math.Min(value + step, target) : Math.Max(value - step, target);

    private sealed class Voice
    {
        public AudioClip? Clip;
        public double Position, Step;
        public float Volume, Gain;
        public bool Loop, Paused, Stopping;
    }
}
