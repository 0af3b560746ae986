namespace Skybow.Platform.Audio;

/// <summary>
/// The headless backend: makes no sound and remembers what was asked, so tests can check which clip
/// started on which source and what is sounding now. The history keeps the latest
/// <see cref="HistoryLimit"/> starts, so long soak runs stay bounded.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public const int HistoryLimit = 4096;

    // Sized for a level's sounds from the start: a muted window (which keeps this backend) then does
    // not grow them in the middle of play.
    private readonly List<StartedSound> _started = new(128);
    private readonly Dictionary<int, Voice> _voices = new(32);

    /// <summary>Every start, oldest first.</summary>
    public IReadOnlyList<StartedSound> Started => _started;

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Voices started and not yet stopped (paused ones included).</summary>
    public int ActiveVoiceCount => _voices.Count;

    public void Start(int voice, AudioSource source, AudioClip clip, float volume, float pitch, bool loop, bool paused)
    {
        if (_started.Count == HistoryLimit) _started.RemoveRange(0, HistoryLimit / 2);
        _started.Add(new StartedSound(voice, source, source.Object?.Name ?? "", clip, volume, loop));
        _voices[voice] = new Voice(source, clip, volume, paused);
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Paused = paused };
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Volume = volume };
    }

    public void SetPitch(int voice, float pitch) { }
    public void SetMasterVolume(float volume) => MasterVolume = volume;
    public void Update() { }
    public void Shutdown() => _voices.Clear();

    /// <summary>The clips audible right now on <paramref name="source"/> (started, not paused, not stopped).</summary>
    public List<AudioClip> Audible(AudioSource source)
    {
        var result = new List<AudioClip>();
        foreach (var v in _voices.Values)
            if (v.Source == source && !v.Paused && v.Volume > 0) result.Add(v.Clip);
        return result;
    }

    /// <summary>Whether anything at all can be heard: some voice unpaused and the master volume up.</summary>
    public bool AnythingAudible
    {
        get
        {
            if (MasterVolume <= 0) return false;
            foreach (var v in _voices.Values)
                if (!v.Paused && v.Volume > 0) return true;
            return false;
        }
    }

    public void ClearHistory() => _started.Clear();

    private readonly record struct Voice(AudioSource Source, AudioClip Clip, float Volume, bool Paused);
}
