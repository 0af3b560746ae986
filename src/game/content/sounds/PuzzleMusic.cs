using Skybow.Platform.App;
using Skybow.Platform.Audio;

namespace Skybow.Game.Content.Sounds;

/// <summary>
/// The puzzle mode's two music loops, served to the audio manager under "sound/bgmusic" and
/// "sound/seebad": "bgmusic", a light travelling tune for the levels, and "seebad", a dark, slow theme
/// for the story card where the trouble shows itself. Both are seeded and loop without a seam.
/// </summary>
/// <remarks>A loop takes a few hundred milliseconds to synthesize, so neither is made at start-up:
/// <see cref="Register"/> only adds a loader, and <see cref="Prepare"/> (called as the mode's scenes are
/// built) makes both on a worker thread, so the first level rarely waits. Each clip is made once per
/// process by exactly one thread (<see cref="Lazy{T}"/>); a clip is immutable once made.</remarks>
public static class PuzzleMusic
{
    public const string Levels = "bgmusic", Story = "seebad";
    private const string Folder = "sound/";

    private static readonly Lazy<AudioClip> LevelsClip = new(MakeLevels), StoryClip = new(MakeStory);

    /// <summary>The levels' loop, made on first use and shared.</summary>
    public static AudioClip LevelsLoop => LevelsClip.Value;

    /// <summary>The story's dark loop, made on first use and shared.</summary>
    public static AudioClip StoryLoop => StoryClip.Value;

    /// <summary>Lets <paramref name="resources"/> serve both loops, made when first asked for.</summary>
    public static void Register(Resources resources) => resources.AddLoader(path => path switch
    {
        Folder + Levels => LevelsClip.Value,
        Folder + Story => StoryClip.Value,
        _ => null,
    });

    /// <summary>Starts making both loops on a worker thread, unless both are made.</summary>
    public static void Prepare()
    {
        if (LevelsClip.IsValueCreated && StoryClip.IsValueCreated) return;
        ThreadPool.QueueUserWorkItem(_ => { _ = LevelsClip.Value; _ = StoryClip.Value; });
    }

    private const float Beat = 0.6f, SlowBeat = 0.8f; // 100 and 75 beats a minute

    // Eight bars in G major (I-vi-IV-V-I-iii-IV-V), a skipping bass, soft plucked chords and a pipe tune.
    private static AudioClip MakeLevels()
    {
        var b = new SynthBuffer(8 * 4 * Beat, seed: 31, looping: true);
        int[][] chords = [[67, 71, 74], [64, 67, 71], [60, 64, 67], [62, 66, 69], [67, 71, 74], [59, 62, 66], [60, 64, 67], [62, 66, 69]];
        int[] roots = [43, 40, 36, 38, 43, 35, 36, 38];
        var pluck = new SynthEnvelope(0.005f, 0.18f, 0.25f, 0.1f);
        var bass = new SynthEnvelope(0.01f, 0.1f, 0.6f, 0.08f);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var at = bar * 4 * Beat;
            for (var q = 0; q < 4; q++)
            {
                var beat = at + q * Beat;
                var root = roots[bar] + (q % 2 == 1 ? 7 : 0);
                b.Add(new SynthTone(SynthWave.Triangle, GameSounds.Note(root), Beat * 0.9f) { Volume = 0.22f, Envelope = bass }, beat);
                foreach (var midi in chords[bar])
                    b.Add(new SynthTone(SynthWave.Square, GameSounds.Note(midi), Beat * 0.45f) { Volume = 0.025f, Duty = 0.3f, Envelope = pluck }, beat + Beat / 2);
                b.Add(new SynthTone(SynthWave.Noise, 8000, 0.04f) { Volume = 0.035f, Envelope = new SynthEnvelope(0.002f, 0.02f, 0.1f, 0.01f) }, beat + Beat / 2);
            }
        }
        (int Note, float Beats)[] tune = [(74, 1.5f), (76, 0.5f), (79, 1), (74, 1), (76, 2), (71, 2), (72, 1.5f), (74, 0.5f), (76, 1), (72, 1), (74, 3), (78, 1),
            (79, 1.5f), (78, 0.5f), (76, 1), (74, 1), (71, 2), (74, 2), (72, 1), (76, 1), (74, 1), (72, 1), (71, 2), (69, 2)];
        var time = 0f;
        foreach (var (note, beats) in tune)
        {
            b.Add(new SynthTone(SynthWave.Sine, GameSounds.Note(note + 12), beats * Beat + 0.05f) { Volume = 0.16f, Vibrato = 0.005f, VibratoRate = 5f, Envelope = new SynthEnvelope(0.03f, 0.12f, 0.6f, 0.1f) }, time);
            b.Add(new SynthTone(SynthWave.Triangle, GameSounds.Note(note), beats * Beat + 0.05f) { Volume = 0.08f, Envelope = new SynthEnvelope(0.02f, 0.12f, 0.5f, 0.1f) }, time);
            time += beats * Beat;
        }
        return b.LowPass(7500).Master(SoundLevels.Music, SoundLevels.Ceiling).ToClip(Levels);
    }

    // Four slow bars in D minor: a low drone, a heartbeat drum and a creeping minor line with a tritone.
    private static AudioClip MakeStory()
    {
        var b = new SynthBuffer(4 * 4 * SlowBeat, seed: 37, looping: true);
        var drone = new SynthEnvelope(0.6f, 0.5f, 0.8f, 0.6f);
        int[] roots = [38, 38, 34, 37];
        for (var bar = 0; bar < roots.Length; bar++)
        {
            var at = bar * 4 * SlowBeat;
            b.Add(new SynthTone(SynthWave.Saw, GameSounds.Note(roots[bar]), 4 * SlowBeat + 0.4f) { Volume = 0.06f, Envelope = drone }, at);
            b.Add(new SynthTone(SynthWave.Triangle, GameSounds.Note(roots[bar] + 7), 4 * SlowBeat + 0.4f) { Volume = 0.07f, Envelope = drone }, at);
            for (var q = 0; q < 4; q++)
            {
                var beat = at + q * SlowBeat;
                b.Add(new SynthTone(SynthWave.Sine, 70, 0.22f) { EndFrequency = 42, Volume = 0.28f, Envelope = new SynthEnvelope(0.003f, 0.12f, 0.2f, 0.08f) }, beat);
                b.Add(new SynthTone(SynthWave.Sine, 64, 0.18f) { EndFrequency = 40, Volume = 0.18f, Envelope = new SynthEnvelope(0.003f, 0.1f, 0.2f, 0.06f) }, beat + 0.22f);
            }
        }
        (int Note, float Beats)[] line = [(62, 2), (65, 1), (68, 3), (67, 2), (65, 2), (64, 2), (62, 2), (61, 2)];
        var time = 0f;
        foreach (var (note, beats) in line)
        {
            b.Add(new SynthTone(SynthWave.Triangle, GameSounds.Note(note), beats * SlowBeat + 0.1f) { Volume = 0.14f, Vibrato = 0.008f, VibratoRate = 4f, Envelope = new SynthEnvelope(0.15f, 0.2f, 0.7f, 0.2f) }, time);
            time += beats * SlowBeat;
        }
        return b.LowPass(3500).Master(SoundLevels.Music, SoundLevels.Ceiling).ToClip(Story);
    }
}
