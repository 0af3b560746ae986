namespace Skybow.Platform.Services;

/// <summary>
/// One rewarded video for one ad unit. <see cref="UserEarnedReward"/> and <see cref="Closed"/> are
/// independent: a video closed before its end raises only <see cref="Closed"/>. Events arrive on the main
/// thread; after <see cref="Destroy"/> none do.
/// </summary>
public interface IRewardedAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action<string>? FailedToShow;
    event Action? Closed;
    event Action<AdReward>? UserEarnedReward;

    string AdUnitId { get; }

    void Load(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows a loaded video; showing one that is not loaded raises <see cref="FailedToShow"/>.</summary>
    void Show();

    void Destroy();
}
