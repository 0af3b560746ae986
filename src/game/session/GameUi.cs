using System.Collections;
using System.Globalization;
using Skybow.Game.Audio;
using Skybow.Game.Bow;
using Skybow.Game.Services;
using Skybow.Platform.App;
using Skybow.Platform.Input;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;
using Skybow.Platform.Ui;

namespace Skybow.Game.Session;

/// <summary>
/// The rule keeper of one attempt at a level in the "Game" scene: it counts shots and pops, decides the
/// win (the last target balloon), the continue offer (the last arrow spent) and the loss (the offer
/// declined), pays and saves on a win, and sells the two coin purchases (one more arrow, the flight-path
/// hint; 30 coins each). Every attempt is a fresh load of the scene.
///
/// Safety rules: the level played is clamped into the level table (the stored keys still count past
/// the last level, so winning the last one stores one more), and once every level is done the next
/// button leads to the level selection and the result panel says so. The purchases write the balance
/// directly and then raise the coin change notification, so every counter on screen shows the new
/// balance at once.
/// Editor-set references may be missing in a trimmed scene: each is skipped when absent.
/// </summary>
public sealed class GameUi : Script, ILevelSession
{
    public const int PurchaseCost = 30, CompletionCoins = 10, FlyingCoins = 10;
    public const int StarTimeLimitSeconds = 60;
    public const string LevelCompletedTitle = "Level Completed", LevelFailedTitle = "Level Failed";
    public const string NotEnoughCoins = "Watch Video to get More Coins";

    public static GameUi instance = null!;

    // ---- editor-set references ----
    public SceneObject? canvas, gameOverPanel, continuePanel, balloonMissedPanel;
    public Text? coinsText, gameOverTitle, earnedCoins, levelNumberText, arrowsText;
    public SceneObject? nextButton, retryButton;
    public Image[] stars = [];
    public Sprite? fillStar;
    public ObjectTemplate? balloonBlastFX, purpleballoonBlastFX;
    public SceneObject? helpPanel, SwitchHelpPanel;
    public ObjectTemplate? coin;
    public Transform? coinsTarget;
    public SceneObject?[] levels = [];
    public Button? helpButton;
    public SceneObject? trajectoryHint, freeCoinsPanel, pausePanel;

    /// <summary>Shown on the result panel once the last level of the table has been won.</summary>
    public SceneObject? allLevelsDoneNotice;

    // ---- run-time state ----
    [NonSerialized] private int mainLevel;
    [NonSerialized] public int currentLevel;
    [NonSerialized] public int noOfArrows;
    [NonSerialized] public int timeForLevel, arrowsRemaining;
    [NonSerialized] public int target;
    [NonSerialized] public bool isGameOver;
    [NonSerialized] public bool bowhold;
    [NonSerialized] public bool showHelp;
    [NonSerialized] private DateTime levelStartTime;
    [NonSerialized] private TimeSpan tsp;
    [NonSerialized] private int gainedStars;

    /// <summary>The highest unlocked level as this attempt knows it.</summary>
    public int MainLevel => mainLevel;

    /// <summary>Stars earned by the win of this attempt (0 before a win).</summary>
    public int GainedStars => gainedStars;

    private static GameController Progress => GameController.instance;
    private static SoundController Sound => SoundController.instace;

    protected override void OnCreate()
    {
        instance = this;
        LevelSession.Current = this;
        Init();
        InitUi();
    }

    protected override void OnFirstFrame()
    {
        if (mainLevel == 3) SetActive(helpPanel, true);
        EnableLevelScene();
        if (mainLevel == 25) SetActive(SwitchHelpPanel, true);
        levelStartTime = Engine.Clock.Now;
        Sound.AdjustBgmValue(0.5f);
        EnableTrajectoryHelp();
    }

