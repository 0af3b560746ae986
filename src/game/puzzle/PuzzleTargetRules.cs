using System.Numerics;
using Skybow.Game.Audio;
using Skybow.Game.Session;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The puzzle level's side of the balloons: the level's targets are the main game's balloons, tagged
/// "enemy", and they report their pops here. When the last target present at the first frame has
/// popped (and the level is neither won nor failed yet) the win is recorded with its stars
/// (<see cref="PuzzleProgress.RecordWin"/>) and shown through the scene's <see cref="MainScript"/>.
/// A target that escapes through the "EndLine" leaves a level that can no longer be won, so it fails
/// at once, as the archer's last arrow does 6 s after it: paused and failed, which the scene's
/// <see cref="MainScript"/> answers with the menu for a loss. (Puzzle level files tie every decoy, so only targets can escape.)
/// </summary>
/// <remarks>Stars: one for the win, one for an arrow left over (always, without a limit), one for
/// needing no more shots than there were targets.</remarks>
/// <remarks>Balloons find this through the registry's <see cref="ILevelSession"/> place, which the
/// main game's level session holds in the "Game" scene; the bow's members of that contract have no
/// use here and do nothing.</remarks>
public sealed class PuzzleTargetRules : Script, ILevelSession
{
    private const string PopEffect = "balloonpop";

    /// <summary>Logged at a win, followed by the level number and the stars: "Puzzle: won level 3 with 2 star(s)".</summary>
    public const string WonLinePrefix = "Puzzle: won level ";

    /// <summary>Logged when a target escapes and the level is lost.</summary>
    public const string EscapedLine = "Puzzle: a target escaped; the level is lost";

    /// <summary>Where the archer stands; only for the contract's bow position.</summary>
    public Vector3 HeroPosition;

    [NonSerialized] private readonly List<SceneObject> _found = new();
    [NonSerialized] private int _targets;

    /// <summary>Targets still to pop.</summary>
    [field: NonSerialized] public int TargetsLeft { get; private set; }

    /// <summary>Targets popped in this attempt.</summary>
    [field: NonSerialized] public int Pops { get; private set; }

    public ObjectTemplate? BalloonPopEffect { get; set; }
    public ObjectTemplate? PurpleBalloonPopEffect { get; set; }

    private GameData Data => GameData.For(Engine);

    protected override void OnCreate() => Engine.RunLong.Claim<ILevelSession>(this);

    protected override void OnFirstFrame()
    {
        _found.Clear();
        Engine.FindAllWithTag(GameData.EnemyTag, _found);
        TargetsLeft = _targets = _found.Count;
        _found.Clear();
    }

    public void BalloonHit()
    {
        Pops++;
        if (TargetsLeft == 0) return;
        TargetsLeft--;
        if (TargetsLeft > 0) return;
        var data = Data;
        if (data.IsWon || data.IsFailed) return;
        var stars = PuzzleProgress.RecordWin(Engine, data.CurrentLevel, StarsFor(data.ArrowsLeft, ShotsTaken(), _targets));
        Log.Info($"{WonLinePrefix}{data.CurrentLevel} with {stars} star(s)");
        if (data.MainScript is { } main) main.ShowWin();
        else Log.Warning("Puzzle: the last target popped, but the scene has no \"bg\" with its MainScript to show the win");
    }

    /// <summary>1 for the win, +1 with an arrow left (or no limit), +1 for no more shots than targets.</summary>
    public static int StarsFor(int arrowsLeft, int shots, int targets) => 1 + (arrowsLeft != 0 ? 1 : 0) + (shots <= targets ? 1 : 0);

    private int ShotsTaken() => Find(PuzzleLevelScene.HeroObjectName)?.GetComponent<HeroArcher>()?.ShotsTaken ?? 0;

    public void PlayPopSound() => AudioManager.For(Engine).PlayEffect(PopEffect);

    public int ArrowsLeft => Data.ArrowsLeft;
    public bool IsGameOver => Data.IsWon || Data.IsFailed;
    public int CurrentLevel => Data.CurrentLevel;
    public bool HintBought => false;
    public bool IsBowHeld { get => false; set { } }
    public Vector3 BowPositionOf(int level) => HeroPosition;
    public void ShootArrow() { }
    public void ShowContinue() { }
    public void ShowBalloonMissed()
    {
        var data = Data;
        if (data.IsWon || data.IsFailed) return;
        Log.Info(EscapedLine);
        var main = data.MainScript;
        if (main is not null) main.PauseGame(true);
        else data.IsPaused = true;
        data.IsFailed = true;
    }
    public void PlayShotSound() { }
    public void PlayDrawSound() { }
}
