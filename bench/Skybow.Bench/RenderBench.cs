/*
 * Measures drawing and asset-creation work against state that Setup builds once. Setup registers a
 * scene of sprites and one particle burst, loads it and ticks a single frame; the benchmarks never
 * tick again, so they see an unchanging scene. Ordering and particle evaluation write into buffers
 * kept in fields, while rasterizing and synthesis produce a new result per call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skybow.Platform.App;
using Skybow.Platform.Audio;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Bench;

/// <summary>
/// The CPU side of drawing, headless: putting 1,000 sprite renderers in draw order and computing each
/// one's world quad (what the window renderer does before its draw calls, per frame: must allocate
/// nothing), evaluating a 100-particle burst, and the load-time costs of painting a sprite recipe and
/// synthesizing a sound.
/// </summary>
[MemoryDiagnoser]
public class RenderBench
{
    /// <summary>
    /// Capacity above the 1,000 sprites, so collecting them need not regrow the list while
    /// measuring.
    /// </summary>
    private readonly List<Renderer> _ordered = new(1024);
    private readonly Particle[] _particles = new Particle[100];
    private Engine _engine = null!;
    private ParticleEffect _effect = null!;
    private SpriteRecipe _balloon = null!;

    [GlobalSetup]
    public void Setup()
    {
        _balloon = new SpriteRecipe("balloon", 100, 130, p =>
        {
            p.FillEllipse(50, 50, 45, 50, Brush.Radial(new Vector2(36, 32), 70, Color.FromBytes(255, 150, 150), Color.FromBytes(225, 35, 45)));
            p.FillEllipse(34, 28, 9, 14, Color.White.WithAlpha(0.55f));
            p.StrokePath(new PaintPath().MoveTo(50, 100).CubicTo(40, 110, 60, 118, 50, 130), Color.Gray, 2);
        });
        var sprites = new[] { new Sprite(_balloon), new Sprite(_balloon, 50f), new Sprite(_balloon, 200f) };
        _engine = new Engine(new EngineOptions { StderrLevel = null, CaptureLog = false, Seed = 1 });
        _engine.Scenes.Register("bench", scene =>
        {
            for (var i = 0; i < 1000; i++)
            {
                var obj = new SceneObject($"s{i}");
                // Integer division makes rows of 40: i = 999 lands at x = 39 * 0.4 - 8 = 7.6, y =
                // 24 * 0.4 - 5 = 4.6, z = 4.
                obj.Transform.Position = new Vector3(i % 40 * 0.4f - 8, i / 40 * 0.4f - 5, i % 5);
                obj.Transform.EulerAngles = new Vector3(0, 0, i);
                var renderer = obj.AddComponent<SpriteRenderer>();
                renderer.Sprite = sprites[i % 3];
                // Order repeats every 4 and depth every 5, so each of the 20 pairs is shared by 50
                // sprites and the ordering meets many ties.
                renderer.SortingOrder = i % 4;
                scene.Add(obj);
            }
            var burst = new SceneObject("fx");
            _effect = burst.AddComponent<ParticleEffect>();
            _effect.Count = 100;
            _effect.Seed = 5;
            _effect.Drag = 0.5f;
            scene.Add(burst);
        });
        _engine.Scenes.LoadNow("bench");
        _engine.Tick(1 / 60f);
    }

    [Benchmark]
    public float OrderAndPlace1000Sprites()
    {
        _engine.Rendering.CollectInDrawOrder(_ordered);
        // One stack buffer, allocated outside the loop, serves every sprite without touching the
        // heap.
        Span<Vector2> corners = stackalloc Vector2[4];
        var sum = 0f;
        foreach (var renderer in _ordered)
            if (renderer is SpriteRenderer sprite && sprite.TryGetWorldCorners(corners)) sum += corners[2].X;
        return sum;
    }

    [Benchmark]
    public int Evaluate100Particles() => _effect.Evaluate(0.4f, _particles);

    /// <summary>
    /// Keeps the recipe's 100 by 130 proportions: 128 * 1.3 = 166.4, cut to 166.
    /// </summary>
    [Benchmark]
    public RgbaImage RasterizeRecipe128() => SpriteRasterizer.Rasterize(_balloon, 128, 166);

    [Benchmark]
    public AudioClip SynthesizePop() =>
        new SynthBuffer(0.3f, seed: 3)
            .Add(new SynthTone(SynthWave.Noise, 6000f, 0.12f) { Volume = 0.6f })
            .Add(new SynthTone(SynthWave.Sine, 900f, 0.25f) { EndFrequency = 180f, Volume = 0.5f })
            .LowPass(5000f).Normalize().ToClip("pop");
}
