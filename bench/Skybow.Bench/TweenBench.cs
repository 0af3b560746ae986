using BenchmarkDotNet.Attributes;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Platform.Tweening;
using Skybow.Platform.Ui;

namespace Skybow.Bench;

/// <summary>
/// 500 tweens running at once, of every kind the two services make: named-argument value tweens with a
/// typed update operation, named-argument moves and fades, getter/setter value tweens, axis moves, and
/// moves inside sequences. Durations are long so that none ends during a run. One invocation is one
/// frame; the memory diagnoser shows the bytes a frame allocates after warm-up (the goal is none).
/// </summary>
[MemoryDiagnoser]
public class TweenBench
{
    private sealed class Fader : Script
    {
        public float Alpha;

        private void OnUpdateTween(float value) => Alpha = value;
    }

    private const float Frame = 1f / 60;
    private const float Long = 1e6f;

    private Engine _engine = null!;
    private readonly float[] _values = new float[100];

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { StderrLevel = null, CaptureLog = false });
        var objects = new List<SceneObject>();
        _engine.Scenes.Register("Bench", scene =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            for (var i = 0; i < 400; i++)
            {
                var obj = new SceneObject($"o{i}", canvas);
                obj.AddComponent<Fader>();
                obj.AddComponent<Image>();
                objects.Add(obj);
            }
            scene.Add(canvas);
        });
        _engine.Scenes.LoadNow("Bench");

        for (var i = 0; i < 100; i++)
        {
            ArgTween.ValueTo(objects[i], new TweenArgs { ["from"] = 1f, ["to"] = 0f, ["time"] = Long, ["onupdate"] = "OnUpdateTween" });
            ArgTween.MoveTo(objects[100 + i], new TweenArgs { ["x"] = 500f, ["islocal"] = true, ["time"] = Long, ["easeType"] = "easeInOutSine" });
            var index = i;
            Tweener.To(_engine, () => _values[index], v => _values[index] = v, 1f, Long);
            Tweener.MoveX(objects[200 + i].Transform, 300f, Long).SetEase(Ease.OutBounce);
        }
        for (var i = 0; i < 50; i++)
        {
            Tweener.Sequence(_engine)
                .Append(Tweener.LocalMoveY(objects[300 + i].Transform, 100f, Long))
                .Join(Tweener.LocalMoveX(objects[350 + i].Transform, 100f, Long).SetEase(Ease.InOutElastic))
                .SetUpdate(unscaled: true);
        }
        // 100 + 100 + 100 + 100 + 50 sequences of 2 parts = 500 tweens.
        for (var i = 0; i < 30; i++) _engine.Tick(Frame);
        if (_engine.Tweens.RunningCount != 450) throw new InvalidOperationException($"expected 450 running, found {_engine.Tweens.RunningCount}");
    }

    [Benchmark(Description = "advance 500 running tweens")]
    public void Advance() => _engine.Tweens.Advance(Frame, Frame);

    [Benchmark(Description = "engine frame with 500 running tweens")]
    public void EngineFrame() => _engine.Tick(Frame);
}
