using Raylib_cs;
using Skybow.Platform.App;
using Skybow.Platform.Audio;

namespace Skybow.Desktop;

/// <summary>
/// Plays the engine's voices through raylib: our own <see cref="AudioMixer"/> mixes every voice (with
/// its fades, cut ramps and sample-exact loops) into one raylib audio stream. The music is simply a
/// looping voice of that mixer, so its loop is joined sample by sample and never restarted from the
/// game's update.
///
/// A feeder thread of its own refills the stream's two chunks of <see cref="ChunkFrames"/> (23 ms each
/// at 44.1 kHz) as the device consumes them, so a long frame (a scene load, a burst of sprite painting)
/// never starves the device into a gap, and a new sound is heard within about 50 ms. The game's calls
/// and the feeder meet at one lock around the mixer; neither allocates.
///
/// The device is only opened when <see cref="AudioDeviceProbe"/> finds something to play to, and ALSA's
/// own error printing is turned off first (<see cref="AlsaErrorSilencer"/>), so a machine without
/// sound gets one line in the log instead of a screenful of library errors. Without a device every
/// call here is a no-op.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    public const int SampleRate = 44100;
    public const int ChunkFrames = 1024;
    public const string ReadyLine = "AUDIO: playing through the default audio device";

    private readonly AudioMixer _mixer = new(SampleRate);
    private readonly float[] _mix = new float[ChunkFrames];
    private readonly short[] _pcm = new short[ChunkFrames];
    private readonly Lock _lock = new();
    private AudioStream _stream;
    private Thread? _feeder;
    private volatile bool _ready;

    public RaylibAudioBackend(DebugLog log)
    {
        if (AudioDeviceProbe.Problem() is { } missing)
        {
            log.Warning($"AUDIO: {missing}; the game runs without sound.");
            return;
        }
        AlsaErrorSilencer.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("AUDIO: the audio device could not be opened; the game runs without sound.");
            return;
        }
        // Must precede LoadAudioStream: it sets the size of the stream's chunks.
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = Raylib.LoadAudioStream(SampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Raylib.CloseAudioDevice();
            log.Warning("AUDIO: the audio device opened but refused a stream; the game runs without sound.");
            return;
        }
        _ready = true;
        Refill();
        Raylib.PlayAudioStream(_stream);
        _feeder = new Thread(Feed) { IsBackground = true, Name = "audio feeder", Priority = ThreadPriority.AboveNormal };
        _feeder.Start();
        log.Info($"{ReadyLine} ({SampleRate} Hz, mono).");
    }

    public bool Ready => _ready;

    public void Start(int voice, AudioSource source, AudioClip clip, float volume, float pitch, bool loop, bool paused)
    {
        lock (_lock) _mixer.Start(voice, source, clip, volume, pitch, loop, paused);
    }

    public void Stop(int voice)
    {
        lock (_lock) _mixer.Stop(voice);
    }

    public void SetPaused(int voice, bool paused)
    {
        lock (_lock) _mixer.SetPaused(voice, paused);
    }

    public void SetVolume(int voice, float volume)
    {
        lock (_lock) _mixer.SetVolume(voice, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        lock (_lock) _mixer.SetPitch(voice, pitch);
    }

    public void SetMasterVolume(float volume)
    {
        lock (_lock) _mixer.SetMasterVolume(volume);
    }

    /// <summary>Nothing per frame: the feeder thread keeps the stream filled.</summary>
    public void Update() { }

    public void Shutdown()
    {
        var wasReady = _ready;
        if (wasReady)
        {
            // Fade everything out through the device before closing it, so quitting is not a click.
            lock (_lock) _mixer.SetMasterVolume(0);
            Thread.Sleep(3 * ChunkFrames * 1000 / SampleRate);
        }
        _ready = false;
        _feeder?.Join();
        _feeder = null;
        lock (_lock) _mixer.Shutdown();
        if (!wasReady) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    private void Feed()
    {
        // A chunk lasts 23 ms; looking every 4 ms refills each one long before the device reaches it.
        while (_ready)
        {
            Refill();
            Thread.Sleep(4);
        }
    }

    // Fills every chunk the device has finished with (at most the two the stream holds).
    private unsafe void Refill()
    {
        for (var chunk = 0; chunk < 2 && Raylib.IsAudioStreamProcessed(_stream); chunk++)
        {
            lock (_lock) _mixer.Render(_mix);
            for (var i = 0; i < _mix.Length; i++) _pcm[i] = (short)MathF.Round(_mix[i] * 32767f);
            fixed (short* samples = _pcm) Raylib.UpdateAudioStream(_stream, samples, ChunkFrames);
        }
    }
}
