using System.Collections;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Platform.Services;
using Skybow.Platform.Time;

namespace Skybow.Game.Services;

/// <summary>
/// Shows one full-screen ad when the game starts, behind a loading overlay that covers the first screen
/// until the ad has been shown and closed or has failed. Only the run's first start requests it; it is
/// never reloaded, and later visits of the main menu show nothing. The first instance survives scene
/// loads together with its overlay (a child of its object), so the music holder's reload of the main
/// menu on the first frame does not take the overlay away; later copies hide their own overlay and
/// remove themselves.
///
/// Going to the background while the ad is still loading gives it up, so it is never sprung on the
/// player later, and hides the overlay. An ad that loads while the game is in the background waits
/// for the return. A load that has not answered after <see cref="LoadTimeoutSeconds"/> of real time
/// is given up the same way, so a network that never answers cannot hold the overlay up for ever.
/// A run that starts in another scene (a level opened from the command line) has no launch ad: its
/// first visit of the main menu finds the launch over.
/// </summary>
public sealed class LaunchInterstitial : Script
{
    /// <summary>Real seconds a load may take before the launch ad is given up; long enough for a slow
    /// network, short enough that a player waiting at the overlay does not think the game hung.</summary>
    public const float LoadTimeoutSeconds = 8f;

    /// <summary>The loading overlay shown while the launch ad is pending (scene data; a child of this
    /// object, so it is kept across loads with it). Optional.</summary>
    public SceneObject? LoadingCanvas;

    [NonSerialized] private IInterstitialAd? _interstitial;
    [NonSerialized] private TimedRoutine? _timeout;
    [NonSerialized] private bool _isShown, _isPaused;

    /// <summary>The launch ad has been shown (or its show requested).</summary>
    public bool IsShown => _isShown;

    /// <summary>The ad requested at the launch while it is loading, loaded or on screen; null before the
    /// request and once it was closed, failed or given up.</summary>
    public IInterstitialAd? Interstitial => _interstitial;

    private LaunchAdState State => Engine.RunLong.GetOrCreate(() => new LaunchAdState());

    protected override void OnCreate()
    {
        if (Engine.RunLong.Claim(this))
        {
            Engine.KeepAcrossLoads(Object);
            return;
        }
        LoadingCanvas?.SetActive(false);
        Destroy(Object);
    }

    protected override void OnFirstFrame()
    {
        // A copy that removed itself at creation is still in this frame's first-frame batch.
        if (Engine.RunLong.Find<LaunchInterstitial>() != this) return;
        // Pause hooks reach only started scripts: a game that lost focus before its first frame is
        // already in the background here.
        _isPaused = Engine.AppPaused;
        var state = State;
        // The launch ad belongs to the start of the game: a run that began in another scene (a level
        // opened from the command line) is past its launch when it reaches the main menu.
        if (state.FirstStartPending && Time.FrameCount <= 1)
        {
            LoadingCanvas?.SetActive(true);
            RequestLaunchAd();
        }
        else
        {
            state.ShownOnce = true;
            HideOverlay();
        }
        state.FirstStartPending = false;
    }

    protected override void OnAppPause(bool paused)
    {
        _isPaused = paused;
        if (paused)
        {
            // Not on screen yet: give it up rather than show it when the player comes back.
            if (_interstitial is not null && !_isShown) GiveUp();
            return;
        }
        if (_interstitial is not null && _interstitial.IsLoaded() && !_isShown) ShowNow();
    }

    /// <summary>Creates the launch interstitial for its unit, subscribes the handlers and loads it with
    /// an empty request; gives it up when no answer comes within <see cref="LoadTimeoutSeconds"/>.</summary>
    public void RequestLaunchAd()
    {
        var ad = Engine.Services.Ads.CreateInterstitial(GameSettings.Load(Engine).LaunchInterstitialUnitId);
        _interstitial = ad;
        ad.Loaded += HandleAdLoaded;
        ad.FailedToLoad += HandleAdFailedToLoad;
        ad.Opening += HandleAdOpened;
        ad.Closed += HandleAdClosed;
        ad.Load(AdRequest.Empty);
        _timeout = StartRoutine(GiveUpUnanswered(ad));
    }

    public void HandleAdLoaded()
    {
        StopRoutine(_timeout);
        if (!_isShown && !_isPaused) ShowNow();
    }

    public void HandleAdFailedToLoad(string message) => GiveUp();

    public void HandleAdOpened() => State.ShownOnce = true;

    public void HandleAdClosed() => GiveUp();

    private void ShowNow()
    {
        _isShown = true;
        _interstitial?.Show();
    }

    /// <summary>Destroys the ad and takes the overlay down: the launch is over, whatever became of it.</summary>
    private void GiveUp()
    {
        StopRoutine(_timeout);
        _timeout = null;
        _interstitial?.Destroy();
        _interstitial = null;
        HideOverlay();
    }

    private void HideOverlay()
    {
        if (LoadingCanvas is { IsDestroyed: false, ActiveInHierarchy: true }) LoadingCanvas.SetActive(false);
    }

    private IEnumerator GiveUpUnanswered(IInterstitialAd ad)
    {
        yield return new WaitRealSeconds(LoadTimeoutSeconds);
        if (_interstitial == ad && !_isShown && !ad.IsLoaded()) GiveUp();
    }
}
