using System.Globalization;
using Skybow.Game;
using Skybow.Game.Bow;
using Skybow.Game.Headless;
using Skybow.Game.Levels;
using Skybow.Platform.App;
using Skybow.Platform.Input;

namespace Skybow.Bench;

/// <summary>
/// A headless count of the frames that allocate on the main thread, scene by scene, the way the
/// window's <c>--stats</c> counts them (the first <see cref="WarmUpFrames"/> frames of a scene left
/// out): <c>dotnet run -c Release --project bench/Skybow.Bench -- --allocation-check [NAME...]</c>.
/// Each scenario runs on a fresh engine in this one process, in the order given, so what the first
/// scenarios warm up (type initializers, caches) the later ones find warm, as in one game session.
/// Where a frame allocates, run the same command under <c>dotnet-trace collect --providers
/// Microsoft-Windows-DotNETRuntime:0x1280001:5</c> (sampled object allocations with their types and
/// stacks) and keep the allocations between a <see cref="MeasuredFramesStart"/> and the next
/// <see cref="MeasuredFramesEnd"/>.
/// </summary>
public static class FrameAllocationCheck
{
    public const string Switch = "--allocation-check";
    public const int WarmUpFrames = 10;
    private const float Frame = 1f / 60;
    private const int FramesListed = 12;

    /// <summary>Allocated between frames, never in one, where the measured frames of a scenario start
    /// and end: in a trace of allocations, what lies between the two is what the check counts.</summary>
    private sealed class MeasuredFramesStart;

    /// <inheritdoc cref="MeasuredFramesStart"/>
    private sealed class MeasuredFramesEnd;

    private sealed record Scenario(string Name, Func<TextWriter, int> Run);

    private static readonly Scenario[] Scenarios =
    [
        new("main-menu", output => Menu(output, SkybowGame.MainMenu, moving: false)),
        new("main-menu-pointer", output => Menu(output, SkybowGame.MainMenu, moving: true)),
        new("level-menu", output => Menu(output, SkybowGame.LevelMenu, moving: false)),
        new("level-menu-drag", LevelMenuDrag),
        new("balloon-stress", BalloonStress),
        new("levels", output => Levels(output, null)),
    ];

    /// <summary>Runs the scenarios named (all of them when none is, "level-N" for one level's recorded
    /// solution) and returns how many had a frame that allocated after warm-up.</summary>
    public static int Run(string[] names, TextWriter output)
    {
        var failing = 0;
        if (names.Length == 0) names = Array.ConvertAll(Scenarios, s => s.Name);
        foreach (var name in names)
        {
            if (name.StartsWith("level-", StringComparison.Ordinal) && int.TryParse(name.AsSpan(6), CultureInfo.InvariantCulture, out var number))
            {
                failing += Levels(output, number);
                continue;
            }
            var scenario = Array.Find(Scenarios, s => s.Name == name);
            if (scenario is null)
            {
                output.WriteLine($"allocation check: no scenario '{name}'; known: {string.Join(", ", Array.ConvertAll(Scenarios, s => s.Name))}, level-N");
                failing++;
                continue;
            }
            failing += scenario.Run(output);
        }
        return failing;
    }

    /// <summary>Counts the frames after warm-up that allocated and prints the first of them.</summary>
    private sealed class Tally(string name)
    {
        private readonly List<(int Frame, long Bytes)> _allocating = new();
        private int _frames;
        private long _total;

        public void Frame(Action tick)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            tick();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (++_frames == WarmUpFrames) GC.KeepAlive(new MeasuredFramesStart());
            if (_frames <= WarmUpFrames || bytes == 0) return;
            _total += bytes;
            _allocating.Add((_frames, bytes));
        }

        public int Report(TextWriter output)
        {
            GC.KeepAlive(new MeasuredFramesEnd());
            var measured = Math.Max(0, _frames - WarmUpFrames);
            output.Write(string.Create(CultureInfo.InvariantCulture, $"{name}: {_allocating.Count} of {measured} frames allocated, {_total} B in all"));
            for (var i = 0; i < _allocating.Count && i < FramesListed; i++)
                output.Write(string.Create(CultureInfo.InvariantCulture, $"{(i == 0 ? "; frames" : ",")} {_allocating[i].Frame}: {_allocating[i].Bytes} B"));
            output.WriteLine();
            return _allocating.Count > 0 ? 1 : 0;
        }
    }

    private static Engine Start(string scene, ScriptedInput input)
    {
        var engine = new Engine(new EngineOptions { StderrLevel = null, CaptureLog = false, Input = input });
        SkybowGame.Register(engine);
        engine.Scenes.LoadNow(scene);
        return engine;
    }

    private static int Menu(TextWriter output, string scene, bool moving)
    {
        var input = new ScriptedInput();
        using var engine = Start(scene, input);
        var tally = new Tally(moving ? scene + ", pointer moving" : scene + ", idle");
        for (var i = 0; i < 600; i++)
        {
            // A slow circle over the whole window: across buttons (hover) and empty sky.
            if (moving) input.MovePointer(640 + 500 * MathF.Cos(i * 0.02f), 360 + 300 * MathF.Sin(i * 0.03f));
            tally.Frame(() => engine.Tick(Frame));
        }
        return tally.Report(output);
    }

    private static int LevelMenuDrag(TextWriter output)
    {
        var input = new ScriptedInput();
        using var engine = Start(SkybowGame.LevelMenu, input);
        var tally = new Tally("LevelMenu, dragging the pages");
        for (var i = 0; i < 600; i++)
        {
            // Press, drag 300 px one way or the other over half a second, let go, rest; again.
            var phase = i % 60;
            var toLeft = i / 60 % 2 == 0;
            if (phase == 0) input.PressPointer(640, 400);
            else if (phase < 30) input.MovePointer(640 + (toLeft ? -10 : 10) * phase, 400);
            else if (phase == 30) input.ReleasePointer();
            tally.Frame(() => engine.Tick(Frame));
        }
        return tally.Report(output);
    }

    private static int BalloonStress(TextWriter output)
    {
        IReadOnlyList<LevelDefinition> levels = [BalloonField.Make(LevelLibrary.Shipped[0], 200)];
        using var run = new LevelRun(levels, 1, fullScene: true);
        var tally = new Tally("200 balloons, idle");
        for (var i = 0; i < 600; i++) tally.Frame(run.Tick);
        return tally.Report(output);
    }

    /// <summary>Each level (or the one given) plays its recorded solution in the whole "Game" scene, as
    /// the window's autoplay does: aiming, flights, pops, mechanisms, the win and its panel.</summary>
    private static int Levels(TextWriter output, int? only)
    {
        var failing = 0;
        foreach (var level in LevelLibrary.Shipped)
        {
            if (only is { } number && level.Number != number) continue;
            if (level.Solution is not { } solution) continue;
            using var run = new LevelRun(LevelLibrary.Shipped, level.Number, fullScene: true);
            var tally = new Tally($"level {level.Number}, its solution played");
            tally.Frame(run.Tick);
            var player = new RecordedShotPlayer(solution.Shots, run.Input, run.Engine.Time.FixedStepCount - run.StepCount);
            var camera = run.Engine.Rendering.MainCamera!;
            var end = solution.Shots[^1].ReleaseStep + 400;
            while (run.StepCount < end)
            {
                var bow = run.Engine.RunLong.Find<BowController>();
                player.Drive(camera, bow, run.Engine.Time.FixedStepCount);
                tally.Frame(run.Tick);
            }
            failing += tally.Report(output);
        }
        return failing;
    }
}
