using System.Collections;
using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Platform.Services;
using Skybow.Platform.Time;

namespace Skybow.Game.Services;

/// <summary>
/// Keeps one level interstitial loaded for the run and shows it when a level ends, at most once every
/// 20 s of game time (<see cref="GameController.timer"/>). The first instance survives scene loads;
/// later copies remove themselves. The ad service is started by <see cref="RewardAdds"/>.
///
/// A failed load is retried after a delay that starts at <see cref="FirstRetryDelay"/> seconds and
/// doubles up to <see cref="MaxRetryDelay"/>, measured in real time (an ad may fail while the game is
/// suspended); a successful load resets it. Retrying at once would spin without a network.
/// </summary>
public sealed class GameAds : Script
{
    public const float PacingSeconds = 20f;
    public const float FirstRetryDelay = 1f, MaxRetryDelay = 60f;

    public static GameAds instance = null!;

    private IInterstitialAd? interstitial;
    [NonSerialized] private float _retryDelay = FirstRetryDelay;
    [NonSerialized] private TimedRoutine? _retry;

    /// <summary>The delay before the next retry after a failed load, in real seconds.</summary>
    public float RetryDelay => _retryDelay;

    protected override void OnCreate()
    {
        if (RunLong.IsLive(instance, this)) { Destroy(Object); return; }
        instance = this;
        Engine.KeepAcrossLoads(Object);
    }

    protected override void OnFirstFrame()
    {
        // A copy that removed itself at creation is still in this frame's first-frame batch.
        if (instance == this) RequestInterstitial();
    }

    /// <summary>Shows the loaded interstitial if 20 s of game time have passed since the last one.</summary>
    public void ShowAdd()
    {
        if (interstitial is null || !interstitial.IsLoaded()) return;
        var controller = GameController.instance;
        if (controller.timer < PacingSeconds) return;
        controller.timer = 0;
        Log.Info("Showing the level interstitial");
        interstitial.Show();
    }

    public void RequestInterstitial()
    {
        var ad = Engine.Services.Ads.CreateInterstitial(GameSettings.Load(Engine).levelInterstitialUnitId);
        interstitial = ad;
        ad.Loaded += HandleOnAdLoaded;
        ad.FailedToLoad += HandleOnAdFailedToLoad;
        ad.Opening += HandleOnAdOpened;
        ad.Closed += HandleOnAdClosed;
        ad.LeavingApplication += HandleOnAdLeavingApplication;
        ad.Load(AdRequest.Empty);
    }

    public void HandleOnAdLoaded()
    {
        _retryDelay = FirstRetryDelay;
        Log.Info("HandleAdLoaded event received");
    }

    public void HandleOnAdFailedToLoad(string message)
    {
        Log.Info("HandleFailedToReceiveAd event received with message: " + message);
        if (_retry is { IsDone: false }) return;
        _retry = StartRoutine(RetryAfter(_retryDelay));
        _retryDelay = Math.Min(_retryDelay * 2, MaxRetryDelay);
    }

    public void HandleOnAdOpened() => Log.Info("HandleAdOpened event received");

    public void HandleOnAdClosed()
    {
        Log.Info("HandleAdClosed event received");
        RequestInterstitial();
    }

    public void HandleOnAdLeavingApplication() => Log.Info("HandleAdLeavingApplication event received");

    private IEnumerator RetryAfter(float seconds)
    {
        yield return new WaitRealSeconds(seconds);
        RequestInterstitial();
    }
}
