using System.Numerics;
using Skybow.Game.Levels;
using Skybow.Game.Scenes;
using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Input;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;

namespace Skybow.Game.Headless;

/// <summary>
/// One headless attempt at a level, ticked in exact frames of 1/60 s on its own engine with scripted
/// input and a manual clock. Either the whole "Game" scene as the player gets it (the level session,
/// its interface, sound, ads and progress; the first win of the level, as "Levels" says it is the
/// highest unlocked one), or, for the solver's thousands of tries, the playfield alone with
/// <see cref="SoloSession"/> keeping the rules. Both run the same bodies in the same physics, which
/// is deterministic: the same drags at the same frames give the same result, so what the solver finds
/// on the bare playfield the full scene reproduces.
/// </summary>
public sealed class LevelRun : IDisposable
{
    /// <summary>Seconds of one frame: every run ticks at exactly 60 frames a second.</summary>
    public const float Frame = 1f / 60f;

    private readonly ScriptedInput _input = new();
    private readonly ManualClock _clock = new();

    /// <param name="fullScene">Play the real "Game" scene (only the shipped levels have one) rather
    /// than the bare playfield.</param>
    public LevelRun(IReadOnlyList<LevelDefinition> levels, int number, bool fullScene = false)
    {
        Level = levels[number - 1];
        FullScene = fullScene;
        Engine = new Engine(new EngineOptions { Input = _input, Clock = _clock, Seed = 1, StderrLevel = null, CaptureLog = fullScene });
        Engine.Prefs.SetInt("CurrentLevel", number);
        Engine.Prefs.SetInt("Levels", number);
        if (fullScene)
        {
            SkybowGame.Start(Engine, SkybowGame.Game);
            Session = null;
            Playfield = null!;
            return;
        }
        Engine.Scenes.Register(SkybowGame.Game, scene =>
        {
            Playfield = GamePlayfield.Build(scene, levels, number);
            var holder = new SceneObject("SoloSession");
            Session = holder.AddComponent<SoloSession>();
            Session.Levels = levels;
            Session.LevelNumber = number;
            Session.Groups = Playfield.LevelGroups;
            Session.BalloonPopEffect = Playfield.BalloonPopEffect;
            Session.PurpleBalloonPopEffect = Playfield.PurpleBalloonPopEffect;
            scene.Add(holder);
        });
        Engine.Scenes.LoadNow(SkybowGame.Game);
    }

    public Engine Engine { get; }
    public LevelDefinition Level { get; }
    public bool FullScene { get; }

    /// <summary>The bare playfield's pieces; only in the solver's mode.</summary>
    public Playfield Playfield { get; private set; } = null!;
    public SoloSession? Session { get; private set; }

    /// <summary>The level was won; in the full scene once the result panel has counted its stars.</summary>
    public bool Won => Session is { } solo ? solo.Won : Engine.RunLong.Find<LevelSession>() is { } ui && ui.IsGameOver && ui.PopsToWin <= 0 && ui.GainedStars > 0;

    public int Stars => Session is { } solo ? solo.Stars : Won ? Engine.RunLong.Get<LevelSession>().GainedStars : 0;

    public int Pops => Session is { } solo ? solo.Pops : Level.BalloonsToPop - (Engine.RunLong.Find<LevelSession>()?.PopsToWin ?? Level.BalloonsToPop);

    public int ShotsTaken => Session is { } solo ? solo.Shots : Level.ArrowAllowance - (Engine.RunLong.Find<LevelSession>()?.ArrowsLeft ?? Level.ArrowAllowance);

    private Camera View => Session is not null ? Playfield.MainCamera! : Engine.Rendering.MainCamera!;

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
        if (untilFrame < 0) untilFrame = last + 240;
        var next = 0;
        while (FrameCount < untilFrame)
        {
            if (next < shots.Count) Drive(shots[next]);
            if (next < shots.Count && FrameCount >= shots[next].ReleaseFrame) next++;
            Tick();
            if (Won && next >= shots.Count) break;
        }
    }

    /// <summary>Sets the pointer for the frame about to be ticked, as a player following the shot would.</summary>
    private void Drive(RecordedShot shot)
    {
        var f = FrameCount;
        if (f < shot.PressFrame) return;
        var camera = View;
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
    }
}
