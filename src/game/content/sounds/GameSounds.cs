using Skybow.Platform.Audio;

namespace Skybow.Game.Content.Sounds;

/// <summary>
/// The game's sounds, synthesized in code: eight short effects and a looping music track in a bright
/// major key. Every recipe is seeded, so the samples are the same on every run, and each is mastered to
/// its level in <see cref="SoundLevels"/>. Clips are immutable and made once per process, on first use
/// and by one thread (the music takes a few hundred milliseconds).
/// </summary>
public static class GameSounds
{
    private const int C4 = 60;

    private static readonly Lazy<AudioClip> PopClip = new(MakePop), PullClip = new(MakeStringPull), ShootClip = new(MakeArrowShoot),
        WhooshClip = new(MakeWhoosh), ClickClip = new(MakeButtonClick), StarClip = new(MakeStar), CoinClip = new(MakeCoin),
        CompleteClip = new(MakeLevelComplete), FailClip = new(MakeLevelFailed), MusicClip = new(MakeMusic);

    private static readonly Lazy<Task> EffectsTask = new(() => Task.WhenAll(
        Array.ConvertAll(new[] { PopClip, PullClip, ShootClip, WhooshClip, ClickClip, StarClip, CoinClip, CompleteClip, FailClip },
                         clip => (Task)Task.Run(() => clip.Value))));

    /// <summary>Starts synthesizing the effects on workers, side by side, so the first scene finds them made.</summary>
    public static Task PrepareEffects() => EffectsTask.Value;

    /// <summary>A balloon bursting: a bright noise snap over a quick falling blip.</summary>
    public static AudioClip Pop => PopClip.Value;

    /// <summary>The bow string creaking back as the aim starts.</summary>
    public static AudioClip StringPull => PullClip.Value;

    /// <summary>The string's twang on release with the arrow's whoosh.</summary>
    public static AudioClip ArrowShoot => ShootClip.Value;

    /// <summary>An arrow passing by: filtered noise swelling and fading.</summary>
    public static AudioClip Whoosh => WhooshClip.Value;

    /// <summary>A short wooden tick with a soft pitched body.</summary>
    public static AudioClip ButtonClick => ClickClip.Value;

    /// <summary>One star landing on the result panel: a sparkling bell.</summary>
    public static AudioClip Star => StarClip.Value;

    /// <summary>A coin reaching the counter: the classic two-note chime.</summary>
    public static AudioClip Coin => CoinClip.Value;

    /// <summary>A short rising fanfare.</summary>
    public static AudioClip LevelComplete => CompleteClip.Value;

    /// <summary>A gentle falling "wah-wah", sad but not harsh.</summary>
    public static AudioClip LevelFailed => FailClip.Value;

    /// <summary>
    /// 32 seconds of music at 120 beats a minute that loops without a seam: two eight-bar halves on
    /// different progressions (I-V-vi-IV-I-V-IV-V, then vi-IV-I-V-vi-IV-ii-V, which leads back to the
    /// top), each with its own tune. Every part is legato: a walking bass in the third octave (heard on
    /// small speakers too), sustained chords in the middle, an arpeggio, the tune, a soft kick and hats.
    /// Notes that run past the end sound on at the start, so the join is as smooth as any other bar.
    /// </summary>
    public static AudioClip Music => MusicClip.Value;

    /// <summary>The frequency of a MIDI note number (60 = middle C).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static AudioClip MakePop()
    {
        var b = new SynthBuffer(0.18f, seed: 11);
        b.Add(new SynthTone(SynthWave.Noise, 9000, 0.06f) { Volume = 0.7f, Envelope = new SynthEnvelope(0.001f, 0.04f, 0.1f, 0.02f) });
        b.Add(new SynthTone(SynthWave.Sine, 900, 0.12f) { EndFrequency = 180, Volume = 0.8f, Envelope = new SynthEnvelope(0.001f, 0.06f, 0.2f, 0.04f) });
        return b.LowPass(7000).LowPass(9000).Master(SoundLevels.Pop, SoundLevels.Ceiling).ToClip("pop");
    }

