namespace Skybow.Platform.Services;

/// <summary>An interstitial of <see cref="OfflineAdNetwork"/>: loads once, shows once.</summary>
public sealed class OfflineInterstitialAd : OfflineAd, IInterstitialAd
{
    internal OfflineInterstitialAd(OfflineAdNetwork network, string adUnitId) : base(network, adUnitId) { }

    public event Action? LeavingApplication;

    public void Show()
    {
        if (IsLoaded()) BeginShow(AdKind.Interstitial, () => { });
    }

    /// <summary>The player follows the ad out of the app (the overlay's "visit" control).</summary>
    public void FollowLink() => Network.Post(() => Raise(LeavingApplication));
}
