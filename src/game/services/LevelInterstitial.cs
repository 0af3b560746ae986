using System.Collections;
using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Platform.Services;
using Skybow.Platform.Time;

namespace Skybow.Game.Services;

/// <summary>
/// Keeps one level interstitial loaded for the run and shows it when a level ends, at most once every
/// 20 s of game time (<see cref="GameProgress.AdPacingTimer"/>). The first instance survives scene loads;
/// later copies remove themselves. The ad service is started by <see cref="RewardedAds"/>.
///
/// A failed load is retried after a delay that starts at <see cref="FirstRetryDelay"/> seconds and
/// doubles up to <see cref="MaxRetryDelay"/>, measured in real time (an ad may fail while the game is
/// suspended); a successful load resets it. Retrying at once would spin without a network.
/// </summary>
public sealed class LevelInterstitial : Script
{
    public const float PacingSeconds = 20f;
    public const float FirstRetryDelay = 1f, MaxRetryDelay = 60f;

    [NonSerialized] private IInterstitialAd? _interstitial;
    [NonSerialized] private float _retryDelay = FirstRetryDelay;
    [NonSerialized] private TimedRoutine? _retry;

    /// <summary>The delay before the next retry after a failed load, in real seconds.</summary>
    public float RetryDelay => _retryDelay;

    protected override void OnCreate()
    {
        if (!Engine.RunLong.Claim(this)) { Destroy(Object); return; }
        Engine.KeepAcrossLoads(Object);
    }

    protected override void OnFirstFrame()
    {
        // A copy that removed itself at creation is still in this frame's first-frame batch.
        if (Engine.RunLong.Find<LevelInterstitial>() == this) RequestInterstitial();
    }

    /// <summary>Shows the loaded interstitial if 20 s of game time have passed since the last one; a
    /// refused request is not remembered.</summary>
    public void ShowIfDue()
    {
        if (_interstitial is null || !_interstitial.IsLoaded()) return;
        var progress = Engine.RunLong.Get<GameProgress>();
        if (progress.AdPacingTimer < PacingSeconds) return;
        progress.AdPacingTimer = 0;
        Log.Info("Showing the level interstitial");
        _interstitial.Show();
    }

    /// <summary>Creates a new interstitial for the level unit and loads it; the previous one is dropped.</summary>
    public void RequestInterstitial()
    {
        var ad = Engine.Services.Ads.CreateInterstitial(GameSettings.Load(Engine).LevelInterstitialUnitId);
        _interstitial = ad;
        ad.Loaded += HandleAdLoaded;
        ad.FailedToLoad += HandleAdFailedToLoad;
        ad.Opening += HandleAdOpened;
        ad.Closed += HandleAdClosed;
        ad.LeavingApplication += HandleAdLeavingApplication;
        ad.Load(AdRequest.Empty);
    }

    public void HandleAdLoaded()
    {
        _retryDelay = FirstRetryDelay;
        Log.Info("HandleAdLoaded event received");
    }

    public void HandleAdFailedToLoad(string message)
    {
        Log.Info("HandleFailedToReceiveAd event received with message: " + message);
        if (_retry is { IsDone: false }) return;
        _retry = StartRoutine(RetryAfter(_retryDelay));
        _retryDelay = Math.Min(_retryDelay * 2, MaxRetryDelay);
    }

    public void HandleAdOpened() => Log.Info("HandleAdOpened event received");

    public void HandleAdClosed()
    {
        Log.Info("HandleAdClosed event received");
        RequestInterstitial();
    }

    public void HandleAdLeavingApplication() => Log.Info("HandleAdLeavingApplication event received");

    private IEnumerator RetryAfter(float seconds)
    {
        yield return new WaitRealSeconds(seconds);
        RequestInterstitial();
    }
}