    private static AudioClip MakeStringPull()
    {
        var b = new SynthBuffer(0.35f, seed: 12);
        b.Add(new SynthTone(SynthWave.Saw, 110, 0.32f) { EndFrequency = 150, Volume = 0.25f, Vibrato = 0.04f, VibratoRate = 28, Envelope = new SynthEnvelope(0.05f, 0.1f, 0.7f, 0.08f) });
        b.Add(new SynthTone(SynthWave.Noise, 2500, 0.3f) { Volume = 0.12f, Envelope = new SynthEnvelope(0.08f, 0.1f, 0.6f, 0.1f) });
        return b.LowPass(1800).Master(SoundLevels.StringPull, SoundLevels.Ceiling).ToClip("stringPull");
    }

    private static AudioClip MakeArrowShoot()
    {
        var b = new SynthBuffer(0.45f, seed: 13);
        b.Add(new SynthTone(SynthWave.Triangle, 196, 0.25f) { EndFrequency = 185, Volume = 0.7f, Envelope = new SynthEnvelope(0.002f, 0.08f, 0.25f, 0.12f) });
        b.Add(new SynthTone(SynthWave.Sine, 392, 0.18f) { Volume = 0.3f, Envelope = SynthEnvelope.Pluck });
        b.Mix(WhooshBuffer(0.4f, 14), at: 0.03f, gain: 0.8f);
        return b.LowPass(9000).Master(SoundLevels.ArrowShoot, SoundLevels.Ceiling).ToClip("arrowShoot");
    }

    private static AudioClip MakeWhoosh() => WhooshBuffer(0.4f, 15).Master(SoundLevels.Whoosh, SoundLevels.Ceiling).ToClip("whoosh");

    private static SynthBuffer WhooshBuffer(float seconds, int seed)
    {
        var b = new SynthBuffer(seconds, seed);
        b.Add(new SynthTone(SynthWave.Noise, 6000, seconds) { EndFrequency = 2000, Volume = 0.6f, Envelope = new SynthEnvelope(seconds * 0.35f, seconds * 0.2f, 0.5f, seconds * 0.4f) });
        return b.LowPass(1500);
    }

    private static AudioClip MakeButtonClick()
    {
        var b = new SynthBuffer(0.08f, seed: 16);
        b.Add(new SynthTone(SynthWave.Square, 1400, 0.035f) { EndFrequency = 900, Volume = 0.3f, Duty = 0.3f, Envelope = new SynthEnvelope(0.003f, 0.015f, 0.25f, 0.012f) });
        b.Add(new SynthTone(SynthWave.Sine, 2600, 0.025f) { Volume = 0.2f, Envelope = new SynthEnvelope(0.003f, 0.008f, 0.3f, 0.012f) });
        b.Add(new SynthTone(SynthWave.Sine, 700, 0.06f) { EndFrequency = 500, Volume = 0.25f, Envelope = new SynthEnvelope(0.003f, 0.02f, 0.3f, 0.03f) });
        return b.LowPass(6000).Master(SoundLevels.ButtonClick, SoundLevels.Ceiling).ToClip("buttonClick");
    }

    private static AudioClip MakeStar()
    {
        var b = new SynthBuffer(0.6f, seed: 17);
        var bell = new SynthEnvelope(0.003f, 0.2f, 0.25f, 0.3f);
        var e5 = Note(C4 + 16);
        b.Add(new SynthTone(SynthWave.Sine, e5, 0.55f) { Volume = 0.5f, Envelope = bell });
        b.Add(new SynthTone(SynthWave.Sine, e5 * 2.76f, 0.3f) { Volume = 0.15f, Envelope = bell });
        b.Add(new SynthTone(SynthWave.Triangle, Note(C4 + 24), 0.45f) { Volume = 0.3f, Envelope = bell }, at: 0.06f);
        b.Add(new SynthTone(SynthWave.Noise, 7000, 0.2f) { Volume = 0.04f, Envelope = bell });
        return b.LowPass(9000).Master(SoundLevels.Star, SoundLevels.Ceiling).ToClip("star");
    }

