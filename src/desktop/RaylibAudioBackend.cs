using Raylib_cs;
using Skybow.Platform.App;
using Skybow.Platform.Audio;

namespace Skybow.Desktop;

/// <summary>
/// Plays the engine's voices through raylib. Each clip becomes a sound once (16-bit PCM WAV in
/// memory); every voice plays on its own alias of that sound, so the same clip can sound on several
/// sources at once, and aliases are reused when free. Raylib sounds do not loop by themselves: looping
/// voices are restarted when they run out. Without an audio device everything here is a no-op after
/// one warning (raylib crashes when aliasing a sound that failed to load, so nothing is even tried).
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private bool _ready;
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();

    public RaylibAudioBackend(DebugLog log)
    {
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) log.Warning("AUDIO: no audio device could be opened; the game runs without sound.");
    }

    public bool Ready => _ready;

    public void Start(int voice, AudioSource source, AudioClip clip, float volume, float pitch, bool loop, bool paused)
    {
        if (!_ready || clip.Frames == 0) return;
        var sounds = SoundsOf(clip);
        if (sounds is null) return;
        var sound = sounds.Take();
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch > 0 ? pitch : 1f);
        var playing = new Voice(sounds, sound, loop) { Paused = paused, Started = !paused };
        if (!paused) Raylib.PlaySound(sound);
        _voices[voice] = playing;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var playing)) return;
        Raylib.StopSound(playing.Sound);
        playing.Owner.Return(playing.Sound);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var playing) || playing.Paused == paused) return;
        playing.Paused = paused;
        if (paused) { if (playing.Started) Raylib.PauseSound(playing.Sound); }
        else if (!playing.Started) { playing.Started = true; Raylib.PlaySound(playing.Sound); }
        else Raylib.ResumeSound(playing.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var playing)) Raylib.SetSoundVolume(playing.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var playing)) Raylib.SetSoundPitch(playing.Sound, pitch > 0 ? pitch : 1f);
    }

    public void SetMasterVolume(float volume)
    {
        if (_ready) Raylib.SetMasterVolume(volume);
    }

    public void Update()
    {
        if (!_ready) return;
        foreach (var (id, playing) in _voices)
        {
            if (playing.Paused || !playing.Started || Raylib.IsSoundPlaying(playing.Sound)) continue;
            if (playing.Loop) Raylib.PlaySound(playing.Sound);
            else _finished.Add(id);
        }
        // The engine retires finished voices on its own clock; free their aliases here too so a long
        // session never piles up silent ones.
        foreach (var id in _finished)
            if (_voices.Remove(id, out var playing)) playing.Owner.Return(playing.Sound);
        _finished.Clear();
    }

    public void Shutdown()
    {
        if (!_ready) return;
        foreach (var playing in _voices.Values) Raylib.StopSound(playing.Sound);
        _voices.Clear();
        foreach (var sounds in _clips.Values) sounds.Unload();
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _ready = false;
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sounds)) return sounds;
        var wave = Raylib.LoadWaveFromMemory(".wav", Wav.Encode(clip));
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        sounds = Raylib.IsSoundValid(sound) ? new ClipSounds(sound) : null;
        if (sounds is not null) _clips[clip] = sounds;
        return sounds;
    }

    /// <summary>The base sound of a clip and its aliases; a voice borrows one and gives it back.</summary>
    private sealed class ClipSounds(Sound sound)
    {
        private readonly Stack<Sound> _free = new([sound]);
        private readonly List<Sound> _aliases = new();

        public Sound Take()
        {
            if (_free.Count > 0) return _free.Pop();
            var alias = Raylib.LoadSoundAlias(sound);
            _aliases.Add(alias);
            return alias;
        }

        public void Return(Sound borrowed) => _free.Push(borrowed);

        public void Unload()
        {
            foreach (var alias in _aliases) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(sound);
        }
    }

    private sealed class Voice(ClipSounds owner, Sound sound, bool loop)
    {
        public ClipSounds Owner { get; } = owner;
        public Sound Sound { get; } = sound;
        public bool Loop { get; } = loop;
        public bool Paused { get; set; }
        public bool Started { get; set; }
    }
}
