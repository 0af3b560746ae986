using System.Collections;
using System.Globalization;
using Skybow.Game.Audio;
using Skybow.Game.Bow;
using Skybow.Game.Services;
using Skybow.Platform.Input;
using Skybow.Platform.Physics;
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
public sealed class LevelSession : Script, ILevelSession
{
    public const int PurchaseCost = 30, CompletionCoins = 10, FlyingCoins = 10;
    public const int StarTimeLimitSeconds = 60;
    public const string LevelCompletedTitle = "Level Completed", LevelFailedTitle = "Level Failed";
    public const string NotEnoughCoins = "Watch Video to get More Coins";
    /// <summary>Set once the stars tip (the level-3 help card) has been shown: it shows once, not at every retry.</summary>
    /// <summary>The hint button's price tag (a child of the button).</summary>
    public const string HintPriceName = "Price";
    public const string StarsTipSeenKey = "StarsTipSeen";
    /// <summary>A shot arrow slower than this (world units per second) has landed, for the continue offer.</summary>
    public const float ArrowAtRestSpeed = 0.3f;
    /// <summary>The continue offer waits at most this long (scaled seconds) for the last arrow to settle.</summary>
    public const float ContinueWaitLimit = 6f;
    public const string LevelCompleteEvent = "LevelComplete", LevelFailedEvent = "LevelFailed", ContinueEvent = "Continue", LevelParameter = "Level";

    // ---- editor-set references ----

    /// <summary>The UI root; flying coins are attached to it.</summary>
    public SceneObject? UiRoot;
    public SceneObject? ResultPanel, ContinuePanel, BalloonMissedPanel;
    /// <summary>The coin balance on the result panel.</summary>
    public Text? ResultCoinsText;
    public Text? ResultTitle, EarnedCoinsText, LevelNumberText, ArrowsText;
    public SceneObject? NextButton, RetryButton;
    /// <summary>The result panel's star images, filled from index 0 upwards.</summary>
    public Image[] StarImages = [];
    public Sprite? FilledStar;
    /// <summary>Pop effects the balloons use; the session only holds them.</summary>
    public ObjectTemplate? BalloonPopEffect, PurpleBalloonPopEffect;
    /// <summary>Tutorial cards shown while the highest unlocked level is 3 and 25.</summary>
    public SceneObject? HelpPanel, SwitchHelpPanel;
    public ObjectTemplate? CoinTemplate;
    /// <summary>Where flying coins go: the on-screen coin counter.</summary>
    public Transform? CoinsTarget;
    /// <summary>One object group per level, indexed by level number (entry 0 unused).</summary>
    public SceneObject?[] LevelGroups = [];
    public Button? HintButton;
    /// <summary>The tutorial pointer to the hint button, shown while the highest unlocked level is 2.</summary>
    public SceneObject? HintPointer;
    public SceneObject? FreeCoinsPanel, PausePanel;
    /// <summary>The result panel's coin balance. A loss earns no coins and shows no earned-coins line, so
    /// its card gets shorter (<see cref="LostCardHeight"/>) and the balance moves up under the stars:
    /// stars, balance and buttons then sit evenly, with no empty band.</summary>
    public UiRect? ResultBalance;
    public const float LostBalanceY = -50f, LostCardHeight = 420f;

    /// <summary>Shown on the result panel once the last level of the table has been won.</summary>
    public SceneObject? AllLevelsDoneNotice;

    // ---- run-time state ----
    [NonSerialized] private int _highestUnlockedLevel;
    [NonSerialized] public int CurrentLevel;
    [NonSerialized] public int ArrowsLeft;
    /// <summary>Balloon pops still needed to win.</summary>
    [NonSerialized] public int PopsToWin;
    [NonSerialized] public bool IsGameOver;
    /// <summary>True while the player draws the bow; the face mechanism reads it.</summary>
    [NonSerialized] public bool IsBowHeld;
    [NonSerialized] public bool HintBought;
    [NonSerialized] private DateTime _levelStartTime;
    [NonSerialized] private long _levelStartStep;