    private static AudioClip MakeCoin()
    {
        var b = new SynthBuffer(0.35f, seed: 18);
        b.Add(new SynthTone(SynthWave.Square, Note(C4 + 23), 0.075f) { Volume = 0.3f, Duty = 0.25f, Envelope = new SynthEnvelope(0.003f, 0.03f, 0.7f, 0.006f) });
        b.Add(new SynthTone(SynthWave.Square, Note(C4 + 28), 0.27f) { Volume = 0.3f, Duty = 0.25f, Envelope = new SynthEnvelope(0.004f, 0.1f, 0.4f, 0.12f) }, at: 0.07f);
        return b.LowPass(7000).LowPass(9000).Master(SoundLevels.Coin, SoundLevels.Ceiling).ToClip("coin");
    }

    private static AudioClip MakeLevelComplete()
    {
        var b = new SynthBuffer(1.5f, seed: 19);
        var note = new SynthEnvelope(0.005f, 0.08f, 0.6f, 0.06f);
        int[] run = [C4 + 12, C4 + 16, C4 + 19];
        for (var i = 0; i < run.Length; i++)
        {
            b.Add(new SynthTone(SynthWave.Square, Note(run[i]), 0.14f) { Volume = 0.22f, Duty = 0.3f, Envelope = note }, at: i * 0.12f);
            b.Add(new SynthTone(SynthWave.Triangle, Note(run[i] - 12), 0.14f) { Volume = 0.3f, Envelope = note }, at: i * 0.12f);
        }
        var held = new SynthEnvelope(0.01f, 0.2f, 0.6f, 0.5f);
        foreach (var midi in new[] { C4 + 24, C4 + 19, C4 + 16 })
            b.Add(new SynthTone(SynthWave.Square, Note(midi), 1.05f) { Volume = 0.14f, Duty = 0.35f, Vibrato = 0.006f, Envelope = held }, at: 0.36f);
        b.Add(new SynthTone(SynthWave.Triangle, Note(C4), 1.05f) { Volume = 0.35f, Envelope = held }, at: 0.36f);
        return b.LowPass(5000).LowPass(8000).Master(SoundLevels.LevelComplete, SoundLevels.Ceiling).ToClip("levelComplete");
    }

    private static AudioClip MakeLevelFailed()
    {
        var b = new SynthBuffer(1.4f, seed: 20);
        float[] steps = [Note(C4 + 7), Note(C4 + 6), Note(C4 + 5)];
        for (var i = 0; i < steps.Length; i++)
            b.Add(new SynthTone(SynthWave.Triangle, steps[i], 0.3f) { EndFrequency = steps[i] * 0.97f, Volume = 0.45f, Envelope = new SynthEnvelope(0.01f, 0.1f, 0.6f, 0.08f) }, at: i * 0.3f);
        b.Add(new SynthTone(SynthWave.Triangle, Note(C4 + 4), 0.5f) { EndFrequency = Note(C4 + 4) * 0.9f, Volume = 0.45f, Vibrato = 0.02f, VibratoRate = 5, Envelope = new SynthEnvelope(0.01f, 0.1f, 0.7f, 0.3f) }, at: 0.9f);
        return b.LowPass(3000).Master(SoundLevels.LevelFailed, SoundLevels.Ceiling).ToClip("levelFailed");
    }

    // ---- the music ----

    private const float Beat = 0.5f;          // 120 beats a minute
    private const int BarsPerHalf = 8;
    private const float Overlap = 0.06f;      // every note of a legato part runs this far into the next

    // Chords as MIDI triads in the fourth octave, and the bass root of each (third octave).
    private static readonly int[] ChordC = [60, 64, 67], ChordG = [59, 62, 67], ChordAm = [57, 60, 64], ChordF = [57, 60, 65], ChordDm = [57, 62, 65];

