namespace Skybow.Platform.Services;

/// <summary>A rewarded video of <see cref="OfflineAdNetwork"/>: loads once, shows once; the reward is
/// earned when its countdown ends.</summary>
public sealed class OfflineRewardedAd : OfflineAd, IRewardedAd
{
    /// <summary>What the simulated network reports as earned; the game ignores it and pays its own amount.</summary>
    public static readonly AdReward SimulatedReward = new("coins", 10);

    internal OfflineRewardedAd(OfflineAdNetwork network, string adUnitId) : base(network, adUnitId) { }

    public event Action<string>? FailedToShow;
    public event Action<AdReward>? UserEarnedReward;

    public void Show()
    {
        if (IsDestroyed) return;
        if (!IsLoaded()) { Network.Post(() => RaiseFailedToShow("The video is not loaded")); return; }
        if (!BeginShow(AdKind.Rewarded, RaiseEarned)) Network.Post(() => RaiseFailedToShow("Another ad is on screen"));
    }

    private void RaiseEarned()
    {
        if (!IsDestroyed) UserEarnedReward?.Invoke(SimulatedReward);
    }

    private void RaiseFailedToShow(string message)
    {
        if (!IsDestroyed) FailedToShow?.Invoke(message);
    }
}
