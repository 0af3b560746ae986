using Skybow.Game.Bow;
using Skybow.Game.Levels;
using Skybow.Game.Mechanisms;
using Skybow.Game.Scenes;
using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Input;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;

namespace Skybow.Game.Headless;

/// <summary>
/// One headless attempt at a level, ticked in frames of 1/60 s (or any frame times a test gives) on its
/// own engine with scripted input and a manual clock. Either the whole "Game" scene as the player gets it (the level session,
/// its interface, sound, ads and progress; the first win of the level, as "Levels" says it is the
/// highest unlocked one), or, for the solver's thousands of tries, the playfield alone with
/// <see cref="SoloSession"/> keeping the rules. Both run the same bodies in the same physics, which
/// is deterministic: the same drags at the same physics steps give the same result, whatever the frame
/// times, so what the solver finds
/// on the bare playfield the full scene reproduces.
/// </summary>
public sealed class LevelRun : IDisposable
{
    /// <summary>Seconds of one frame unless <see cref="FrameTimes"/> says otherwise.</summary>
    public const float Frame = 1f / 60f;

    private readonly ScriptedInput _input = new();
    private readonly ManualClock _clock = new();
    private long _loadStep;

    /// <param name="fullScene">Play the real "Game" scene rather than the bare playfield; levels other
    /// than the shipped ones are handed to it through <see cref="GameOptions.Levels"/>.</param>
    /// <param name="dataFolder">Where progress and kept replays go; null keeps everything in memory.</param>
    public LevelRun(IReadOnlyList<LevelDefinition> levels, int number, bool fullScene = false, string? dataFolder = null)
    {
        Level = levels[number - 1];
        FullScene = fullScene;
        Engine = new Engine(new EngineOptions { Input = _input, Clock = _clock, Seed = 1, StderrLevel = null, CaptureLog = fullScene, DataFolder = dataFolder });
        Engine.Prefs.SetInt("CurrentLevel", number);
        Engine.Prefs.SetInt("Levels", number);
        if (fullScene)
        {
            if (!ReferenceEquals(levels, LevelLibrary.Shipped)) GameOptions.For(Engine).Levels = levels;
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

    /// <summary>Seconds of each frame, given the frame's number from 0; null for steady 1/60 s frames.</summary>
    public Func<int, float>? FrameTimes { get; init; }

    /// <summary>Called after every frame, for tools that watch a replay (the benchmarks' bare-physics twin records from it).</summary>
    public Action<LevelRun>? AfterFrame { get; init; }

    public Engine Engine { get; }

    /// <summary>The run's input, for a test that plays as a player would rather than from a recording.</summary>
    public ScriptedInput Input => _input;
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

    /// <summary>Switches hit, pots broken and weights dropped so far: the solver's measure of a shot that
    /// pops nothing yet but opens the way.</summary>
    public int MechanismsFired
    {
        get
        {
            _mechanisms.Clear();
            Engine.FindObjectsOfType(_mechanisms);
            var fired = 0;
            foreach (var m in _mechanisms) if (m.HasFired) fired++;
            return fired;
        }
    }

    private readonly List<IMechanism> _mechanisms = new();

    private Camera View => Session is not null ? Playfield.MainCamera! : Engine.Rendering.MainCamera!;

    /// <summary>Frames ticked since the scene was loaded.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Physics steps run since the scene's first frame, the origin of recorded shots: that frame
    /// is the load's, however long it takes, and the level's balloons wait for it.</summary>
    public int StepCount => (int)(Engine.Time.FixedStepCount - _loadStep);

    public void Tick()
    {
        var seconds = FrameTimes?.Invoke(FrameCount) ?? Frame;
        _clock.Advance(seconds);
        Engine.Tick(seconds);
        if (FrameCount == 0) _loadStep = Engine.Time.FixedStepCount;
        FrameCount++;
        AfterFrame?.Invoke(this);
    }

    /// <summary>Plays <paramref name="shots"/> in order, ticking until physics step
    /// <paramref name="untilStep"/> or, when it is negative, until 4 s after the last launch (time for the
    /// arrow to land and the last balloons to pop). Stops early once the level is won.</summary>
    public void Play(IReadOnlyList<RecordedShot> shots, int untilStep = -1)
    {
        var last = shots.Count == 0 ? 0 : shots[^1].ReleaseStep;
        if (untilStep < 0) untilStep = last + 200;
        if (FrameCount == 0) Tick();
        var player = new RecordedShotPlayer(shots, _input, _loadStep);
        var bow = Engine.RunLong.Find<BowController>();
        while (StepCount < untilStep)
        {
            player.Drive(View, bow, Engine.Time.FixedStepCount);
            Tick();
            if (Won && player.Done) break;
        }
    }

    /// <summary>Shuts the engine down and lets go of its data folder, so another run may write there.</summary>
    public void Dispose()
    {
        Engine.Dispose();
    }
}
