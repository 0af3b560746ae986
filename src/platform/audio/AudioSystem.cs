using Skybow.Platform.App;

namespace Skybow.Platform.Audio;

/// <summary>
/// The engine's audio: every sounding voice, the global pause and the backend that makes the sound.
/// Voices keep their own play position in real (unscaled) seconds, so a time scale of 0 does not stop
/// music, and they finish on their own when a clip ends. <see cref="Paused"/> is the engine-wide
/// pause: it holds every voice, including voices started while it is set, until it is cleared; it
/// outlives scene loads. Headless the backend is a <see cref="RecordingAudioBackend"/>.
/// </summary>
public sealed class AudioSystem
{
    private readonly Engine _engine;
    // Room for a level's worth of voices at once from the start, so the first sounds of a level do
    // not grow the list mid-play.
    private readonly List<VoiceState> _voices = new(32);
    private IAudioBackend _backend = new RecordingAudioBackend();
    private bool _paused;
    private float _masterVolume = 1f;
    private int _nextVoice = 1;

    internal AudioSystem(Engine engine) => _engine = engine;

    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            StopEverything();
            _backend.Shutdown();
            _backend = value;
            _backend.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>The headless backend, when that is the one in use.</summary>
    public RecordingAudioBackend? Recording => _backend as RecordingAudioBackend;

    /// <summary>The global pause: everything falls silent and stays so, also sources created later.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            foreach (var v in _voices)
                if (!v.Source.SourcePaused) _backend.SetPaused(v.Id, value);
        }
    }

    /// <summary>0..1 over everything; the command line's mute sets 0.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            _backend.SetMasterVolume(_masterVolume);
        }
    }

    private readonly float[] _groupVolumes = [1f, 1f];

    /// <summary>The player's volume for one group, 0 to 1 (clamped), applied at once to the voices
    /// sounding in it and multiplied into every source's own volume.</summary>
    public void SetGroupVolume(AudioGroup group, float volume)
    {
        _groupVolumes[(int)group] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        foreach (var v in _voices)
            if (v.Source.Group == group) _backend.SetVolume(v.Id, GroupScaled(v.Source) * v.VolumeScale);
    }

    public float GetGroupVolume(AudioGroup group) => _groupVolumes[(int)group];

    private float GroupScaled(AudioSource source) => source.EffectiveVolume * _groupVolumes[(int)source.Group];

    /// <summary>Voices sounding or held by a pause.</summary>
    public int VoiceCount => _voices.Count;

    internal int Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var id = _nextVoice++;
        var loop = !oneShot && source.Loop;
        _voices.Add(new VoiceState(id, source, clip, volumeScale, loop, 0));
        _backend.Start(id, source, clip, GroupScaled(source) * volumeScale, source.Pitch, loop, _paused || source.SourcePaused);
        return id;
    }

    internal void Stop(int voice)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id != voice) continue;
            _voices.RemoveAt(i);
            _backend.Stop(voice);
            return;
        }
    }

    internal void StopAll(AudioSource source)
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].Source != source) continue;
            _backend.Stop(_voices[i].Id);
            _voices.RemoveAt(i);
        }
    }

    internal void SourcePausedChanged(AudioSource source)
    {
        if (_paused) return;
        foreach (var v in _voices)
            if (v.Source == source) _backend.SetPaused(v.Id, source.SourcePaused);
    }

    internal void SourceVolumeChanged(AudioSource source)
    {
        foreach (var v in _voices)
            if (v.Source == source) _backend.SetVolume(v.Id, GroupScaled(source) * v.VolumeScale);
    }

    internal void SourcePitchChanged(AudioSource source)
    {
        foreach (var v in _voices)
            if (v.Source == source) _backend.SetPitch(v.Id, source.Pitch);
    }

    internal bool IsSounding(int voice)
    {
        foreach (var v in _voices)
            if (v.Id == voice) return true;
        return false;
    }

    /// <summary>Play position of a voice in clip seconds, or 0 when it has ended.</summary>
    internal float PositionOf(int voice)
    {
        foreach (var v in _voices)
            if (v.Id == voice) return (float)v.Position;
        return 0f;
    }

    /// <summary>Advances play positions by the frame's real time and retires voices whose clip ended.</summary>
    internal void Update()
    {
        var dt = _engine.Time.UnscaledDeltaTime;
        if (!_paused && dt > 0)
        {
            for (var i = _voices.Count - 1; i >= 0; i--)
            {
                var v = _voices[i];
                if (v.Source.SourcePaused) continue;
                var position = v.Position + dt * Math.Max(v.Source.Pitch, 0f);
                var length = v.Clip.Length;
                if (position >= length)
                {
                    if (v.Loop && length > 0) position %= length;
                    else
                    {
                        _backend.Stop(v.Id);
                        _voices.RemoveAt(i);
                        continue;
                    }
                }
                _voices[i] = v with { Position = position };
            }
        }
        _backend.Update();
    }

    internal void Shutdown()
    {
        StopEverything();
        _backend.Shutdown();
    }

    private void StopEverything()
    {
        foreach (var v in _voices) _backend.Stop(v.Id);
        _voices.Clear();
    }

    private readonly record struct VoiceState(int Id, AudioSource Source, AudioClip Clip, float VolumeScale, bool Loop, double Position);
}