    /// <summary>The attempt is a replay being watched: its result is shown but never stored (no stars,
    /// coins or unlocked level: a shared file must not play someone's progress into this save), and its
    /// time counts in physics steps, so the one-minute star is the recorded one at any playback speed.</summary>
    public bool Watching;
    [NonSerialized] private int _gainedStars;
    [NonSerialized] private bool _continueWaiting, _offerBehindFreeCoins;
    [NonSerialized] private readonly List<SceneObject> _arrows = new();

    /// <summary>The highest unlocked level as this attempt knows it.</summary>
    public int HighestUnlockedLevel => _highestUnlockedLevel;

    /// <summary>Stars earned by the win of this attempt (0 before a win).</summary>
    public int GainedStars => _gainedStars;

    private GameProgress Progress => Engine.RunLong.Get<GameProgress>();
    private SoundController Sound => Engine.RunLong.Get<SoundController>();

    protected override void OnCreate()
    {
        Engine.RunLong.Claim(this);
        Engine.RunLong.Claim<ILevelSession>(this);
        ReadLevel();
        ShowLevelLabels();
    }

    protected override void OnFirstFrame()
    {
        if (_highestUnlockedLevel == 3 && Prefs.GetInt(StarsTipSeenKey) == 0)
        {
            SetActive(HelpPanel, true);
            Prefs.SetInt(StarsTipSeenKey, 1);
            Prefs.Save();
        }
        ShowLevelGroup();
        if (_highestUnlockedLevel == 25) SetActive(SwitchHelpPanel, true);
        _levelStartTime = Engine.Clock.Now;
        _levelStartStep = Time.FixedStepCount;
        Sound.SetMusicVolume(0.5f);
        ShowHintButton();
    }

    /// <summary>The back key pressed in this frame opened the pause menu over a drawn bow; the other
    /// back-key routes (leaving the level) leave it alone.</summary>
    public bool BackKeyPausedThisFrame => _backKeyPauseFrame == Time.FrameCount;

