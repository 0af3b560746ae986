using Skybow.Platform.Services;

namespace Skybow.Tests.Game.Services;

/// <summary>An ad service whose ads a test drives by hand: it raises their events when told to.</summary>
internal sealed class FakeAdService : IAdService
{
    public int InitializeCount;
    public readonly List<FakeInterstitial> Interstitials = new();
    public readonly List<FakeRewarded> Rewardeds = new();

    public void Initialize(Action<AdInitStatus>? onComplete) { InitializeCount++; onComplete?.Invoke(AdInitStatus.Ready); }

    public IInterstitialAd CreateInterstitial(string adUnitId) { var ad = new FakeInterstitial(adUnitId); Interstitials.Add(ad); return ad; }

    public IRewardedAd CreateRewarded(string adUnitId) { var ad = new FakeRewarded(adUnitId); Rewardeds.Add(ad); return ad; }

    public FakeInterstitial LastInterstitial => Interstitials[^1];
    public FakeRewarded LastRewarded => Rewardeds[^1];
}
