using Skybow.Platform;

namespace Skybow.Tests;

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

internal sealed class FakeInterstitial(string adUnitId) : IInterstitialAd
{
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? LeavingApplication;

    public string AdUnitId { get; } = adUnitId;
    public AdRequest? Request;
    public bool Ready, Destroyed;
    public int ShowCount;

    public void Load(AdRequest request) => Request = request;
    public bool IsLoaded() => Ready && !Destroyed;
    public void Show() { if (IsLoaded()) ShowCount++; }
    public void Destroy() => Destroyed = true;

    public void RaiseLoaded() { Ready = true; Loaded?.Invoke(); }
    public void RaiseFailed(string message) => FailedToLoad?.Invoke(message);
    public void RaiseOpening() => Opening?.Invoke();
    public void RaiseClosed() => Closed?.Invoke();
    public void RaiseLeaving() => LeavingApplication?.Invoke();
}

internal sealed class FakeRewarded(string adUnitId) : IRewardedAd
{
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action? Closed;
    public event Action<AdReward>? UserEarnedReward;

    public string AdUnitId { get; } = adUnitId;
    public AdRequest? Request;
    public bool Ready;
    public int ShowCount;

    public void Load(AdRequest request) => Request = request;
    public bool IsLoaded() => Ready;
    public void Show() { if (Ready) ShowCount++; }
    public void Destroy() => Ready = false;

    public void RaiseLoaded() { Ready = true; Loaded?.Invoke(); }
    public void RaiseFailed(string message) => FailedToLoad?.Invoke(message);
    public void RaiseOpening() => Opening?.Invoke();
    public void RaiseFailedToShow(string message) => FailedToShow?.Invoke(message);
    public void RaiseClosed() => Closed?.Invoke();
    public void RaiseEarned(AdReward reward) => UserEarnedReward?.Invoke(reward);
}
