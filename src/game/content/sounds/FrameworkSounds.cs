using Skybow.Platform.App;
using Skybow.Platform.Audio;

namespace Skybow.Game.Content.Sounds;

/// <summary>
/// The framework audio manager's effects, synthesized when an engine starts and registered with its
/// resources under "sound\" + name: "click" (a button), "push" (a page sliding), "break" (a hinge
/// giving way) and "arrowshoot" (a bow string). Each is seeded, so it sounds the same on every run.
/// </summary>
/// <remarks>The clips are made once per process, on the first <see cref="Register"/>, and shared by
/// every engine after that: they are immutable, and <see cref="Lazy{T}"/> lets exactly one thread make
/// each one even when engines start on several threads at once. Each recipe uses its own seeded
/// <see cref="Random"/>, so a clip made by <see cref="Make"/> is the same as the shared one.</remarks>
public static class FrameworkSounds
{
    public const int SampleRate = 44100;
    public static readonly IReadOnlyList<string> Names = ["click", "push", "break", "arrowshoot"];

    private static readonly Lazy<AudioClip>[] Shared = [new(() => Make("click")), new(() => Make("push")), new(() => Make("break")), new(() => Make("arrowshoot"))];

    /// <summary>Registers every clip with <paramref name="resources"/>.</summary>
    public static void Register(Resources resources)
    {
        for (var i = 0; i < Names.Count; i++) resources.Register("sound/" + Names[i], Shared[i].Value);
    }

    /// <summary>Synthesizes the clip <paramref name="name"/> afresh.</summary>
    public static AudioClip Make(string name) => name switch
    {
        "click" => Finish(name, Click(), SoundLevels.Click),
        "push" => Finish(name, Push(), SoundLevels.Push),
        "break" => Finish(name, Break(), SoundLevels.Break),
        "arrowshoot" => Finish(name, ArrowShoot(), SoundLevels.FrameworkArrowShoot),
        _ => throw new ArgumentException($"No framework sound is named '{name}'; the names are {string.Join(", ", Names)}.", nameof(name)),
    };

    private static AudioClip Finish(string name, SynthBuffer buffer, float loudness) => buffer.LowPass(9000).LowPass(11000).Master(loudness, SoundLevels.Ceiling).ToClip(name);

    // A bright, short blip that rises a fifth, with a tick of noise on the attack.
    private static SynthBuffer Click()
    {
        var buffer = new SynthBuffer(0.07f, sampleRate: SampleRate);
        var samples = buffer.Samples;
        var noise = new Random(11);
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var freq = 1100 + 550 * Math.Min(t / 0.02f, 1f);
            phase += 2 * Math.PI * freq / SampleRate;
            var body = MathF.Sin((float)phase) * Envelope(t, 0.002f, 0.045f);
            var tick = (float)(noise.NextDouble() * 2 - 1) * Envelope(t, 0.0005f, 0.006f);
            samples[i] = 0.55f * body + 0.25f * tick;
        }
        return buffer;
    }

    // A soft swish: noise through a sweeping one-pole low-pass under a gliding hum.
    private static SynthBuffer Push()
    {
        var buffer = new SynthBuffer(0.22f, sampleRate: SampleRate);
        var samples = buffer.Samples;
        var noise = new Random(23);
        var low = 0f;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var cutoff = 0.04f + 0.25f * MathF.Sin(MathF.PI * t / 0.22f);
            low += cutoff * ((float)(noise.NextDouble() * 2 - 1) - low);
            phase += 2 * Math.PI * (380 + 420 * t / 0.22f) / SampleRate;
            var env = MathF.Sin(MathF.PI * Math.Min(t / 0.22f, 1f));
            samples[i] = env * (0.9f * low + 0.12f * MathF.Sin((float)phase));
        }
        return buffer;
    }

    // A wooden crack: a sharp noise burst, a few splinter clicks and a falling thump.
    private static SynthBuffer Break()
    {
        var buffer = new SynthBuffer(0.4f, sampleRate: SampleRate);
        var samples = buffer.Samples;
        var noise = new Random(37);
        var phase = 0.0;
        float[] splinters = [0.035f, 0.07f, 0.12f];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var crack = (float)(noise.NextDouble() * 2 - 1) * Envelope(t, 0.001f, 0.08f);
            foreach (var at in splinters)
                if (t >= at) crack += 0.5f * (float)(noise.NextDouble() * 2 - 1) * Envelope(t - at, 0.0005f, 0.02f);
            phase += 2 * Math.PI * (140 - 80 * Math.Min(t / 0.3f, 1f)) / SampleRate;
            var thump = MathF.Sin((float)phase) * Envelope(t, 0.004f, 0.25f);
            samples[i] = 0.5f * crack + 0.6f * thump;
        }
        return buffer;
    }

    // A plucked string (a few decaying harmonics) with a short whoosh of air.
    private static SynthBuffer ArrowShoot()
    {
        var buffer = new SynthBuffer(0.35f, sampleRate: SampleRate);
        var samples = buffer.Samples;
        var noise = new Random(41);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var pluck = 0f;
            for (var h = 1; h <= 4; h++)
                pluck += MathF.Sin(2 * MathF.PI * 196 * h * t) / h * MathF.Exp(-t * (9 + 6 * h));
            low += 0.18f * ((float)(noise.NextDouble() * 2 - 1) - low);
            samples[i] = 0.45f * pluck + 0.5f * low * Envelope(t, 0.01f, 0.2f);
        }
        return buffer;
    }

    

    // Linear attack then exponential-feeling decay that reaches about 1 % at attack + decay.
    private static float Envelope(float t, float attack, float decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return MathF.Exp(-4.6f * (t - attack) / decay);
    }
}
