using Skybow.Platform.Scenes;

namespace Skybow.Platform.Audio;

/// <summary>
/// Plays clips at its object. One main voice: <see cref="Play"/> starts <see cref="Clip"/> from the
/// beginning and cuts what the main voice was playing; <see cref="PlayOneShot"/> layers extra voices on
/// the same source that end on their own. <see cref="Stop"/> and <see cref="Pause"/> act on every voice
/// of the source; disabling or destroying the source stops them. With <see cref="PlayOnAwake"/> the clip
/// starts whenever the source becomes active and enabled. The distance settings are kept for scripts
/// that read them; the 2D game hears every source at full level.
/// </summary>
public sealed class AudioSource : Component
{
    [NonSerialized] private int _mainVoice;
    [NonSerialized] private bool _sourcePaused;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    /// <summary>The player's volume control this source answers to; set it before playing.</summary>
    public AudioGroup Group { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Object?.Engine?.Audio.SourceVolumeChanged(this);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            Object?.Engine?.Audio.SourcePitchChanged(this);
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Object?.Engine?.Audio.SourceVolumeChanged(this);
        }
    }

    /// <summary>0 = plain 2D sound, 1 = fully positioned.</summary>
    public float SpatialBlend { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>The main voice is sounding (a paused source, or a finished clip, reads false; the global
    /// pause does not change it).</summary>
    public bool IsPlaying => !_sourcePaused && _mainVoice != 0 && Audio is { } a && a.IsSounding(_mainVoice);

    /// <summary>Play position of the main voice in seconds of the clip.</summary>
    public float Time => _mainVoice != 0 && Audio is { } a ? a.PositionOf(_mainVoice) : 0f;

    internal bool SourcePaused => _sourcePaused;
    internal float EffectiveVolume => _mute ? 0f : _volume;

    private AudioSystem? Audio => Object?.Engine?.Audio;

    public void Play()
    {
        if (Audio is not { } audio || Clip is null || !IsActiveAndEnabled) return;
        if (_mainVoice != 0) audio.Stop(_mainVoice);
        if (_sourcePaused) { _sourcePaused = false; audio.SourcePausedChanged(this); }
        _mainVoice = audio.Start(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source is playing, at
    /// <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (Audio is not { } audio || clip is null || !IsActiveAndEnabled) return;
        audio.Start(this, clip, Math.Max(volumeScale, 0f), oneShot: true);
    }

    public void Stop()
    {
        _mainVoice = 0;
        Audio?.StopAll(this);
    }

    public void Pause()
    {
        if (_sourcePaused) return;
        _sourcePaused = true;
        Audio?.SourcePausedChanged(this);
    }

    public void UnPause()
    {
        if (!_sourcePaused) return;
        _sourcePaused = false;
        Audio?.SourcePausedChanged(this);
    }

    internal protected override void OnActivated()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    internal protected override void OnDeactivated() => Stop();
    internal protected override void OnRemoved() => Stop();
}
