using Skybow.Game.Content.Sounds;
using Skybow.Platform.Audio;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Content;

/// <summary>Every synthesized clip, rendered and measured as a sound designer would before accepting it.</summary>
public sealed class SoundClipsTests
{
    public static TheoryData<string> ClipNames => new(AllClips().Select(c => c.Name));

    private static IEnumerable<AudioClip> AllClips() =>
        new[] { GameSounds.Pop, GameSounds.StringPull, GameSounds.ArrowShoot, GameSounds.Whoosh, GameSounds.ButtonClick, GameSounds.Star,
                GameSounds.Coin, GameSounds.LevelComplete, GameSounds.LevelFailed, GameSounds.Music }
            .Concat(FrameworkSounds.Names.Select(FrameworkSounds.Make))
            .Concat(Loops.Skip(1));

    // The music loops: the main game's, then the puzzle mode's two.
    private static IEnumerable<AudioClip> Loops => [GameSounds.Music, PuzzleMusic.LevelsLoop, PuzzleMusic.StoryLoop];

    public static TheoryData<string> LoopNames => new(Loops.Select(c => c.Name));

    private static AudioClip Clip(string name) => AllClips().First(c => c.Name == name);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void A_clip_has_no_DC_stays_under_minus_1_dBFS_and_carries_nothing_harsh_above_16_kHz(string name)
    {
        var clip = Clip(name);
        var samples = clip.Samples;
        double sum = 0;
        foreach (var s in samples) sum += s;
        Assert.True(Math.Abs(sum / samples.Length) < 0.002, $"{name}: mean {sum / samples.Length:0.0000}, a DC offset (every cut of it thumps)");
        var peakDb = 20 * Math.Log10(SynthBuffer.Peak(samples));
        Assert.True(peakDb < -1, $"{name}: peak {peakDb:0.0} dBFS");
        Assert.InRange(SynthBuffer.Loudness(samples, clip.SampleRate), -30f, -8f);

        // Energy above 16 kHz against the octave around the strongest frequency (its fundamental's band).
        var power = Spectrum.Power(samples);
        var hzPerBin = clip.SampleRate / 2.0 / (power.Length - 1);
        var strongest = 1;
        for (var k = 1; k < power.Length; k++) if (power[k] > power[strongest]) strongest = k;
        double band = 0, high = 0;
        for (var k = 1; k < power.Length; k++)
        {
            if (k >= strongest / Math.Sqrt(2) && k <= strongest * Math.Sqrt(2)) band += power[k];
            if (k * hzPerBin > 16000) high += power[k];
        }
        var highDb = 10 * Math.Log10(high / band + 1e-30);
        Assert.True(highDb < -40, $"{name}: energy above 16 kHz is {highDb:0.0} dB against the band round {strongest * hzPerBin:0} Hz (aliasing or fizz)");
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void A_one_shot_starts_and_ends_in_silence(string name)
    {
        if (Loops.Any(loop => loop.Name == name)) return;   // a loop's ends meet instead: see below
        var samples = Clip(name).Samples;
        Assert.True(Math.Abs(samples[0]) < 0.001 && Math.Abs(samples[^1]) < 0.001, $"{name}: first {samples[0]:0.000}, last {samples[^1]:0.000}");
        // No step just after the start or before the end either: both edges fade in over a few samples.
        var peak = SynthBuffer.Peak(samples);
        Assert.True(SynthBuffer.Peak(samples[..20]) < 0.15f * peak && SynthBuffer.Peak(samples[^20..]) < 0.15f * peak, $"{name}: starts or ends on a step");
    }

    [Fact]
    public void Each_loop_lasts_a_whole_number_of_bars()
    {
        Assert.Equal(32 * GameSounds.Music.SampleRate, GameSounds.Music.Samples.Length);   // sixteen bars at 120 beats a minute
        Assert.Equal(19.2f, PuzzleMusic.LevelsLoop.Length, 3);              // eight bars at 100
        Assert.Equal(12.8f, PuzzleMusic.StoryLoop.Length, 3);               // four bars at 75
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void A_music_loop_joins_sample_continuously_and_never_falls_silent(string name)
    {
        var music = Clip(name);
        var s = music.Samples;
        // The join is continuous in value and slope, like any two neighbouring samples.
        var largestStep = 0f;
        for (var i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep * 0.5f, $"{name}: join step {s[0] - s[^1]:0.0000}, largest inner step {largestStep:0.0000}");
        var slopeChange = (s[1] - s[0]) - (s[^1] - s[^2]);
        Assert.True(Math.Abs(slopeChange) < 0.01f, $"{name}: the slope changes by {slopeChange:0.0000} at the join");

        // Every 20 ms of the track, the join included, has sound in it: no part stops for a beat.
        var window = music.SampleRate / 50;
        for (var start = 0; start < s.Length; start += window / 2)
        {
            double sum = 0;
            for (var i = 0; i < window; i++) { var v = s[(start + i) % s.Length]; sum += v * v; }
            var db = 10 * Math.Log10(sum / window + 1e-20);
            Assert.True(db > -35, $"{name}: the music drops to {db:0.0} dB at {(float)start / music.SampleRate:0.000} s");
        }
    }

    [Fact]
    public void The_two_halves_of_the_music_differ_and_the_bass_does_not_outweigh_the_rest()
    {
        var s = GameSounds.Music.Samples;
        var half = s.Length / 2;
        double difference = 0, energy = 0;
        for (var i = 0; i < half; i++) { difference += Math.Pow(s[i] - s[half + i], 2); energy += s[i] * s[i]; }
        Assert.True(difference > energy, "the second half repeats the first");

        var power = Spectrum.Power(s);
        var hzPerBin = GameSounds.Music.SampleRate / 2.0 / (power.Length - 1);
        double low = 0, total = 0;
        for (var k = 1; k < power.Length; k++) { total += power[k]; if (k * hzPerBin < 200) low += power[k]; }
        Assert.InRange(low / total, 0.15, 0.5);
    }
}
