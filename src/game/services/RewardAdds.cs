using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Platform.Services;


namespace Skybow.Game.Services;

/// <summary>
/// Keeps one rewarded video loaded for the run and pays 30 coins when the player has watched it. It
/// also starts the ad service for the whole app. The first instance survives scene loads; later
/// copies remove themselves. A failed load is not retried: free coins are then unavailable until the
/// next start, and <see cref="WatchAd"/> does nothing.
/// </summary>
public sealed class RewardAdds : Script
{
    public const int RewardCoins = 30;

    public static RewardAdds instance = null!;

    private IRewardedAd? rewardedAd;

    protected override void OnCreate()
    {
        if (RunLong.IsLive(instance, this)) { Destroy(Object); return; }
        instance = this;
        Engine.KeepAcrossLoads(Object);
        Engine.Services.Ads.Initialize(_ => { });
    }

    protected override void OnFirstFrame()
    {
        // A copy that removed itself at creation is still in this frame's first-frame batch.
        if (instance == this) CreateAndLoadRewardedAd();
    }

    /// <summary>Whether a video is loaded and can be shown now (the free-coins offer tells the player
    /// when none is, rather than leaving its button dead).</summary>
    public bool IsVideoReady => rewardedAd is not null && rewardedAd.IsLoaded();

    /// <summary>Shows the video if one is loaded; otherwise does nothing.</summary>
    public void WatchAd()
    {
        if (rewardedAd is not null && rewardedAd.IsLoaded()) rewardedAd.Show();
    }

    /// <summary>
    /// Pays the reward and, in the level scene, lets ten coins fly to the counter. A reward that arrives
    /// after the level scene was left keeps its coins and skips the animation.
    /// </summary>
    public void RewardSuccess()
    {
        GameController.instance.UpdateCoins(RewardCoins);
        var session = GameUi.instance;
        if (RunLong.IsLive(session, this)) session.CoinsAnimation();
    }

    public void CreateAndLoadRewardedAd()
    {
        var ad = Engine.Services.Ads.CreateRewarded(GameSettings.Load(Engine).rewardedUnitId);
        rewardedAd = ad;
        ad.Loaded += HandleRewardedAdLoaded;
        ad.FailedToLoad += HandleRewardedAdFailedToLoad;
        ad.Opening += HandleRewardedAdOpening;
        ad.FailedToShow += HandleRewardedAdFailedToShow;
        ad.Closed += HandleRewardedAdClosed;
        ad.UserEarnedReward += HandleUserEarnedReward;
        ad.Load(createAdRequest());
    }

    /// <summary>The rewarded request: test devices, keyword, audience and the background colour extra.</summary>
    public AdRequest createAdRequest()
    {
        var builder = new AdRequestBuilder().AddTestDevice(AdRequestBuilder.SimulatorDevice);
        var testDevice = GameSettings.Load(Engine).testDeviceId;
        if (testDevice.Length > 0) builder.AddTestDevice(testDevice);
        return builder
            .AddKeyword("game")
            .SetGender(AdGender.Male)
            .SetBirthday(new DateTime(1985, 1, 1))
            .TagForChildDirectedTreatment(false)
            .AddExtra("color_bg", "9B30FF")
            .Build();
    }

    public void HandleRewardedAdLoaded() => Log.Info("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(string message) =>
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + message);

    public void HandleRewardedAdOpening() => Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(string message) =>
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + message);

    public void HandleRewardedAdClosed()
    {
        Log.Info("HandleRewardedAdClosed event received");
        CreateAndLoadRewardedAd();
    }

    /// <summary>The reported type and amount are ignored: the game always pays <see cref="RewardCoins"/>.</summary>
    public void HandleUserEarnedReward(AdReward reward)
    {
        Log.Info("HandleRewardedAdRewarded event received for ");
        RewardSuccess();
    }
}
