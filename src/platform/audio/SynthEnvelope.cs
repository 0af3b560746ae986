namespace Skybow.Platform.Audio;

/// <summary>
/// An ADSR envelope in seconds: rise to full over <see cref="Attack"/>, fall to <see cref="Sustain"/>
/// (0..1) over <see cref="Decay"/>, hold, then fall to silence over the last <see cref="Release"/>
/// seconds of the note. Attack and release are never shorter than <see cref="MinimumEdge"/> (a
/// faster edge is a click); when both do not fit the note they share it in proportion, so a short
/// note keeps its attack instead of starting on a step.
/// </summary>
public readonly record struct SynthEnvelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The shortest attack or release: 3 ms, below which an edge is heard as a click.</summary>
    public const float MinimumEdge = 0.003f;

    /// <summary>A short click-free pluck: fast attack, quick fall to 30 %.</summary>
    public static readonly SynthEnvelope Pluck = new(0.004f, 0.08f, 0.3f, 0.05f);

    /// <summary>Full level with 5 ms edges against clicks.</summary>
    public static readonly SynthEnvelope Flat = new(0.005f, 0f, 1f, 0.005f);

    public float GainAt(float t, float duration)
    {
        if (t < 0 || t >= duration) return 0f;
        var attack = Math.Max(Attack, MinimumEdge);
        var release = Math.Max(Release, MinimumEdge);
        if (attack + release > duration)
        {
            var share = duration / (attack + release);
            attack *= share;
            release *= share;
        }
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + Decay) level = 1f - (1f - Sustain) * ((t - attack) / Decay);
        else level = Sustain;
        var releaseStart = duration - release;
        if (t > releaseStart) level *= (duration - t) / release;
        return level;
    }
}
