using System.Numerics;
using Skybow.Game.Levels;
using Skybow.Game.Session;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Headless;

/// <summary>
/// The level rules in their smallest form, for playing a level's playfield on its own (the solver's
/// search, the bow and balloon tests): it counts shots and pops, ends the level at the target, offers
/// no continue and shows nothing. Stars follow the game's rule: one for the win, one for an arrow
/// left, one for a win within 60 s of play.
/// </summary>
public sealed class SoloSession : Script, ILevelSession
{
    /// <summary>The level files the playfield was built from; the played one is <see cref="LevelNumber"/>.</summary>
    public IReadOnlyList<LevelDefinition> Levels = [];

    /// <summary>The playfield's object groups by level number; the played one is switched on at the first frame.</summary>
    public SceneObject?[] Groups = [];

    public int LevelNumber;

    [NonSerialized] public int BalloonsLeft;
    [NonSerialized] private int _arrowsLeft;
    [NonSerialized] private bool _gameOver;
    [NonSerialized] private bool _bowHeld;

    [field: NonSerialized] public int Shots { get; private set; }
    [field: NonSerialized] public int Pops { get; private set; }
    [field: NonSerialized] public int Misses { get; private set; }
    [field: NonSerialized] public bool ContinueOffered { get; private set; }

    /// <summary>Scaled game time of the first frame, in seconds: the star rule's 60 s count from here.</summary>
    [field: NonSerialized] public double StartTime { get; private set; }

    /// <summary>Scaled game time of the winning pop, in seconds; -1 until the level is won.</summary>
    [field: NonSerialized] public double WinTime { get; private set; } = -1;

    public int ArrowsLeft => _arrowsLeft;
    public bool IsGameOver => _gameOver;
    public int CurrentLevel => LevelNumber;
    public bool HintBought { get; set; }
    public bool IsBowHeld { get => _bowHeld; set => _bowHeld = value; }
    public ObjectTemplate? BalloonPopEffect { get; set; }
    public ObjectTemplate? PurpleBalloonPopEffect { get; set; }

    public bool Won => WinTime >= 0;

    public int Stars => !Won ? 0 : 1 + (_arrowsLeft >= 1 ? 1 : 0) + (WinTime - StartTime <= 60.999 ? 1 : 0);

    protected override void OnCreate()
    {
        Engine.RunLong.Claim<ILevelSession>(this);
        var definition = Levels[LevelNumber - 1];
        _arrowsLeft = definition.ArrowAllowance;
        BalloonsLeft = definition.BalloonsToPop;
    }

    protected override void OnFirstFrame()
    {
        Groups[LevelNumber]?.SetActive(true);
        StartTime = Time.TimeAsDouble;
    }

    public Vector3 BowPositionOf(int number) => Levels[number - 1].BowPosition;

    public void ShootArrow() { _arrowsLeft--; Shots++; }

    public void ShowContinue() => ContinueOffered = true;

    public void BalloonHit()
    {
        Pops++;
        BalloonsLeft--;
        if (BalloonsLeft != 0) return;
        _gameOver = true;
        WinTime = Time.TimeAsDouble;
    }

    public void ShowBalloonMissed() => Misses++;

    public void PlayShotSound() { }
    public void PlayDrawSound() { }
    public void PlayPopSound() { }
}
