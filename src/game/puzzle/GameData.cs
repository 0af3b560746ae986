using System.Globalization;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The puzzle framework's data object: current level, arrow allowance, sound switches, tick counter,
/// the running framework scene's <see cref="Puzzle.MainScript"/> and that scene's paused, won and failed
/// flags. One per engine, made on first use (<see cref="For"/>) and untouched by scene loads.
///
/// The scene number is the active scene's name from its sixth character on ("level7" gives 7). A scene
/// without one (such as "levelMenu") reads as number 0, which takes the table's "any other level"
/// value, and its reset skips the level part.
/// </summary>
public sealed class GameData
{
    public const string MainScriptObjectName = "bg", EnemyTag = "enemy";

    private readonly Engine _engine;
    private readonly List<SceneObject> _enemies = new();

    private GameData(Engine engine) => _engine = engine;

    /// <summary>Current level number; the level selection writes it too.</summary>
    public int CurrentLevel { get; set; }

    /// <summary>Seconds between two ticks of the framework scene.</summary>
    public int TickInterval { get; set; } = 1;

    /// <summary>Ticks counted in the current level (seconds with the default interval), modulo 60.</summary>
    public int TimeElapsed { get; set; }

    /// <summary>Active objects tagged "enemy" at the last <see cref="RefreshEnemyCount"/>.</summary>
    public int EnemyCount { get; private set; }

    public MainScript? MainScript { get; set; }

    /// <summary>Silences the framework's music while set.</summary>
    public bool MusicMuted { get; set; }

    /// <summary>Silences the framework's effects while set.</summary>
    public bool EffectsMuted { get; set; }

    /// <summary>Arrows left to the hero in the current level; negative means unlimited.</summary>
    public int ArrowsLeft { get; set; } = 5;

    // The running framework scene's state. It outlives scene loads; each framework scene's MainScript
    // clears all three at its first frame.
    public bool IsPaused { get; set; }
    public bool IsWon { get; set; }
    public bool IsFailed { get; set; }

    /// <summary>Stars of the running level's win, as recorded by <see cref="PuzzleProgress.RecordWin"/>;
    /// 0 until the level is won (each scene of the mode clears it at its first frame).</summary>
    public int LastWinStars { get; set; }

    /// <summary>Set once a button has found no running scene script, so the fault is logged once a run.</summary>
    internal bool MissingSessionLogged { get; set; }

    /// <summary>The engine's data object, made with the defaults on first use.</summary>
    public static GameData For(Engine engine) => engine.RunLong.Find<GameData>() ?? Create(engine);

    // Apart from For, so the closure is only allocated when the object is made.
    private static GameData Create(Engine engine) => engine.RunLong.GetOrCreate(() => new GameData(engine));

    /// <summary>At the first frame of a framework scene: finds the scene's <see cref="Puzzle.MainScript"/>
    /// on "bg" (null when absent) and, in a level scene, takes its number and restarts the tick counter.</summary>
    public void ResetForScene()
    {
        MainScript = _engine.Find(MainScriptObjectName)?.GetComponent<MainScript>();
        var name = _engine.Scenes.ActiveName;
        if (name.Contains("level", StringComparison.Ordinal) && TrySceneNumber(name, out var number))
        {
            CurrentLevel = number;
            TimeElapsed = 0;
            RefreshEnemyCount();
        }
    }

    public void RefreshEnemyCount()
    {
        _enemies.Clear();
        _engine.FindAllWithTag(EnemyTag, _enemies);
        EnemyCount = _enemies.Count;
    }

    /// <summary>The arrow allowance of the active level scene: unlimited (-1) in level 1, 10 in levels
    /// 9, 18 and 21, 15 in level 20, 5 elsewhere.</summary>
    public int GetArrowAllowance() => AllowanceOf(SceneNumber());

    /// <summary>The arrow allowance of level <paramref name="level"/> (see <see cref="GetArrowAllowance"/>).</summary>
    public static int AllowanceOf(int level) => level switch
    {
        1 => -1,
        9 or 18 or 21 => 10,
        20 => 15,
        _ => 5,
    };

    private int SceneNumber() => TrySceneNumber(_engine.Scenes.ActiveName, out var number) ? number : 0;

    internal static bool TrySceneNumber(string sceneName, out int number)
    {
        number = 0;
        return sceneName.Length > 5 && int.TryParse(sceneName.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }
}
