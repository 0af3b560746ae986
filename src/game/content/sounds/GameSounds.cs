using Skybow.Platform.Audio;

namespace Skybow.Game.Content.Sounds;

/// <summary>
/// The game's sounds, synthesized in code: eight short effects and a looping music track in a bright
/// major key. Every recipe is seeded, so the samples are the same on every run. Clips are immutable and
/// made once per process (the music takes a few tens of milliseconds).
/// </summary>
public static class GameSounds
{
    private const float C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, F4 = 349.23f, G4 = 392.00f, A4 = 440.00f, B4 = 493.88f;
    private const float C5 = 523.25f, D5 = 587.33f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.50f;

    private static readonly Lazy<AudioClip> PopClip = new(MakePop), PullClip = new(MakeStringPull), ShootClip = new(MakeArrowShoot),
        WhooshClip = new(MakeWhoosh), ClickClip = new(MakeButtonClick), StarClip = new(MakeStar), CoinClip = new(MakeCoin),
        CompleteClip = new(MakeLevelComplete), FailClip = new(MakeLevelFailed), MusicClip = new(MakeMusic);

    /// <summary>A balloon bursting: a bright noise snap over a quick falling blip.</summary>
    public static AudioClip Pop => PopClip.Value;

    /// <summary>The bow string creaking back as the aim starts.</summary>
    public static AudioClip StringPull => PullClip.Value;

    /// <summary>The string's twang on release with the arrow's whoosh.</summary>
    public static AudioClip ArrowShoot => ShootClip.Value;

    /// <summary>An arrow passing by: filtered noise swelling and fading.</summary>
    public static AudioClip Whoosh => WhooshClip.Value;

    public static AudioClip ButtonClick => ClickClip.Value;

    /// <summary>One star landing on the result panel: a sparkling bell.</summary>
    public static AudioClip Star => StarClip.Value;

    /// <summary>A coin reaching the counter: the classic two-note chime.</summary>
    public static AudioClip Coin => CoinClip.Value;

    /// <summary>A short rising fanfare.</summary>
    public static AudioClip LevelComplete => CompleteClip.Value;

    /// <summary>A gentle falling "wah-wah", sad but not harsh.</summary>
    public static AudioClip LevelFailed => FailClip.Value;

    /// <summary>Sixteen seconds of cheerful music (I-V-vi-IV at 120 beats a minute) that loops seamlessly.</summary>
    public static AudioClip Music => MusicClip.Value;

    private static AudioClip MakePop()
    {
        var b = new SynthBuffer(0.18f, seed: 11);
        b.Add(new SynthTone(SynthWave.Noise, 9000, 0.06f) { Volume = 0.7f, Envelope = new SynthEnvelope(0.001f, 0.04f, 0.1f, 0.02f) });
        b.Add(new SynthTone(SynthWave.Sine, 900, 0.12f) { EndFrequency = 180, Volume = 0.8f, Envelope = new SynthEnvelope(0.001f, 0.06f, 0.2f, 0.04f) });
        return b.LowPass(7000).Normalize(0.85f).ToClip("pop");
    }

    private static AudioClip MakeStringPull()
    {
        var b = new SynthBuffer(0.35f, seed: 12);
        b.Add(new SynthTone(SynthWave.Saw, 110, 0.32f) { EndFrequency = 150, Volume = 0.25f, Vibrato = 0.04f, VibratoRate = 28, Envelope = new SynthEnvelope(0.05f, 0.1f, 0.7f, 0.08f) });
        b.Add(new SynthTone(SynthWave.Noise, 2500, 0.3f) { Volume = 0.12f, Envelope = new SynthEnvelope(0.08f, 0.1f, 0.6f, 0.1f) });
        return b.LowPass(1800).Normalize(0.5f).ToClip("stringPull");
    }

