namespace Skybow.Platform.Services;

/// <summary>
/// One full-screen ad for one ad unit: load it with a request, ask whether it is loaded, show it, destroy
/// it. An object is good for one show; load a new one afterwards. After <see cref="Destroy"/> it never
/// reports loaded and raises no more events.
/// </summary>
public interface IInterstitialAd
{
    event Action? Loaded;

    /// <summary>Carries the network's message, for the log.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opening;
    event Action? Closed;

    /// <summary>The player followed the ad out of the app.</summary>
    event Action? LeavingApplication;

    string AdUnitId { get; }

    void Load(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows a loaded ad; does nothing otherwise.</summary>
    void Show();

    void Destroy();
}
