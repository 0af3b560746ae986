using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Render;

/// <summary>
/// A burst of particles: <see cref="Play"/> emits <see cref="Count"/> particles from the object's
/// position at that moment; each flies out within <see cref="Spread"/> degrees around
/// <see cref="Direction"/> at a speed in [<see cref="SpeedMin"/>, <see cref="SpeedMax"/>], falls with
/// <see cref="Gravity"/>, slows with <see cref="Drag"/>, and fades from the start to the end colour and
/// size over its lifetime. The motion has a closed form in the particle's age, evaluated on scaled game
/// time: the same seed gives the same picture at the same age whatever the frame rate, and a time
/// scale of 0 freezes the burst. Particles stay where they were emitted if the object moves.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    [NonSerialized] private double _startTime;
    [NonSerialized] private bool _playing;
    [NonSerialized] private Vector2 _origin;
    [NonSerialized] private int _burstSeed;
    [NonSerialized] private int _plays;

    public int Count { get; set; } = 24;
    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 5f;
    public float LifetimeMin { get; set; } = 0.5f;
    public float LifetimeMax { get; set; } = 1f;

    /// <summary>Degrees, counter-clockwise from +x: 90 is up.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the emission cone in degrees; 360 sends particles all around.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start anywhere within this radius of the emitter (world units).</summary>
    public float EmitRadius { get; set; }

    public Vector2 Gravity { get; set; } = new(0, -6f);

    /// <summary>Velocity lost per second, as a fraction (linear damping).</summary>
    public float Drag { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.05f;

    /// <summary>Degrees per second a particle turns (random sign); shows with a sprite.</summary>
    public float Spin { get; set; }

    /// <summary>Each particle's picture; null draws soft round dots.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Plays every time the effect becomes active and enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>0 draws a new seed from the engine's random numbers at each play (reproducible with a
    /// seeded engine); another value makes every play identical.</summary>
    public int Seed { get; set; }

    public bool IsPlaying => _playing && Age < LifetimeMax;

    /// <summary>Seconds of scaled time since the last <see cref="Play"/>.</summary>
    public float Age => _playing && Object?.Engine is { } e ? (float)(e.Time.TimeAsDouble - _startTime) : 0f;

    public void Play()
    {
        var engine = Engine;
        _startTime = engine.Time.TimeAsDouble;
        var p = Transform.Position;
        _origin = new Vector2(p.X, p.Y);
        _burstSeed = Seed != 0 ? Seed + _plays : engine.Random.Range(1, int.MaxValue);
        _plays++;
        _playing = true;
    }

    public void Stop() => _playing = false;

    /// <summary>Writes the live particles at the current age into <paramref name="into"/> (at least
    /// <see cref="Count"/> long); returns how many.</summary>
    public int Evaluate(Span<Particle> into) => _playing ? Evaluate(Age, into) : 0;

    /// <summary>The particles alive <paramref name="age"/> seconds after the burst.</summary>
    public int Evaluate(float age, Span<Particle> into)
    {
        var live = 0;
        var tint = MaterialColor;
        for (var i = 0; i < Count && live < into.Length; i++)
        {
            var lifetime = Lerp(LifetimeMin, LifetimeMax, Unit(i, 0));
            if (age < 0 || age >= lifetime) continue;
            var angle = (Direction + (Unit(i, 1) - 0.5f) * Spread) * (MathF.PI / 180f);
            var speed = Lerp(SpeedMin, SpeedMax, Unit(i, 2));
            var (sin, cos) = MathF.SinCos(angle);
            var v0 = new Vector2(cos, sin) * speed;
            var startAngle = Unit(i, 3) * MathF.Tau;
            var startDistance = EmitRadius * MathF.Sqrt(Unit(i, 4));
            var start = _origin + new Vector2(MathF.Cos(startAngle), MathF.Sin(startAngle)) * startDistance;
            var t = age / lifetime;
            into[live++] = new Particle
            {
                Position = start + Displacement(v0, age),
                Size = Lerp(StartSize, EndSize, t),
                Color = Color.Lerp(StartColor, EndColor, t) * tint,
                Rotation = Spin * age * (Unit(i, 5) < 0.5f ? -1 : 1),
                Progress = t,
            };
        }
        return live;
    }

    internal protected override void OnActivated()
    {
        base.OnActivated();
        if (PlayOnEnable) Play();
    }

    // x(t) for dv/dt = g - k v: with k = 0 the plain ballistic arc.
    private Vector2 Displacement(Vector2 v0, float t)
    {
        if (Drag <= 1e-5f) return v0 * t + 0.5f * Gravity * t * t;
        var k = Drag;
        var terminal = Gravity / k;
        return terminal * t + (v0 - terminal) * ((1 - MathF.Exp(-k * t)) / k);
    }

    // A uniform number in [0, 1) per (particle, channel), from a stateless hash: no generator to step,
    // so evaluating any age is independent of what was evaluated before.
    private float Unit(int particle, int channel)
    {
        var z = (ulong)(uint)_burstSeed * 0x9E3779B97F4A7C15UL + (ulong)particle * 0xBF58476D1CE4E5B9UL + (ulong)channel * 0x94D049BB133111EBUL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 40) / (float)(1UL << 24);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
