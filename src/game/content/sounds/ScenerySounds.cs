using Skybow.Platform.Audio;

namespace Skybow.Game.Content.Sounds;

/// <summary>
/// The moving scenery's sound: a bird's soft wing beats as it takes off. Quiet by design (well under
/// the string's creak): several birds set off every few seconds, and the sound must stay in the
/// background of a level. Seeded and made once per process, like <see cref="GameSounds"/>.
/// </summary>
public static class ScenerySounds
{
    /// <summary>The wing beats' loudness in dB below full scale (see <see cref="SoundLevels"/>).</summary>
    public const float WingFlapLevel = -26f;

    private static readonly Lazy<AudioClip> WingFlapClip = new(MakeWingFlap);

    /// <summary>Three soft, quickening wing beats: puffs of low noise with a feathery rustle.</summary>
    public static AudioClip WingFlap => WingFlapClip.Value;

    private static AudioClip MakeWingFlap()
    {
        var b = new SynthBuffer(0.42f, seed: 41);
        var beats = new[] { 0f, 0.13f, 0.24f };
        for (var i = 0; i < beats.Length; i++)
        {
            var beat = new SynthBuffer(0.12f, seed: 42 + i);
            beat.Add(new SynthTone(SynthWave.Noise, 900, 0.1f) { EndFrequency = 500, Volume = 0.6f - 0.12f * i, Envelope = new SynthEnvelope(0.012f, 0.04f, 0.3f, 0.04f) });
            beat.Add(new SynthTone(SynthWave.Noise, 4200, 0.05f) { Volume = 0.12f, Envelope = new SynthEnvelope(0.005f, 0.02f, 0.2f, 0.02f) });
            b.Mix(beat.LowPass(2200), at: beats[i], gain: 1f);
        }
        return b.Master(WingFlapLevel, SoundLevels.Ceiling).ToClip("wingFlap");
    }
}
