using System.Numerics;
using Skybow.Game.Levels;
using Skybow.Game.Puzzle;
using Skybow.Platform.App;
using Skybow.Platform.Input;
using Skybow.Platform.Time;

namespace Skybow.Game.Headless;

/// <summary>
/// One headless attempt at a puzzle level: the whole level scene ("level" + N, with the mode's
/// interface) on its own engine, scripted input, a manual clock and frames of 1/60 s. Shots are played
/// as a player drags: the pointer goes down on the press point at its step, moves in a straight line to
/// the drag point over the hold steps, rests there and is let go at the release step; the archer
/// launches 20 steps later. Steps count from the end of the scene's first frame. The physics runs in
/// fixed steps whatever the frame time, so a recording plays the same at other frame rates, give or
/// take the step on which a frame reads the release.
/// </summary>
public sealed class PuzzleLevelRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly ScriptedInput _input = new();
    private readonly ManualClock _clock = new();
    private long _loadStep;

    /// <param name="frameSeconds">Seconds of every frame: 1/60 unless a test plays at another rate.</param>
    public PuzzleLevelRun(int number, string? dataFolder = null, float frameSeconds = Frame)
    {
        Number = number;
        FrameSeconds = frameSeconds;
        Engine = new Engine(new EngineOptions { Input = _input, Clock = _clock, Seed = 1, StderrLevel = null, CaptureLog = true, DataFolder = dataFolder });
        SkybowGame.Start(Engine, PuzzleLevels.SceneName(number));
    }

    public int Number { get; }
    public float FrameSeconds { get; }
    public Engine Engine { get; }
    public ScriptedInput Input => _input;
    public int FrameCount { get; private set; }

    /// <summary>Physics steps since the end of the scene's first frame.</summary>
    public int StepCount => (int)(Engine.Time.FixedStepCount - _loadStep);

    public GameData Data => GameData.For(Engine);
    public bool Won => Data.IsWon;
    public bool Failed => Data.IsFailed;
    public int Pops => Engine.FindObjectOfType<PuzzleTargetRules>()?.Pops ?? 0;

    public void Tick()
    {
        _clock.Advance(FrameSeconds);
        Engine.Tick(FrameSeconds);
        if (FrameCount == 0) _loadStep = Engine.Time.FixedStepCount;
        FrameCount++;
    }

    /// <summary>Ticks until physics step <paramref name="step"/>, or stops at once in a frozen scene
    /// (time scale 0: a pause menu is open), where no step would ever come.</summary>
    public void RunUntilStep(int step)
    {
        if (FrameCount == 0) Tick();
        while (StepCount < step && Engine.Time.TimeScale > 0) Tick();
    }

    /// <summary>Plays <paramref name="shots"/> and ticks until <paramref name="untilStep"/> (or, when it
    /// is negative, 200 steps after the last release); stops early once the level is won, or when the
    /// scene freezes (time scale 0).</summary>
    public void Play(IReadOnlyList<RecordedShot> shots, int untilStep = -1)
    {
        if (untilStep < 0) untilStep = (shots.Count == 0 ? 0 : shots[^1].ReleaseStep) + 200;
        if (FrameCount == 0) Tick();
        var next = 0;
        var pressed = false;
        while (StepCount < untilStep && Engine.Time.TimeScale > 0)
        {
            if (next < shots.Count)
            {
                var shot = shots[next];
                var step = StepCount;
                if (!pressed && step >= shot.PressStep)
                {
                    _input.PressPointer(Screen(shot.Press));
                    pressed = true;
                }
                else if (pressed && step >= shot.ReleaseStep)
                {
                    _input.MovePointer(Screen(shot.Drag));
                    _input.ReleasePointer();
                    pressed = false;
                    next++;
                }
                else if (pressed)
                {
                    var t = Math.Min(1f, (step - shot.PressStep) / (float)shot.HoldSteps);
                    _input.MovePointer(Screen(Vector2.Lerp(shot.Press, shot.Drag, t)));
                }
            }
            Tick();
            if (Won && next >= shots.Count) break;
        }
    }

    private Vector2 Screen(Vector2 world)
    {
        var camera = Engine.Rendering.MainCamera!;
        var s = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    public void Dispose() => Engine.Dispose();
}
