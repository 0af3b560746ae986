using Skybow.Platform.App;

namespace Skybow.Platform.Services;

/// <summary>
/// The desktop's stand-in ad network. A load fills after <see cref="FillDelaySeconds"/> of real time
/// (or fails at once when <see cref="Offline"/>); a shown ad is an <see cref="AdScreen"/> above the
/// suspended game, drawn by <see cref="Overlay"/> when one is set. Every event reaches its handlers on
/// the main thread through <see cref="MainThreadQueue"/>, at the start of a later frame, never inside
/// the call that caused it.
/// </summary>
public sealed class OfflineAdNetwork : IAdService
{
    private readonly Engine _engine;
    private readonly List<(double Due, Action Action)> _timers = new();
    private readonly Action _pump;
    private bool _pumpQueued;

    public OfflineAdNetwork(Engine engine)
    {
        _engine = engine;
        _pump = Pump;
    }

    /// <summary>Every load fails, as on a machine without a network.</summary>
    public bool Offline { get; set; }

    /// <summary>Ad units this network has no ads for: their loads fail with "No fill", as a real network
    /// answers a unit it cannot serve. A host leaves an ad out this way (tests keep the launch ad from
    /// covering the menus they click through) while every other unit fills.</summary>
    public HashSet<string> UnfilledUnits { get; } = new(StringComparer.Ordinal);

    public float FillDelaySeconds { get; set; } = 1.5f;
    public float InterstitialSeconds { get; set; } = 5f;
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Draws shown ads. Left unset, an <see cref="AdOverlay"/> is made at the first show when a
    /// renderer draws the game; headless, ads are not drawn.</summary>
    public IAdOverlay? Overlay { get; set; }

    /// <summary>Whether an ad closes itself when its time is up; by default only when nothing can
    /// draw it (no renderer), so a headless run is never stuck behind an ad.</summary>
    public bool? AutoClose { get; set; }

    public bool Initialized { get; private set; }
    public AdScreen? Showing { get; private set; }
    public int LoadCount { get; private set; }

    public void Initialize(Action<AdInitStatus>? onComplete)
    {
        Initialized = true;
        if (onComplete is not null) _engine.MainThread.Post(() => onComplete(AdInitStatus.Ready));
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new OfflineInterstitialAd(this, adUnitId);

    public IRewardedAd CreateRewarded(string adUnitId) => new OfflineRewardedAd(this, adUnitId);

    /// <summary>Starts a load: <paramref name="filled"/> after the fill delay, or <paramref name="failed"/> with
    /// the network's message at the next frame when offline.</summary>
    internal void BeginLoad(string adUnitId, Action filled, Action<string> failed)
    {
        LoadCount++;
        if (Offline) After(0, () => failed("Network error: the ad network is offline"));
        else if (string.IsNullOrWhiteSpace(adUnitId)) After(0, () => failed("Invalid request: the ad unit identifier is empty"));
        else if (UnfilledUnits.Contains(adUnitId)) After(0, () => failed("No fill: the ad network has no ad for unit " + adUnitId));
        else After(FillDelaySeconds, filled);
    }

    /// <summary>Puts an ad on screen; false when another one is already showing.</summary>
    internal bool BeginShow(AdKind kind, Action opening, Action earned, Action closed)
    {
        if (Showing is not null) return false;
        var time = _engine.Time;
        var screen = new AdScreen(this, kind, kind == AdKind.Rewarded ? RewardedSeconds : InterstitialSeconds,
            AutoClose ?? _engine.Renderer is null, time.TimeScale, () => Post(earned), () => Post(closed));
        Showing = screen;
        time.TimeScale = 0;
        Post(opening);
        if (Overlay is null && _engine.Renderer is not null) Overlay = new AdOverlay(_engine);
        Overlay?.Open(screen);
        QueuePump();
        return true;
    }

    internal void OnScreenClosed(AdScreen screen)
    {
        if (Showing != screen) return;
        Showing = null;
        _engine.Time.TimeScale = screen.SavedTimeScale;
        Overlay?.Close(screen);
    }

    internal void Post(Action action) => _engine.MainThread.Post(action);

    private void After(double seconds, Action action)
    {
        _timers.Add((_engine.Time.RealtimeAsDouble + seconds, action));
        QueuePump();
    }

    private void QueuePump()
    {
        if (_pumpQueued) return;
        _pumpQueued = true;
        _engine.MainThread.Post(_pump);
    }

    // Runs once per frame from the main-thread queue while a load is pending or an ad shows; re-posting
    // itself lands in the next frame's drain.
    private void Pump()
    {
        _pumpQueued = false;
        var now = _engine.Time.RealtimeAsDouble;
        for (var i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].Due > now) continue;
            var action = _timers[i].Action;
            _timers.RemoveAt(i--);
            action();
        }
        if (Showing is { } screen)
        {
            screen.Advance(_engine.Time.UnscaledDeltaTime);
            if (!screen.IsClosed) Overlay?.Refresh(screen);
        }
        if (_timers.Count > 0 || Showing is not null) QueuePump();
    }
}
