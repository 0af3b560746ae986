namespace Skybow.Platform;

/// <summary>A rewarded video of <see cref="OfflineAdNetwork"/>: loads once, shows once; the reward is
/// earned when its countdown ends.</summary>
public sealed class OfflineRewardedAd : IRewardedAd
{
    /// <summary>What the simulated network reports as earned; the game ignores it and pays its own amount.</summary>
    public static readonly AdReward SimulatedReward = new("coins", 10);

    private readonly OfflineAdNetwork _network;
    private bool _loading, _loaded, _destroyed;

    internal OfflineRewardedAd(OfflineAdNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action? Closed;
    public event Action<AdReward>? UserEarnedReward;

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
        if (_destroyed) return;
        if (!_loaded) { _network.Post(() => RaiseFailedToShow("The video is not loaded")); return; }
        if (!_network.BeginShow(AdKind.Rewarded, () => Raise(Opening), RaiseEarned, () => Raise(Closed)))
        {
            _network.Post(() => RaiseFailedToShow("Another ad is on screen"));
            return;
        }
        _loaded = false;
    }

    public void Destroy()
    {
        _destroyed = true;
        _loaded = false;
    }

    private void RaiseEarned()
    {
        if (!_destroyed) UserEarnedReward?.Invoke(SimulatedReward);
    }

    private void RaiseFailedToShow(string message)
    {
        if (!_destroyed) FailedToShow?.Invoke(message);
    }

    private void Raise(Action? handlers)
    {
        if (!_destroyed) handlers?.Invoke();
    }
}
