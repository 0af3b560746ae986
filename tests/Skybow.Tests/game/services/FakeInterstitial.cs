/*
 * Stands in for an interstitial ad by recording requests and shows, while the test decides when
 * each event fires. Show raises no event, so a test must raise opening and closing itself.
 */
using Skybow.Platform.Services;

namespace Skybow.Tests.Game.Services;

/// <summary>An interstitial whose events the test raises.</summary>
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
    /// <summary>
    /// Destruction outranks readiness: if a load is raised after Destroy, Loaded still fires but
    /// Show no longer counts.
    /// </summary>
    public bool IsLoaded() => Ready && !Destroyed;
    public void Show() { if (IsLoaded()) ShowCount++; }
    public void Destroy() => Destroyed = true;

    public void RaiseLoaded() { Ready = true; Loaded?.Invoke(); }
    public void RaiseFailed(string message) => FailedToLoad?.Invoke(message);
    public void RaiseOpening() => Opening?.Invoke();
    public void RaiseClosed() => Closed?.Invoke();
    public void RaiseLeaving() => LeavingApplication?.Invoke();
}
