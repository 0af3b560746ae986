/*
 * Set-up builds three separate engines through Build, one scene each, and keeps them in fields for
 * the whole run. Each benchmark then ticks just its own engine by 1/60 s, so scene building stays
 * out of the timings. Engine state carries over from one invocation to the next, since nothing
 * reloads the scenes between them.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;

namespace Skybow.Bench;

/// <summary>
/// Cost of one engine frame for a scene of 1,000 scripts that override <c>OnFrame</c> and 1,000 that
/// do not (which must cost nothing), and for a frame with 1,000 routines waiting on scaled seconds.
/// Each benchmark invocation is one frame; the memory diagnoser shows bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameDispatchBench
{
    private sealed class Busy : Script
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    private sealed class Idle : Script
    {
        public int Unused = 1;
    }

    private sealed class Waiter : Script
    {
        public void Begin() => StartRoutine(WaitLong());

        /// <summary>
        /// At normal time scale a wait of 1e6 s lasts about 60 million frames of 1/60 s, so the
        /// benchmark measures routines that stay waiting, not ones that resume.
        /// </summary>
        private IEnumerator WaitLong()
        {
            while (true) yield return new WaitSeconds(1e6f);
        }
    }

    private Engine _dispatch = null!;
    private Engine _routines = null!;
    private Engine _empty = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dispatch = Build(scene =>
        {
            // Both scripts share an object, so 1,000 objects carry the 2,000 scripts.
            for (var i = 0; i < 1000; i++)
            {
                var obj = new SceneObject($"Busy{i}");
                obj.AddComponent<Busy>();
                obj.AddComponent<Idle>();
                scene.Add(obj);
            }
        });
        _routines = Build(scene =>
        {
            for (var i = 0; i < 1000; i++)
            {
                var obj = new SceneObject($"Waiter{i}");
                obj.AddComponent<Waiter>();
                scene.Add(obj);
            }
        });
        var waiters = new List<Waiter>();
        _routines.FindObjectsOfType(waiters);
        // Without this call the waiters would hold no routine and RoutineFrame would time idle
        // scripts.
        foreach (var w in waiters) w.Begin();
        _empty = Build(scene => scene.Add(new SceneObject("Nothing")));
        // Ten untimed frames per engine keep first-frame work out of the measurements.
        for (var i = 0; i < 10; i++) { _dispatch.Tick(1f / 60); _routines.Tick(1f / 60); _empty.Tick(1f / 60); }
    }

    private static Engine Build(Action<Scene> build)
    {
        var engine = new Engine(new EngineOptions { StderrLevel = null, CaptureLog = false });
        engine.Scenes.Register("Bench", build);
        engine.Scenes.LoadNow("Bench");
        return engine;
    }

    [Benchmark(Baseline = true, Description = "empty scene frame")]
    public void EmptyFrame() => _empty.Tick(1f / 60);

    [Benchmark(Description = "1,000 OnFrame + 1,000 idle scripts")]
    public void DispatchFrame() => _dispatch.Tick(1f / 60);

    [Benchmark(Description = "1,000 routines waiting on scaled seconds")]
    public void RoutineFrame() => _routines.Tick(1f / 60);
}
