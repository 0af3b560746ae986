using System.Numerics;
using Skybow.Platform;

namespace Skybow.Game;

/// <summary>
/// One headless attempt at a level: its own engine with scripted input and a manual clock, the level's
/// playfield and <see cref="SoloSession"/>, ticked in exact frames of 1/60 s. The physics is
/// deterministic, so the same drags at the same frames always give the same result: what the solver
/// finds here, a replay reproduces.
/// </summary>
public sealed class LevelRun : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly ScriptedInput _input = new();
    private readonly ManualClock _clock = new();

    public LevelRun(IReadOnlyList<LevelDefinition> levels, int number)
    {
        Level = levels[number - 1];
        Engine = new Engine(new EngineOptions { Input = _input, Clock = _clock, Seed = 1, StderrLevel = null, CaptureLog = false });
        Engine.Prefs.SetInt("CurrentLevel", number);
        Engine.Prefs.SetInt("Levels", number);
        Engine.Scenes.Register(SkybowGame.Game, scene =>
        {
            Playfield = GamePlayfield.Build(scene, levels, number);
            var holder = new SceneObject("SoloSession");
            Session = holder.AddComponent<SoloSession>();
            Session.levels = levels;
            Session.level = number;
            Session.groups = Playfield.Levels;
            Session.balloonBlastFX = Playfield.BalloonBlastFX;
            Session.purpleballoonBlastFX = Playfield.PurpleBalloonBlastFX;
            scene.Add(holder);
        });
        Engine.Scenes.LoadNow(SkybowGame.Game);
    }

    public Engine Engine { get; }
    public LevelDefinition Level { get; }
    public Playfield Playfield { get; private set; } = null!;
    public SoloSession Session { get; private set; } = null!;

    /// <summary>Frames ticked since the scene was loaded.</summary>
    public int FrameCount { get; private set; }

    public void Tick()
    {
        _clock.Advance(Frame);
        Engine.Tick(Frame);
        FrameCount++;
    }

    /// <summary>Plays <paramref name="shots"/> in order, ticking until <paramref name="untilFrame"/> or,
    /// when it is negative, until 3 s after the last release (time for the arrow to land and the last
    /// balloons to pop). Stops early once the level is won.</summary>
    public void Play(IReadOnlyList<RecordedShot> shots, int untilFrame = -1)
    {
        var last = shots.Count == 0 ? 0 : shots[^1].ReleaseFrame;
        if (untilFrame < 0) untilFrame = last + 180;
        var next = 0;
        while (FrameCount < untilFrame)
        {
            if (next < shots.Count) Drive(shots[next]);
            if (next < shots.Count && FrameCount >= shots[next].ReleaseFrame) next++;
            Tick();
            if (Session.Won && next >= shots.Count) break;
        }
    }

    /// <summary>Sets the pointer for the frame about to be ticked, as a player following the shot would.</summary>
    private void Drive(RecordedShot shot)
    {
        var f = FrameCount;
        if (f < shot.PressFrame) return;
        var camera = Playfield.MainCamera!;
        if (f == shot.PressFrame) _input.PressPointer(Screen(camera, shot.Press));
        else if (f < shot.ReleaseFrame)
        {
            var t = Math.Min(1f, (f - shot.PressFrame) / (float)shot.HoldFrames);
            _input.MovePointer(Screen(camera, Vector2.Lerp(shot.Press, shot.Drag, t)));
        }
        else if (f == shot.ReleaseFrame)
        {
            _input.MovePointer(Screen(camera, shot.Drag));
            _input.ReleasePointer();
        }
    }

    private static Vector2 Screen(Camera camera, Vector2 world)
    {
        var s = camera.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(s.X, s.Y);
    }

    public void Dispose()
    {
        Engine.Shutdown();
        if (LevelSession.Current is SoloSession s && s == Session) LevelSession.Current = null;
    }
}
