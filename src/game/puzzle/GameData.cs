using Skybow.Game.Localization;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;


namespace Skybow.Game.Puzzle;

/// <summary>
/// The puzzle framework's process-wide data object: current level, arrow allowance, sound switches,
/// tick counter and the running framework scene's <see cref="MainScript"/>. Created on first use and
/// untouched by scene loads.
///
/// The scene number is the active scene's name from its sixth character on ("level7" gives 7). A scene
/// without one (such as "levelMenu") reads as number 0, which takes the tables' "any other level"
/// values, and its reset skips the level part.
/// </summary>
public sealed class GameData
{
    public static GameData? instance;

    // Best score = 620 - A - B, by level number - 1; levels outside 1..22 use A = 15, B = 10.
    private static readonly int[] ScoreA = [5, 10, 5, 5, 5, 10, 5, 15, 10, 15, 10, 10, 5, 10, 5, 5, 5, 5, 5, 15, 25, 10];
    private static readonly int[] ScoreB = [999999, 5, 4, 3, 5, 4, 12, 8, 5, 8, 4, 6, 5, 6, 6, 6, 13, 3, 19, 10, 15, 7];

    public int cLevel;
    public int interval = 1;
    public int timeElasped;
    public int nItem;
    public MainScript? main;
    public int isSoundOn;
    public int isSfxOn;
    public int nAnmu = 5;
    public int bestScoreBase;

    private readonly List<SceneObject> _enemies = new();

    public static GameData getInstance() => instance ??= new GameData();

    /// <summary>At the first frame of a framework scene: finds the scene's <see cref="MainScript"/> on
    /// "bg" (null when absent) and, in a level scene, takes its number and restarts the tick counter.</summary>
    public void resetData(Engine engine)
    {
        main = engine.Find("bg")?.GetComponent<MainScript>();
        var name = engine.Scenes.ActiveName;
        if (name.Contains("level", StringComparison.Ordinal) && TrySceneNumber(name, out var number))
        {
            cLevel = number;
            timeElasped = 0;
            refreshData(engine);
        }
    }

    public void refreshData(Engine engine)
    {
        _enemies.Clear();
        engine.FindAllWithTag("enemy", _enemies);
        nItem = _enemies.Count;
    }

    public int getLevelAnum(Engine engine) => SceneNumber(engine) switch
    {
        1 => -1,
        9 or 18 or 21 => 10,
        20 => 15,
        _ => 5,
    };

    public int getBestScore(Engine engine)
    {
        var level = SceneNumber(engine);
        var inTable = level >= 1 && level <= ScoreA.Length;
        bestScoreBase = 620 - (inTable ? ScoreA[level - 1] : 15) - (inTable ? ScoreB[level - 1] : 10);
        return bestScoreBase;
    }

    public string getTutorText(int tutorIndex) => tutorIndex switch
    {
        1 => Localizer.Get("tutorText1"),
        3 => Localizer.Get("tutorText3"),
        _ => "",
    };

    public int GetSystemLaguage() => 0;

    private static int SceneNumber(Engine engine) =>
        TrySceneNumber(engine.Scenes.ActiveName, out var number) ? number : 0;

    internal static bool TrySceneNumber(string sceneName, out int number)
    {
        number = 0;
        return sceneName.Length > 5 && int.TryParse(sceneName.AsSpan(5), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out number);
    }
}
