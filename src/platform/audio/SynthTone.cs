namespace Skybow.Platform.Audio;

/// <summary>
/// One note: a waveform swept from <see cref="Frequency"/> to <see cref="EndFrequency"/> (Hz,
/// exponentially, as the ear hears pitch) over <see cref="Duration"/> seconds, shaped by an envelope.
/// <see cref="Duty"/> is the high fraction of a square wave. <see cref="Vibrato"/> wobbles the pitch
/// by that fraction at <see cref="VibratoRate"/> Hz.
/// </summary>
public sealed record SynthTone(SynthWave Wave, float Frequency, float Duration)
{
    public float EndFrequency { get; init; } = Frequency;
    public float Volume { get; init; } = 0.5f;
    public SynthEnvelope Envelope { get; init; } = SynthEnvelope.Pluck;
    public float Duty { get; init; } = 0.5f;
    public float Vibrato { get; init; }
    public float VibratoRate { get; init; } = 6f;
}
