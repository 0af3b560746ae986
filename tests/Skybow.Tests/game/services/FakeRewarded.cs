/*
 * Stands in for a rewarded ad by recording requests and counting shows, with events fired only
 * through the raise methods. Showing grants nothing by itself: the reward and the closing are
 * separate calls, so a test can choose their order or omit either.
 */
using Skybow.Platform.Services;

namespace Skybow.Tests.Game.Services;

/// <summary>A rewarded video whose events the test raises.</summary>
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
    /// <summary>
    /// Only clears readiness, so raising a load afterwards makes the ad showable again.
    /// </summary>
    public void Destroy() => Ready = false;

    public void RaiseLoaded() { Ready = true; Loaded?.Invoke(); }
    public void RaiseFailed(string message) => FailedToLoad?.Invoke(message);
    public void RaiseOpening() => Opening?.Invoke();
    public void RaiseFailedToShow(string message) => FailedToShow?.Invoke(message);
    public void RaiseClosed() => Closed?.Invoke();
    public void RaiseEarned(AdReward reward) => UserEarnedReward?.Invoke(reward);
}