    private static AudioClip MakeMusic()
    {
        var b = new SynthBuffer(2 * BarsPerHalf * 4 * Beat, seed: 21, looping: true);
        int[][] first = [ChordC, ChordG, ChordAm, ChordF, ChordC, ChordG, ChordF, ChordG];
        int[] firstRoots = [48, 43, 45, 41, 48, 43, 41, 43];
        int[][] second = [ChordAm, ChordF, ChordC, ChordG, ChordAm, ChordF, ChordDm, ChordG];
        int[] secondRoots = [45, 41, 48, 43, 45, 41, 50, 43];
        // The tunes: (MIDI note, beats), four beats a bar.
        (int, int)[] firstTune = [(76, 2), (74, 1), (72, 1), (74, 3), (71, 1), (72, 2), (76, 1), (79, 1), (77, 3), (76, 1),
            (76, 1), (79, 1), (84, 2), (83, 2), (79, 2), (81, 1), (79, 1), (77, 1), (76, 1), (74, 4)];
        (int, int)[] secondTune = [(69, 1), (72, 1), (76, 2), (77, 2), (76, 1), (72, 1), (79, 3), (76, 1), (74, 2), (71, 2),
            (72, 1), (76, 1), (81, 2), (79, 1), (77, 1), (76, 2), (74, 1), (77, 1), (81, 1), (77, 1), (79, 2), (74, 1), (71, 1)];
        AddHalf(b, 0, first, firstRoots, firstTune, [0, 1, 2, 1, 0, 1, 2, 1], SynthWave.Square);
        AddHalf(b, BarsPerHalf * 4 * Beat, second, secondRoots, secondTune, [2, 1, 0, 1, 2, 0, 1, 0], SynthWave.Triangle);
        return b.LowPass(8000).Master(SoundLevels.Music, SoundLevels.Ceiling).ToClip("music");
    }

    private static void AddHalf(SynthBuffer b, float start, int[][] chords, int[] roots, (int Note, int Beats)[] tune, int[] arpeggio, SynthWave arpeggioWave)
    {
        var bass = new SynthEnvelope(0.01f, 0.12f, 0.75f, Overlap);
        var pad = new SynthEnvelope(0.15f, 0.4f, 0.7f, 0.3f);
        var pluck = new SynthEnvelope(0.004f, 0.1f, 0.3f, 0.06f);
        int[] walk = [0, 7, 12, 7];
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var at = start + bar * 4 * Beat;
            var chord = chords[bar];
            // Sustained chords, two slightly detuned voices each, crossing into the next bar.
            foreach (var midi in chord)
            {
                b.Add(new SynthTone(SynthWave.Triangle, Note(midi), 4 * Beat + 0.3f) { Volume = 0.07f, Envelope = pad }, at);
                b.Add(new SynthTone(SynthWave.Saw, Note(midi) * 1.003f, 4 * Beat + 0.3f) { Volume = 0.025f, Envelope = pad }, at);
            }
            for (var q = 0; q < 4; q++)
            {
                var beat = at + q * Beat;
                b.Add(new SynthTone(SynthWave.Triangle, Note(roots[bar] + walk[q]), Beat + Overlap) { Volume = 0.2f, Envelope = bass }, beat);
                b.Add(new SynthTone(SynthWave.Sine, Note(roots[bar] + walk[q] - 12), Beat + Overlap) { Volume = 0.06f, Envelope = bass }, beat);
                if (q % 2 == 0) b.Add(new SynthTone(SynthWave.Sine, 130, 0.14f) { EndFrequency = 60, Volume = 0.2f, Envelope = new SynthEnvelope(0.002f, 0.08f, 0.2f, 0.04f) }, beat);
                b.Add(new SynthTone(SynthWave.Noise, 9000, 0.05f) { Volume = 0.045f, Envelope = new SynthEnvelope(0.002f, 0.025f, 0.15f, 0.015f) }, beat + Beat / 2);
            }
            for (var e = 0; e < 8; e++)
                b.Add(new SynthTone(arpeggioWave, Note(chord[arpeggio[e]] + 12), Beat / 2 + 0.04f) { Volume = arpeggioWave == SynthWave.Square ? 0.04f : 0.07f, Duty = 0.25f, Envelope = pluck }, at + e * Beat / 2);
        }
        var time = start;
        foreach (var (note, beats) in tune)
        {
            b.Add(new SynthTone(SynthWave.Triangle, Note(note), beats * Beat + Overlap) { Volume = 0.2f, Vibrato = 0.004f, VibratoRate = 5.5f, Envelope = new SynthEnvelope(0.02f, 0.15f, 0.7f, 0.08f) }, time);
            b.Add(new SynthTone(SynthWave.Sine, Note(note + 12), beats * Beat + Overlap) { Volume = 0.04f, Envelope = new SynthEnvelope(0.02f, 0.15f, 0.5f, 0.08f) }, time);
            time += beats * Beat;
        }
    }
}