    [NonSerialized] private long _backKeyPauseFrame = -1;

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Escape) || Settings.SettingsPanel.HoldsBackKey(Engine)) return;
        if (IsGameOver) Scenes.Load(0);
        // Back while drawing the bow pauses rather than leaving: the pause cancels the pull, and the
        // player chooses from the menu whether to leave. (Checked before the panels: none is open
        // while the bow is drawn.)
        else if (IsBowHeld && PausePanel is { } pausing && !pausing.ActiveInHierarchy)
        {
            pausing.SetActive(true);
            _backKeyPauseFrame = Time.FrameCount;
        }
        else if (PausePanel is { } pause && pause.ActiveInHierarchy) pause.SetActive(false);
        else if (FreeCoinsPanel is { } free && free.ActiveInHierarchy) free.SetActive(false);
        else if (ContinuePanel is { } offer && offer.ActiveInHierarchy) QuitLevel();
    }

    // ---- called by the bow and the balloons ----

    public void ShootArrow()
    {
        ArrowsLeft--;
        ShowArrows();
    }

    /// <summary>Only the pop that takes the count from 1 to 0 wins, so the win runs once per attempt.</summary>
    public void BalloonHit()
    {
        var before = PopsToWin;
        PopsToWin--;
        if (before != 1) return;
        IsGameOver = true;
        StartRoutine(CompleteLevel());
    }

    public void ShowBalloonMissed() => SetActive(BalloonMissedPanel, true);

    /// <summary>Opens the continue offer once the last shot arrow has landed (at rest or stuck), left
    /// the view or been removed, so the offer never covers an arrow that may still pop the last balloon;
    /// a win meanwhile cancels it.</summary>
    public void ShowContinue()
    {
        if (_continueWaiting) return;
        _continueWaiting = true;
        StartRoutine(ShowContinueWhenArrowsSettle());
    }

    private IEnumerator ShowContinueWhenArrowsSettle()
    {
        var waited = 0f;
        while (AnArrowIsFlying() && waited < ContinueWaitLimit)
        {
            yield return null;
            waited += Time.DeltaTime;
        }
        _continueWaiting = false;
        // A replay holds no purchase: out of arrows, a watched attempt ends as a loss.
        if (!IsGameOver && Watching) QuitLevel();
        else if (!IsGameOver) SetActive(ContinuePanel, true);
    }

    /// <summary>Whether a shot arrow still moves inside the view.</summary>
    public bool AnArrowIsFlying()
    {
        _arrows.Clear();
        Engine.FindAllWithTag("arrow", _arrows);
        var camera = Engine.Rendering.MainCamera;
        foreach (var arrow in _arrows)
        {
            if (arrow.GetComponent<Body2D>() is not { BodyType: BodyType2D.Dynamic } body) continue;
            if (body.IsSleeping || body.Velocity.Length() < ArrowAtRestSpeed) continue;
            if (camera is not null && !InView(camera, arrow.Transform.Position)) continue;
            return true;
        }
        return false;
    }

    private static bool InView(Camera camera, System.Numerics.Vector3 world)
    {
        var centre = camera.Transform.Position;
        return MathF.Abs(world.X - centre.X) <= camera.HalfWidth + 0.5f && MathF.Abs(world.Y - centre.Y) <= camera.ViewHalfHeight + 0.5f;
    }

    /// <summary>The free-coins offer was closed (or gave way to a video): an offer it replaced comes back.</summary>
    public void FreeCoinsClosed()
    {
        if (!_offerBehindFreeCoins) return;
        _offerBehindFreeCoins = false;
        if (!IsGameOver && ArrowsLeft == 0) SetActive(ContinuePanel, true);
    }

    /// <summary>Ten coins fly to the counter (the rewarded video's reward; the coins are already paid).</summary>
    public void StartCoinFlight() => StartRoutine(FlyCoins(FlyingCoins));

    // ---- the scene's controls ----

    /// <summary>Buys one more arrow for 30 coins.</summary>
    public void ContinueLevel()
    {
        if (!TryCharge())
        {
            // "Need more coins?" takes the offer's place rather than opening over it; closing it brings the offer back.
            if (FreeCoinsPanel is not null && ContinuePanel is { } offer && offer.ActiveSelf)
            {
                offer.SetActive(false);
                _offerBehindFreeCoins = true;
            }
            return;
        }
        SetActive(ContinuePanel, false);
        ArrowsLeft = 1;
        ShowArrows();
        CreateArrowOnBow();
        Analytics.LogEvent(ContinueEvent, LevelParameter, Decimal(CurrentLevel));
    }

    /// <summary>Declines the continue offer: the level is lost.</summary>
    public void QuitLevel()
    {
        SetActive(ContinuePanel, false);
        FailLevel();
    }

    /// <summary>Buys the flight-path hint for 30 coins; it holds until the scene is left.</summary>
    public void BuyHint()
    {
        if (!TryCharge()) return;
        HintBought = true;
        if (HintButton is not null)
        {
            HintButton.Interactable = false;
            // Bought: the price tag has nothing left to say either.
            HintButton.Object.Transform.Find(HintPriceName)?.Object.SetActive(false);
        }
        // The tutorial pointer asks the player to buy the hint; once bought it has nothing left to say.
        SetActive(HintPointer, false);
    }

    public void WatchVideo() => Engine.RunLong.Get<RewardedAds>().ShowVideo();

    /// <summary>Plays the highest unlocked level; once every level is done, goes to the level selection.</summary>
    public void NextLevel()
    {
        if (Progress.LevelTable.AllLevelsDone(_highestUnlockedLevel)) { OpenLevelSelection(); return; }
        Prefs.SetInt(GameProgress.CurrentLevelKey, _highestUnlockedLevel);
        Prefs.Save();
        Scenes.Load(2);
    }

    /// <summary>Plays the attempt just made (or just watched) again in this scene, at
    /// <paramref name="speed"/> times the normal pace; logs and stays when there is nothing to replay.</summary>
    public void WatchReplay(float speed)
    {
        if (Engine.RunLong.Find<AttemptRecorder>()?.Finished is not { Shots.Count: > 0 } replay)
        {
            Log.Info("Replay: this attempt cannot be replayed (it has no shot, or it used a bought arrow)");
            return;
        }
        var options = GameOptions.For(Engine);
        options.Replay = replay;
        options.ReplaySpeed = speed;
        Scenes.Load(2);
    }

    public void Retry()
    {
        Prefs.SetInt(GameProgress.CurrentLevelKey, CurrentLevel);
        Prefs.Save();
        Scenes.Load(2);
    }

    public void OpenMainMenu() => Scenes.Load(0);

    public void OpenLevelSelection() => Scenes.Load(1);

    public void PlayButtonClick() => Sound.PlayButtonClick();

    // ---- inner steps ----

    private GameAnalytics Analytics => Engine.RunLong.Get<GameAnalytics>();

    private void ReadLevel()
    {
        _highestUnlockedLevel = Prefs.GetInt(GameProgress.LevelsKey);
        var table = Progress.LevelTable;
        CurrentLevel = table.ClampLevel(Prefs.GetInt(GameProgress.CurrentLevelKey));
        if (CurrentLevel < 1 || CurrentLevel >= table.Requirements.Count)
        {
            Log.Error($"LevelSession: the level table has no entry for level {Prefs.GetInt(GameProgress.CurrentLevelKey)}; the level starts empty.");
            return;
        }
        var requirement = table.Requirements[CurrentLevel];
        ArrowsLeft = requirement.ArrowAllowance;
        PopsToWin = requirement.BalloonsToPop;
    }

    private void ShowLevelLabels()
    {
        if (LevelNumberText is not null) LevelNumberText.Value = "Level:x" + Decimal(CurrentLevel);
        ShowArrows();
    }

    private void ShowLevelGroup()
    {
        if (CurrentLevel >= 0 && CurrentLevel < LevelGroups.Length) SetActive(LevelGroups[CurrentLevel], true);
    }

    private void ShowHintButton()
    {
        var levelsUnlocked = Prefs.GetInt(GameProgress.LevelsKey);
        if (levelsUnlocked >= 2 && HintButton is not null) HintButton.Object.SetActive(true);
        if (levelsUnlocked == 2) SetActive(HintPointer, true);
    }

    /// <summary>Whole seconds since the level started, by the wall clock (pauses and ads count),
    /// truncated toward zero.</summary>
    public int PlaySeconds() => Watching
        ? (int)((Time.FixedStepCount - _levelStartStep) * (double)Time.FixedDeltaTime)
        : (int)(Engine.Clock.Now - _levelStartTime).TotalSeconds;

    /// <summary>One for the win, one for an arrow left, one for a win within 60 whole seconds.</summary>
    public int CalculateStars()
    {
        var stars = 1;
        if (ArrowsLeft >= 1) stars++;
        if (PlaySeconds() <= StarTimeLimitSeconds) stars++;
        return stars;
    }

    /// <summary>Keeps the best star count of a level; saves in every case.</summary>
    public void SaveStars(int stars, int level)
    {
        var key = GameProgress.StarKey(level);
        if (Prefs.GetInt(key) < stars) Prefs.SetInt(key, stars);
        Prefs.Save();
    }

    /// <summary>The first win of the highest unlocked level: event, 10 coins, the next level, flying coins.</summary>
    public void RewardFirstWin()
    {
        if (_highestUnlockedLevel != CurrentLevel) return;
        Analytics.LogEvent(LevelCompleteEvent, LevelParameter, Decimal(_highestUnlockedLevel));
        Progress.AddCoins(CompletionCoins);
        if (EarnedCoinsText is not null) EarnedCoinsText.Value = "Earned Coins:10";
        _highestUnlockedLevel++;
        Prefs.SetInt(GameProgress.LevelsKey, _highestUnlockedLevel);
        Prefs.SetInt(GameProgress.CurrentLevelKey, _highestUnlockedLevel);
        Prefs.Save();
        StartRoutine(FlyCoins(FlyingCoins));
    }

    public IEnumerator CompleteLevel()
    {
        SetActive(ContinuePanel, false);
        Sound.PlayResultSound(Sound.LevelCompleteClip);
        yield return new WaitSeconds(0.5f);

        if (ResultTitle is not null) ResultTitle.Value = LevelCompletedTitle;
        _gainedStars = CalculateStars();
        if (!Watching) SaveStars(_gainedStars, CurrentLevel);
        SetActive(NextButton, true);
        SetActive(RetryButton, false);
        SetActive(ResultPanel, true);
        if (!Watching) RewardFirstWin();
        SetActive(AllLevelsDoneNotice, Progress.LevelTable.AllLevelsDone(_highestUnlockedLevel));
        ShowCoins();

        for (var i = 0; i < _gainedStars; i++)
        {
            yield return new WaitSeconds(0.2f);
            Sound.PlayEffect(Sound.StarClip);
            if (i < StarImages.Length && StarImages[i] is { } star) star.Sprite = FilledStar;
        }
        Engine.RunLong.Get<LevelInterstitial>().ShowIfDue();
        yield return null;
    }

    public void FailLevel()
    {
        Log.Info(LevelFailedTitle);
        IsGameOver = true;
        ShowCoins();
        Sound.PlayResultSound(Sound.LevelFailedClip);
        if (ResultTitle is not null) ResultTitle.Value = LevelFailedTitle;
        if (ResultBalance is not null)
        {
            ResultBalance.AnchoredPosition = new System.Numerics.Vector2(ResultBalance.AnchoredPosition.X, LostBalanceY);
            if (ResultBalance.ParentRect is { } card) card.SizeDelta = new System.Numerics.Vector2(card.SizeDelta.X, LostCardHeight);
        }
        SetActive(NextButton, false);
        SetActive(RetryButton, true);
        SetActive(ResultPanel, true);
        Engine.RunLong.Get<LevelInterstitial>().ShowIfDue();
        Analytics.LogEvent(LevelFailedEvent, LevelParameter, Decimal(CurrentLevel));
    }

    /// <summary>Spawns <paramref name="count"/> flying coins at the canvas centre, 0.2 s apart.</summary>
    public IEnumerator FlyCoins(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (CoinTemplate is not null && UiRoot.Exists() && CoinsTarget is not null)
            {
                var clone = Engine.Instantiate(CoinTemplate, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, UiRoot);
                clone.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                var coin = clone.AddComponent<FlyingCoin>();
                coin.Destination = CoinsTarget;
                coin.MoveToDestination();
            }
            yield return new WaitSeconds(0.2f);
        }
        yield return null;
    }

    /// <summary>Takes 30 coins for a purchase, or points to the free-coins offer when there are too few.</summary>
    private bool TryCharge()
    {
        var balance = Prefs.GetInt(GameProgress.CoinsKey);
        if (balance < PurchaseCost)
        {
            Log.Info(NotEnoughCoins);
            SetActive(FreeCoinsPanel, true);
            return false;
        }
        Prefs.SetInt(GameProgress.CoinsKey, balance - PurchaseCost);
        Prefs.Save();
        Progress.NotifyCoinsChanged();
        return true;
    }

    // The bow puts a new arrow on at once, unless its own allowance per attempt is used up.
    private void CreateArrowOnBow() => Engine.RunLong.Find<BowController>()?.CreateArrow();

    private void ShowArrows()
    {
        if (ArrowsText is not null) ArrowsText.Value = Decimal(ArrowsLeft);
    }

    private void ShowCoins()
    {
        if (ResultCoinsText is not null) ResultCoinsText.Value = Decimal(Progress.GetCoins());
    }

    // ---- what the bow, the preview and the balloons read and call ----

    int ILevelSession.ArrowsLeft => ArrowsLeft;
    bool ILevelSession.IsGameOver => IsGameOver;
    int ILevelSession.CurrentLevel => CurrentLevel;
    bool ILevelSession.HintBought => HintBought;
    bool ILevelSession.IsBowHeld { get => IsBowHeld; set => IsBowHeld = value; }
    ObjectTemplate? ILevelSession.BalloonPopEffect => BalloonPopEffect;
    ObjectTemplate? ILevelSession.PurpleBalloonPopEffect => PurpleBalloonPopEffect;

    /// <summary>The bow's place in a level (clamped into the table like the level played).</summary>
    public System.Numerics.Vector3 BowPositionOf(int level)
    {
        var table = Progress.LevelTable;
        var clamped = table.ClampLevel(level);
        return clamped >= 1 ? table.BowPositions[clamped] : System.Numerics.Vector3.Zero;
    }

    public void PlayShotSound() => Sound.PlayEffect(Sound.ArrowShootClip);
    public void PlayDrawSound() => Sound.PlayEffect(Sound.ArrowDragClip);
    public void PlayPopSound() => Sound.PlayBalloonPop();

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetActive(SceneObject? obj, bool active)
    {
        if (obj.Exists()) obj!.SetActive(active);
    }
}
