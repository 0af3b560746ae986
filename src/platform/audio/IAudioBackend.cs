namespace Skybow.Platform.Audio;

/// <summary>
/// What actually makes sound. The <see cref="AudioSystem"/> decides what plays, for how long and when it
/// is paused; a backend only mirrors it. Voice ids are unique for the life of the system and never
/// reused. Every call must be harmless when the device is missing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> from its beginning on a new voice; with
    /// <paramref name="paused"/> it is held at the start until <see cref="SetPaused"/> releases it.</summary>
    void Start(int voice, AudioSource source, AudioClip clip, float volume, float pitch, bool loop, bool paused);

    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);

    /// <summary>0..1 over everything (0 when muted from the command line).</summary>
    void SetMasterVolume(float volume);

    /// <summary>Once per frame, after the system's own update (looping, finished voices).</summary>
    void Update();

    void Shutdown();
}