    protected override void WhenDestroyed()
    {
        if (LevelSession.Current == this) LevelSession.Current = null;
    }

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        if (isGameOver) Scenes.Load(0);
        else if (pausePanel is { } pause && pause.ActiveInHierarchy) pause.SetActive(false);
        else if (freeCoinsPanel is { } free && free.ActiveInHierarchy) free.SetActive(false);
        else if (continuePanel is { } offer && offer.ActiveInHierarchy) QuitLevel();
    }

    // ---- called by the bow and the balloons ----

    public void ShootArrow()
    {
        noOfArrows--;
        ShowArrows();
    }

    public void BaloonHit()
    {
        var before = target;
        target--;
        if (before != 1) return;
        isGameOver = true;
        StartRoutine(LevelCompleted());
    }

    public void ShowBalloonMissed() => SetActive(balloonMissedPanel, true);

    public void ShowContinue() => SetActive(continuePanel, true);

    /// <summary>Ten coins fly to the counter (the rewarded video's reward; the coins are already paid).</summary>
    public void CoinsAnimation() => StartRoutine(CreateCoins(FlyingCoins));

    // ---- the scene's controls ----

    /// <summary>Buys one more arrow for 30 coins.</summary>
    public void ContinueLevel()
    {
        if (!Charge()) return;
        SetActive(continuePanel, false);
        noOfArrows = 1;
        ShowArrows();
        CreateArrowOnBow();
        GameEvents.instance.tallyCustomeEvent("Continue", "Level", Decimal(currentLevel));
    }

    /// <summary>Declines the continue offer: the level is lost.</summary>
    public void QuitLevel()
    {
        SetActive(continuePanel, false);
        LevelFailed();
    }

    /// <summary>Buys the flight-path hint for 30 coins; it holds until the scene is left.</summary>
    public void ShowHelp()
    {
        if (!Charge()) return;
        showHelp = true;
        if (helpButton is not null) helpButton.Interactable = false;
        // The tutorial pointer asks the player to buy the hint; once bought it has nothing left to say.
        SetActive(trajectoryHint, false);
    }

    public void WatchVideo() => RewardAdds.instance.WatchAd();

    /// <summary>Plays the highest unlocked level; once every level is done, goes to the level selection.</summary>
    public void NextLevel()
    {
        if (Progress.data.AllLevelsDone(mainLevel)) { ReturnLevel(); return; }
        Prefs.SetInt(GameController.CurrentLevelKey, mainLevel);
        Prefs.Save();
        Scenes.Load(2);
    }

    public void Retry()
    {
        Prefs.SetInt(GameController.CurrentLevelKey, currentLevel);
        Prefs.Save();
        Scenes.Load(2);
    }

    public void Home() => Scenes.Load(0);

    public void ReturnLevel() => Scenes.Load(1);

    public void PlayButtonFx() => Sound.PlayButtonFx();

    // ---- inner steps ----

    private void Init()
    {
        mainLevel = Prefs.GetInt(GameController.LevelsKey);
        var table = Progress.data;
        currentLevel = table.ClampLevel(Prefs.GetInt(GameController.CurrentLevelKey));
        if (currentLevel < 1 || currentLevel >= table.Requirements.Count)
        {
            Log.Error($"GameUi: the level table has no entry for level {Prefs.GetInt(GameController.CurrentLevelKey)}; the level starts empty.");
            return;
        }
        var requirement = table.Requirements[currentLevel];
        noOfArrows = requirement.ArrowAllowance;
        timeForLevel = requirement.TimeForLevel;
        arrowsRemaining = requirement.RemainingArrows;
        target = requirement.BalloonsToPop;
    }

    private void InitUi()
    {
        if (levelNumberText is not null) levelNumberText.Value = "Level:x" + Decimal(currentLevel);
        ShowArrows();
    }

    private void EnableLevelScene()
    {
        if (currentLevel >= 0 && currentLevel < levels.Length) SetActive(levels[currentLevel], true);
    }

    private void EnableTrajectoryHelp()
    {
        var levelsUnlocked = Prefs.GetInt(GameController.LevelsKey);
        if (levelsUnlocked >= 2 && helpButton is not null) helpButton.Object.SetActive(true);
        if (levelsUnlocked == 2) SetActive(trajectoryHint, true);
    }

    /// <summary>Whole seconds since the level started, by the wall clock (pauses and ads count).</summary>
    public int ChecklevelTime()
    {
        tsp = Engine.Clock.Now - levelStartTime;
        return (int)tsp.TotalSeconds;
    }

    /// <summary>One for the win, one for an arrow left, one for a win within 60 whole seconds.</summary>
    public int CalculateStars()
    {
        var stars = 1;
        if (noOfArrows >= 1) stars++;
        if (ChecklevelTime() <= StarTimeLimitSeconds) stars++;
        return stars;
    }

    /// <summary>Keeps the best star count of a level; saves in every case.</summary>
    public void SaveStar(int str, int level)
    {
        var key = GameController.StarKey(level);
        if (Prefs.GetInt(key) < str) Prefs.SetInt(key, str);
        Prefs.Save();
    }

    /// <summary>The first win of the highest unlocked level: event, 10 coins, the next level, flying coins.</summary>
    public void CheckIsNewLevelUnlocked()
    {
        if (mainLevel != currentLevel) return;
        GameEvents.instance.tallyCustomeEvent("LevelComplete", "Level", Decimal(mainLevel));
        Progress.UpdateCoins(CompletionCoins);
        if (earnedCoins is not null) earnedCoins.Value = "Earned Coins:10";
        mainLevel++;
        Prefs.SetInt(GameController.LevelsKey, mainLevel);
        Prefs.SetInt(GameController.CurrentLevelKey, mainLevel);
        Prefs.Save();
        StartRoutine(CreateCoins(FlyingCoins));
    }

    public IEnumerator LevelCompleted()
    {
        SetActive(continuePanel, false);
        Sound.PlayFx1(Sound.GameOverFx);
        yield return new WaitSeconds(0.5f);

        if (gameOverTitle is not null) gameOverTitle.Value = LevelCompletedTitle;
        gainedStars = CalculateStars();
        SaveStar(gainedStars, currentLevel);
        SetActive(nextButton, true);
        SetActive(retryButton, false);
        SetActive(gameOverPanel, true);
        CheckIsNewLevelUnlocked();
        SetActive(allLevelsDoneNotice, Progress.data.AllLevelsDone(mainLevel));
        ShowCoins();

        for (var i = 0; i < gainedStars; i++)
        {
            yield return new WaitSeconds(0.2f);
            Sound.PlayFx(Sound.starFx);
            if (i < stars.Length && stars[i] is { } star) star.Sprite = fillStar;
        }
        GameAds.instance.ShowAdd();
        yield return null;
    }

    public void LevelFailed()
    {
        isGameOver = true;
        ShowCoins();
        Sound.PlayFx1(Sound.GameFailFx);
        if (gameOverTitle is not null) gameOverTitle.Value = LevelFailedTitle;
        SetActive(nextButton, false);
        SetActive(retryButton, true);
        SetActive(gameOverPanel, true);
        GameAds.instance.ShowAdd();
        GameEvents.instance.tallyCustomeEvent("LevelFailed", "Level", Decimal(currentLevel));
    }

    /// <summary>Spawns <paramref name="length"/> flying coins at the canvas centre, 0.2 s apart.</summary>
    public IEnumerator CreateCoins(int length)
    {
        for (var i = 0; i < length; i++)
        {
            if (coin is not null && canvas.Exists() && coinsTarget is not null)
            {
                var clone = Engine.Instantiate(coin, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, canvas);
                clone.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                var move = clone.AddComponent<CoinMove>();
                move.destination = coinsTarget;
                move.MoveToDestination();
            }
            yield return new WaitSeconds(0.2f);
        }
        yield return null;
    }

    /// <summary>Takes 30 coins for a purchase, or points to the free-coins offer when there are too few.</summary>
    private bool Charge()
    {
        var balance = Prefs.GetInt(GameController.CoinsKey);
        if (balance < PurchaseCost)
        {
            Log.Info(NotEnoughCoins);
            SetActive(freeCoinsPanel, true);
            return false;
        }
        Prefs.SetInt(GameController.CoinsKey, balance - PurchaseCost);
        Prefs.Save();
        Progress.NotifyCoinsChanged();
        return true;
    }

    // The bow puts a new arrow on at once, unless its own allowance per attempt is used up.
    private void CreateArrowOnBow() => Engine.RunLong.Find<BowController>()?.CreateArrow();

    private void ShowArrows()
    {
        if (arrowsText is not null) arrowsText.Value = Decimal(noOfArrows);
    }

    private void ShowCoins()
    {
        if (coinsText is not null) coinsText.Value = Decimal(Progress.GetCoins());
    }

    // ---- what the bow, the preview and the balloons read and call ----

    int ILevelSession.noOfArrows => noOfArrows;
    bool ILevelSession.isGameOver => isGameOver;
    int ILevelSession.currentLevel => currentLevel;
    bool ILevelSession.showHelp => showHelp;
    bool ILevelSession.bowhold { set => bowhold = value; }
    ObjectTemplate? ILevelSession.balloonBlastFX => balloonBlastFX;
    ObjectTemplate? ILevelSession.purpleballoonBlastFX => purpleballoonBlastFX;

    /// <summary>The bow's place in a level (clamped into the table like the level played).</summary>
    public System.Numerics.Vector3 BowPositionOf(int level)
    {
        var table = Progress.data;
        var clamped = table.ClampLevel(level);
        return clamped >= 1 ? table.BowPositions[clamped] : System.Numerics.Vector3.Zero;
    }

    public void PlayArrowShoot() => Sound.PlayFx(Sound.arrowShoot);
    public void PlayArrowDrag() => Sound.PlayFx(Sound.arrowDrag);
    public void PlayBaloonBlast() => Sound.PlayBaloonBlast();

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj.Exists()) obj!.SetActive(active);
    }
}
