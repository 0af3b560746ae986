using System.Numerics;
using Skybow.Game.Bow;
using Skybow.Game.Levels;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Session;

/// <summary>
/// Records every shot of the "Game" scene's attempt at the bow, whatever drove it (mouse, keyboard,
/// gamepad or a replay): where the aim began, the pointer the shot's force came from and the physics
/// steps, counted from the end of the scene's first frame as <see cref="RecordedShotPlayer"/> plays
/// them. When the attempt ends it keeps it in the data folder as replays/levelNN-last.json, and a
/// three-star win also as levelNN-best.json (not while a replay is being watched: that would only
/// copy it).
/// </summary>
/// <remarks>
/// A player's shot may be quicker than a scripted pull can be replayed (a press and release within the
/// settle time <see cref="RecordedShot.MinimumSettleSteps"/>): then the recorded press is moved that
/// much earlier. Only the launch step and the pointer the force came from decide the flight, and the
/// bow is busy with the last arrow long before the next press could come.
/// </remarks>
public sealed class AttemptRecorder : Script
{
    public const string FolderName = "replays";

    /// <summary>Set when the attempt is a replay being watched: nothing is written.</summary>
    public bool Watching;

    /// <summary>The outcome the watched replay says it had, to be checked against what it does here.</summary>
    public AttemptResult? Expected;

    /// <summary>The level's target: the pops are counted as the target less the pops still missing.</summary>
    public int BalloonsToPop;

    /// <summary>The level's arrows: more shots than these means an arrow was bought, which a replay
    /// cannot repeat (it holds shots, not purchases), so such an attempt is neither kept nor offered.</summary>
    public int ArrowAllowance = int.MaxValue;

    [NonSerialized] private readonly List<RecordedShot> _shots = [];
    [NonSerialized] private long _loadStep = -1, _lastLaunch;
    [NonSerialized] private int _pressStep, _startCoins;
    [NonSerialized] private Vector2 _pressPoint;
    [NonSerialized] private bool _wasAiming, _finished;

    public IReadOnlyList<RecordedShot> Shots => _shots;

    /// <summary>How the attempt ended, once it has; null while it runs.</summary>
    [field: NonSerialized] public AttemptReplay? Finished { get; private set; }

    public static string LastPath(string dataFolder, int level) => Path.Combine(dataFolder, FolderName, $"level{level:00}-last.json");

    public static string BestPath(string dataFolder, int level) => Path.Combine(dataFolder, FolderName, $"level{level:00}-best.json");

    protected override void OnCreate() => Engine.RunLong.Claim(this);

    protected override void AfterFrame()
    {
        if (_loadStep < 0)
        {
            _loadStep = Time.FixedStepCount;
            _startCoins = Prefs.GetInt(GameProgress.CoinsKey);
        }
        if (Engine.RunLong.Find<BowController>() is not { } bow) return;
        var step = (int)(Time.FixedStepCount - _loadStep);
        var aiming = bow.Trajectory.IsAiming;
        if (aiming && !_wasAiming)
        {
            _pressStep = step;
            _pressPoint = bow.Trajectory.PressPoint;
        }
        _wasAiming = aiming;
        if (bow.LastLaunchStep != 0 && bow.LastLaunchStep != _lastLaunch)
        {
            _lastLaunch = bow.LastLaunchStep;
            Record((int)(bow.LastLaunchStep - _loadStep), bow.Trajectory.LastPointer);
        }
        if (!_finished && Engine.RunLong.Find<LevelSession>() is { IsGameOver: true } session && (session.PopsToWin > 0 || session.GainedStars > 0))
            Finish(session);
    }

    private void Record(int releaseStep, Vector2 drag)
    {
        var earliest = _shots.Count == 0 ? 0 : _shots[^1].ReleaseStep + 1;
        var pressStep = Math.Min(_pressStep, releaseStep - 1 - RecordedShot.MinimumSettleSteps);
        if (pressStep < earliest)
        {
            Log.Warning($"Replay: shot {_shots.Count + 1} launched at step {releaseStep} is too close to the one before to be replayed; the attempt is not recorded");
            _finished = true;
            return;
        }
        var hold = Math.Max(1, releaseStep - RecordedShot.MinimumSettleSteps - pressStep);
        _shots.Add(new RecordedShot { Press = _pressPoint, Drag = drag, PressStep = pressStep, HoldSteps = hold, ReleaseStep = releaseStep });
    }

    private void Finish(LevelSession session)
    {
        _finished = true;
        var level = session.CurrentLevel;
        if (_shots.Count > ArrowAllowance)
        {
            Log.Info($"Replay: the attempt at level {level} used a bought arrow, which a replay cannot repeat; it is not kept");
            return;
        }
        var pops = BalloonsToPop - Math.Max(0, session.PopsToWin);
        var result = new AttemptResult(session.PopsToWin > 0 ? 0 : session.GainedStars, pops, Prefs.GetInt(GameProgress.CoinsKey) - _startCoins);
        Finished = new AttemptReplay { Level = level, Version = AttemptReplay.GameVersion, Result = result, Shots = _shots.ToArray() };
        if (Watching && Expected is { } expected)
        {
            if (expected == result) Log.Info($"Replay: level {level} ended as recorded: {result.Stars} stars, {result.Pops} pops");
            else Log.Warning($"Replay: level {level} ended with {result.Stars} stars, {result.Pops} pops, but was recorded with {expected.Stars} stars, {expected.Pops} pops");
        }
        if (Watching || Engine.DataFolder is not { } folder || Prefs.IsReadOnly || _shots.Count == 0) return;
        // In the window the files are made and written on a worker (the replay is immutable): the frame
        // that ends the level waits neither for the text nor for the disk.
        var replay = Finished;
        Func<string> text = () => LevelWriter.WriteReplay(replay);
        var log = Log;
        Action<Exception> failed = e => log.Warning($"Replay: could not keep the attempt at level {level} in {Path.Combine(folder, FolderName)}: {e.Message}; check that the data folder is writable");
        Engine.Files.Write(LastPath(folder, level), text, failed);
        if (result.Stars == 3) Engine.Files.Write(BestPath(folder, level), text, failed);
    }
}
