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
    public IReadOnlyList<LevelDefinition> levels = [];
    public SceneObject?[] groups = [];
    public int level;
    [NonSerialized] public int target;
    [NonSerialized] private int _arrows;
    [NonSerialized] private bool _gameOver;
    [NonSerialized] private bool _bowhold;
    [NonSerialized] public int shots, pops, misses;
    [NonSerialized] public bool continueOffered;
    [NonSerialized] public double startTime, winTime = -1;

    public int ArrowsLeft => _arrows;
    public bool IsGameOver => _gameOver;
    public int CurrentLevel => level;
    public bool HintBought { get; set; }
    public bool IsBowHeld { get => _bowhold; set => _bowhold = value; }
    public ObjectTemplate? BalloonPopEffect { get; set; }
    public ObjectTemplate? PurpleBalloonPopEffect { get; set; }

    public bool Won => winTime >= 0;

    public int Stars => !Won ? 0 : 1 + (_arrows >= 1 ? 1 : 0) + (winTime - startTime <= 60.999 ? 1 : 0);

    protected override void OnCreate()
    {
        ILevelSession.Claim(this);
        var definition = levels[level - 1];
        _arrows = definition.NoOfArrows;
        target = definition.Target;
    }

    protected override void OnFirstFrame()
    {
        groups[level]?.SetActive(true);
        startTime = Time.TimeAsDouble;
    }

    public Vector3 BowPositionOf(int number) => levels[number - 1].BowPosition;

    public void ShootArrow() { _arrows--; shots++; }

    public void ShowContinue() => continueOffered = true;

    public void BalloonHit()
    {
        pops++;
        target--;
        if (target != 0) return;
        _gameOver = true;
        winTime = Time.TimeAsDouble;
    }

    public void ShowBalloonMissed() => misses++;

    public void PlayShotSound() { }
    public void PlayDrawSound() { }
    public void PlayPopSound() { }
}
