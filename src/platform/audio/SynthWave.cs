namespace Skybow.Platform.Audio;

/// <summary>The oscillator shapes of the synthesizer. Noise is white noise from the buffer's seed.</summary>
public enum SynthWave { Sine, Square, Triangle, Saw, Noise }