    private static AudioClip MakeArrowShoot()
    {
        var b = new SynthBuffer(0.45f, seed: 13);
        b.Add(new SynthTone(SynthWave.Triangle, 196, 0.25f) { EndFrequency = 185, Volume = 0.7f, Envelope = new SynthEnvelope(0.001f, 0.08f, 0.25f, 0.12f) });
        b.Add(new SynthTone(SynthWave.Sine, 392, 0.18f) { Volume = 0.3f, Envelope = SynthEnvelope.Pluck });
        b.Mix(WhooshBuffer(0.4f, 14), at: 0.03f, gain: 0.8f);
        return b.Normalize(0.8f).ToClip("arrowShoot");
    }

    private static AudioClip MakeWhoosh() => WhooshBuffer(0.4f, 15).Normalize(0.7f).ToClip("whoosh");

    private static SynthBuffer WhooshBuffer(float seconds, int seed)
    {
        var b = new SynthBuffer(seconds, seed);
        b.Add(new SynthTone(SynthWave.Noise, 6000, seconds) { EndFrequency = 2000, Volume = 0.6f, Envelope = new SynthEnvelope(seconds * 0.35f, seconds * 0.2f, 0.5f, seconds * 0.4f) });
        return b.LowPass(1500);
    }

    private static AudioClip MakeButtonClick()
    {
        var b = new SynthBuffer(0.08f, seed: 16);
        b.Add(new SynthTone(SynthWave.Square, 1400, 0.03f) { EndFrequency = 900, Volume = 0.35f, Duty = 0.3f, Envelope = new SynthEnvelope(0.001f, 0.02f, 0.2f, 0.008f) });
        b.Add(new SynthTone(SynthWave.Sine, 2600, 0.02f) { Volume = 0.25f, Envelope = SynthEnvelope.Pluck });
        return b.LowPass(9000).Normalize(0.6f).ToClip("buttonClick");
    }

    private static AudioClip MakeStar()
    {
        var b = new SynthBuffer(0.6f, seed: 17);
        var bell = new SynthEnvelope(0.002f, 0.2f, 0.25f, 0.3f);
        b.Add(new SynthTone(SynthWave.Sine, E5, 0.55f) { Volume = 0.5f, Envelope = bell });
        b.Add(new SynthTone(SynthWave.Sine, E5 * 2.76f, 0.3f) { Volume = 0.15f, Envelope = bell });
        b.Add(new SynthTone(SynthWave.Triangle, C6, 0.45f) { Volume = 0.3f, Envelope = bell }, at: 0.06f);
        b.Add(new SynthTone(SynthWave.Noise, 12000, 0.2f) { Volume = 0.05f, Envelope = bell });
        return b.Normalize(0.7f).ToClip("star");
    }

    private static AudioClip MakeCoin()
    {
        var b = new SynthBuffer(0.35f, seed: 18);
        b.Add(new SynthTone(SynthWave.Square, B4 * 2, 0.07f) { Volume = 0.3f, Duty = 0.25f, Envelope = SynthEnvelope.Flat });
        b.Add(new SynthTone(SynthWave.Square, E5 * 2, 0.26f) { Volume = 0.3f, Duty = 0.25f, Envelope = new SynthEnvelope(0.002f, 0.1f, 0.4f, 0.12f) }, at: 0.07f);
        return b.LowPass(8000).Normalize(0.55f).ToClip("coin");
    }

    private static AudioClip MakeLevelComplete()
    {
        var b = new SynthBuffer(1.5f, seed: 19);
        var note = new SynthEnvelope(0.005f, 0.08f, 0.6f, 0.06f);
        float[] run = [C5, E5, G5];
        for (var i = 0; i < run.Length; i++)
        {
            b.Add(new SynthTone(SynthWave.Square, run[i], 0.13f) { Volume = 0.25f, Duty = 0.25f, Envelope = note }, at: i * 0.12f);
            b.Add(new SynthTone(SynthWave.Triangle, run[i] / 2, 0.13f) { Volume = 0.3f, Envelope = note }, at: i * 0.12f);
        }
        var held = new SynthEnvelope(0.01f, 0.2f, 0.6f, 0.5f);
        foreach (var f in new[] { C6, G5, E5 })
            b.Add(new SynthTone(SynthWave.Square, f, 1.0f) { Volume = 0.16f, Duty = 0.3f, Vibrato = 0.006f, Envelope = held }, at: 0.38f);
        b.Add(new SynthTone(SynthWave.Triangle, C4, 1.0f) { Volume = 0.35f, Envelope = held }, at: 0.38f);
        return b.LowPass(6000).Normalize(0.8f).ToClip("levelComplete");
    }

