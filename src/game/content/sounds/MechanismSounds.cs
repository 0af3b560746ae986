using Skybow.Platform.Audio;

namespace Skybow.Game.Content.Sounds;

/// <summary>
/// The mechanisms' sounds, synthesized and seeded like <see cref="GameSounds"/>: a switch's clack, a
/// stone door grinding open, a clay pot shattering and a blade's clang on its stop. Made once per
/// process on first use; clips are immutable.
/// </summary>
public static class MechanismSounds
{
    private static readonly Lazy<AudioClip> ClickClip = new(MakeSwitchClick), GrindClip = new(MakeDoorGrind),
        ShatterClip = new(MakePotShatter), ClangClip = new(MakeBladeClang);

    /// <summary>A switch struck: a hard tick over a low wooden clack.</summary>
    public static AudioClip SwitchClick => ClickClip.Value;

    /// <summary>A stone slab sliding: rough low noise with a slow wobble, about a second long.</summary>
    public static AudioClip DoorGrind => GrindClip.Value;

    /// <summary>A clay pot bursting: a bright crack and a spray of small shards.</summary>
    public static AudioClip PotShatter => ShatterClip.Value;

    /// <summary>Steel meeting its stop: a short metallic ring.</summary>
    public static AudioClip BladeClang => ClangClip.Value;

    private static AudioClip MakeSwitchClick()
    {
        var b = new SynthBuffer(0.16f, seed: 31);
        b.Add(new SynthTone(SynthWave.Noise, 6000, 0.02f) { Volume = 0.5f, Envelope = new SynthEnvelope(0.001f, 0.012f, 0.1f, 0.006f) });
        b.Add(new SynthTone(SynthWave.Triangle, 420, 0.1f) { EndFrequency = 260, Volume = 0.7f, Envelope = new SynthEnvelope(0.002f, 0.04f, 0.2f, 0.05f) });
        b.Add(new SynthTone(SynthWave.Square, 1800, 0.03f) { Volume = 0.15f, Duty = 0.3f, Envelope = new SynthEnvelope(0.002f, 0.01f, 0.2f, 0.01f) }, at: 0.045f);
        return b.LowPass(7000).Master(SoundLevels.SwitchClick, SoundLevels.Ceiling).ToClip("switchClick");
    }

    private static AudioClip MakeDoorGrind()
    {
        var b = new SynthBuffer(1.1f, seed: 32);
        b.Add(new SynthTone(SynthWave.Noise, 900, 1.05f) { EndFrequency = 600, Volume = 0.7f, Vibrato = 0.3f, VibratoRate = 9, Envelope = new SynthEnvelope(0.12f, 0.3f, 0.7f, 0.35f) });
        b.Add(new SynthTone(SynthWave.Saw, 55, 1.0f) { EndFrequency = 48, Volume = 0.3f, Vibrato = 0.05f, VibratoRate = 13, Envelope = new SynthEnvelope(0.15f, 0.3f, 0.6f, 0.3f) });
        b.Add(new SynthTone(SynthWave.Noise, 200, 0.25f) { Volume = 0.5f, Envelope = new SynthEnvelope(0.003f, 0.1f, 0.2f, 0.1f) }, at: 0.85f);
        return b.LowPass(1400).Master(SoundLevels.DoorGrind, SoundLevels.Ceiling).ToClip("doorGrind");
    }

    private static AudioClip MakePotShatter()
    {
        var b = new SynthBuffer(0.5f, seed: 33);
        b.Add(new SynthTone(SynthWave.Noise, 5000, 0.08f) { Volume = 0.8f, Envelope = new SynthEnvelope(0.001f, 0.05f, 0.15f, 0.03f) });
        b.Add(new SynthTone(SynthWave.Sine, 700, 0.09f) { EndFrequency = 300, Volume = 0.5f, Envelope = new SynthEnvelope(0.001f, 0.04f, 0.2f, 0.04f) });
        for (var i = 0; i < 7; i++)
        {
            var at = 0.06f + i * 0.045f + (i * 7 % 5) * 0.006f;
            b.Add(new SynthTone(SynthWave.Noise, 7000 - i * 400, 0.03f) { Volume = 0.35f - i * 0.035f, Envelope = new SynthEnvelope(0.001f, 0.015f, 0.1f, 0.01f) }, at: at);
            b.Add(new SynthTone(SynthWave.Sine, 2400 + (i * 613 % 1500), 0.04f) { Volume = 0.12f, Envelope = new SynthEnvelope(0.001f, 0.02f, 0.1f, 0.015f) }, at: at);
        }
        return b.LowPass(9000).Master(SoundLevels.PotShatter, SoundLevels.Ceiling).ToClip("potShatter");
    }

    private static AudioClip MakeBladeClang()
    {
        var b = new SynthBuffer(0.6f, seed: 34);
        var ring = new SynthEnvelope(0.001f, 0.15f, 0.2f, 0.35f);
        b.Add(new SynthTone(SynthWave.Sine, 880, 0.55f) { Volume = 0.4f, Envelope = ring });
        b.Add(new SynthTone(SynthWave.Sine, 880 * 2.41f, 0.4f) { Volume = 0.25f, Envelope = ring });
        b.Add(new SynthTone(SynthWave.Sine, 880 * 3.93f, 0.25f) { Volume = 0.12f, Envelope = ring });
        b.Add(new SynthTone(SynthWave.Noise, 8000, 0.02f) { Volume = 0.4f, Envelope = new SynthEnvelope(0.001f, 0.01f, 0.1f, 0.008f) });
        return b.LowPass(10000).Master(SoundLevels.BladeClang, SoundLevels.Ceiling).ToClip("bladeClang");
    }
}
