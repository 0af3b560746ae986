using Skybow.Platform.App;

namespace Skybow.Platform.Services;

/// <summary>
/// An ad network as the game's scripts use it: started once for the app, then one ad object per load.
/// Ad objects raise their events on the main thread (an implementation whose network reports on another
/// thread hands them over through <see cref="MainThreadQueue"/>), so handlers may touch scene objects.
/// </summary>
public interface IAdService
{
    /// <summary>Starts the network for the app; <paramref name="onComplete"/> runs once, on the main thread.</summary>
    void Initialize(Action<AdInitStatus>? onComplete);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewarded(string adUnitId);
}
