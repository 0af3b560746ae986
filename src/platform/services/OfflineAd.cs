namespace Skybow.Platform.Services;

/// <summary>
/// What the offline network's interstitials and rewarded videos share: one load at a time and none
/// while loaded, one show per load, and silence once destroyed (a destroyed ad's late network
/// callbacks are dropped, so a scene that let go of it hears nothing more).
/// </summary>
public abstract class OfflineAd
{
    private bool _loading, _loaded, _destroyed;

    private protected OfflineAd(OfflineAdNetwork network, string adUnitId)
    {
        Network = network;
        AdUnitId = adUnitId;
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    public string AdUnitId { get; }
    public AdRequest? LastRequest { get; private set; }

    private protected OfflineAdNetwork Network { get; }

    private protected bool IsDestroyed => _destroyed;

    public void Load(AdRequest request)
    {
        if (_destroyed || _loading || _loaded) return;
        LastRequest = request;
        _loading = true;
        Network.BeginLoad(AdUnitId,
            () => { _loading = false; if (_destroyed) return; _loaded = true; Loaded?.Invoke(); },
            message => { _loading = false; if (!_destroyed) FailedToLoad?.Invoke(message); });
    }

    public bool IsLoaded() => _loaded && !_destroyed;

    public void Destroy()
    {
        _destroyed = true;
        _loaded = false;
    }

    /// <summary>Puts the loaded ad on screen, which uses the load up. False when the network refused
    /// (another ad is on screen): the ad then stays loaded for a later try.</summary>
    private protected bool BeginShow(AdKind kind, Action earned)
    {
        if (!Network.BeginShow(kind, () => Raise(Opening), earned, () => Raise(Closed))) return false;
        _loaded = false;
        return true;
    }

    private protected void Raise(Action? handlers)
    {
        if (!_destroyed) handlers?.Invoke();
    }
}