    private static AudioClip MakeLevelFailed()
    {
        var b = new SynthBuffer(1.4f, seed: 20);
        float[] steps = [G4, F4 * 1.0595f, F4];
        for (var i = 0; i < steps.Length; i++)
            b.Add(new SynthTone(SynthWave.Triangle, steps[i], 0.28f) { EndFrequency = steps[i] * 0.97f, Volume = 0.45f, Envelope = new SynthEnvelope(0.01f, 0.1f, 0.6f, 0.08f) }, at: i * 0.3f);
        b.Add(new SynthTone(SynthWave.Triangle, E4, 0.5f) { EndFrequency = E4 * 0.9f, Volume = 0.45f, Vibrato = 0.02f, VibratoRate = 5, Envelope = new SynthEnvelope(0.01f, 0.1f, 0.7f, 0.3f) }, at: 0.9f);
        return b.LowPass(3000).Normalize(0.7f).ToClip("levelFailed");
    }

    private static AudioClip MakeMusic()
    {
        const float Beat = 0.5f; // 120 beats a minute
        const int Bars = 8;
        var b = new SynthBuffer(Bars * 4 * Beat, seed: 21);
        // I - V - vi - IV, twice: the roots, then the chord tones the arpeggio walks.
        float[] roots = [C4 / 2, G4 / 4 * 2, A4 / 4 * 2, F4 / 2];
        float[][] chords = [[C4, E4, G4], [G4 / 2 * 2, B4, D5], [A4, C5, E5], [F4, A4, C5]];
        var pluck = new SynthEnvelope(0.004f, 0.12f, 0.35f, 0.08f);
        var bass = new SynthEnvelope(0.006f, 0.15f, 0.6f, 0.06f);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = chords[bar % 4];
            var at = bar * 4 * Beat;
            for (var q = 0; q < 4; q++)
            {
                b.Add(new SynthTone(SynthWave.Triangle, roots[bar % 4], Beat * 0.9f) { Volume = 0.42f, Envelope = bass }, at + q * Beat);
                // Kick on 1 and 3, hat on every off-beat.
                if (q % 2 == 0) b.Add(new SynthTone(SynthWave.Sine, 140, 0.12f) { EndFrequency = 50, Volume = 0.5f, Envelope = new SynthEnvelope(0.001f, 0.08f, 0.2f, 0.03f) }, at + q * Beat);
                b.Add(new SynthTone(SynthWave.Noise, 11000, 0.05f) { Volume = 0.07f, Envelope = new SynthEnvelope(0.001f, 0.03f, 0.1f, 0.01f) }, at + q * Beat + Beat / 2);
            }
            // An up-and-down arpeggio in eighths.
            int[] pattern = [0, 1, 2, 1, 0, 1, 2, 1];
            for (var e = 0; e < 8; e++)
                b.Add(new SynthTone(SynthWave.Square, chord[pattern[e]] * 2, Beat * 0.45f) { Volume = 0.09f, Duty = 0.25f, Envelope = pluck }, at + e * Beat / 2);
        }
        // A tune over the second half, a quarter note a step, on the chord tones of each bar.
        float[] tune = [E5, G5, E5, C5, D5, B4, D5, G5, C5, E5, A4 * 2, E5, C5, A4, C5, 0];
        for (var i = 0; i < tune.Length; i++)
            if (tune[i] > 0) b.Add(new SynthTone(SynthWave.Triangle, tune[i], Beat * 0.9f) { Volume = 0.22f, Vibrato = 0.004f, Envelope = new SynthEnvelope(0.01f, 0.1f, 0.7f, 0.1f) }, 16 * Beat + i * Beat);
        return b.LowPass(7000).Normalize(0.6f).ToClip("music");
    }
}
