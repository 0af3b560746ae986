namespace Skybow.Platform;

/// <summary>An interstitial of <see cref="OfflineAdNetwork"/>: loads once, shows once.</summary>
public sealed class OfflineInterstitialAd : IInterstitialAd
{
    private readonly OfflineAdNetwork _network;
    private bool _loading, _loaded, _destroyed;

    internal OfflineInterstitialAd(OfflineAdNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public string AdUnitId { get; }
    public AdRequest? LastRequest { get; private set; }

    public void Load(AdRequest request)
    {
        if (_destroyed || _loading || _loaded) return;
        LastRequest = request;
        _loading = true;
        _network.BeginLoad(AdUnitId,
            () => { _loading = false; if (_destroyed) return; _loaded = true; Loaded?.Invoke(); },
            message => { _loading = false; if (!_destroyed) FailedToLoad?.Invoke(message); });
    }

    public bool IsLoaded() => _loaded && !_destroyed;

    public void Show()
    {
        if (!IsLoaded()) return;
        if (!_network.BeginShow(AdKind.Interstitial, () => Raise(Opening), () => { }, () => Raise(Closed))) return;
        _loaded = false;
    }

    /// <summary>The player follows the ad out of the app (the overlay's "visit" control).</summary>
    public void FollowLink() => _network.Post(() => Raise(LeavingApplication));

    public void Destroy()
    {
        _destroyed = true;
        _loaded = false;
    }

    private void Raise(Action? handlers)
    {
        if (!_destroyed) handlers?.Invoke();
    }
}
