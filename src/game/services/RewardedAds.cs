using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Platform.Services;

namespace Skybow.Game.Services;

/// <summary>
/// Keeps one rewarded video loaded for the run and pays 30 coins when the player has watched it. It
/// also starts the ad service for the whole app, once: a later copy removes itself before it gets that
/// far. The first instance survives scene loads. A failed load is not retried: free coins are then
/// unavailable until the next start, and <see cref="ShowVideo"/> does nothing.
/// </summary>
public sealed class RewardedAds : Script
{
    public const int RewardCoins = 30;

    [NonSerialized] private IRewardedAd? _rewardedAd;

    protected override void OnCreate()
    {
        if (!Engine.RunLong.Claim(this)) { Destroy(Object); return; }
        Engine.KeepAcrossLoads(Object);
        Engine.Services.Ads.Initialize(_ => { });
    }

    protected override void OnFirstFrame()
    {
        // A copy that removed itself at creation is still in this frame's first-frame batch.
        if (Engine.RunLong.Find<RewardedAds>() == this) LoadVideo();
    }

    /// <summary>Whether a video is loaded and can be shown now (the free-coins offer tells the player
    /// when none is, rather than leaving its button dead).</summary>
    public bool IsVideoReady => _rewardedAd is not null && _rewardedAd.IsLoaded();

    /// <summary>Shows the video if one is loaded; otherwise does nothing.</summary>
    public void ShowVideo()
    {
        if (_rewardedAd is not null && _rewardedAd.IsLoaded()) _rewardedAd.Show();
    }

    /// <summary>
    /// Pays the reward and, in the level scene, lets ten coins fly to the counter. A reward that arrives
    /// after the level scene was left keeps its coins and skips the animation.
    /// </summary>
    public void PayReward()
    {
        Engine.RunLong.Get<GameProgress>().AddCoins(RewardCoins);
        Engine.RunLong.Find<LevelSession>()?.StartCoinFlight();
    }

    /// <summary>Creates a new rewarded video for the rewarded unit and loads it; the previous one is dropped.</summary>
    public void LoadVideo()
    {
        var ad = Engine.Services.Ads.CreateRewarded(GameSettings.Load(Engine).RewardedUnitId);
        _rewardedAd = ad;
        ad.Loaded += HandleRewardedAdLoaded;
        ad.FailedToLoad += HandleRewardedAdFailedToLoad;
        ad.Opening += HandleRewardedAdOpening;
        ad.FailedToShow += HandleRewardedAdFailedToShow;
        ad.Closed += HandleRewardedAdClosed;
        ad.UserEarnedReward += HandleUserEarnedReward;
        ad.Load(CreateAdRequest());
    }

    /// <summary>The rewarded request: test devices, keyword, audience and the background colour extra.</summary>
    public AdRequest CreateAdRequest()
    {
        var builder = new AdRequestBuilder().AddTestDevice(AdRequestBuilder.SimulatorDevice);
        var testDevice = GameSettings.Load(Engine).TestDeviceId;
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
        LoadVideo();
    }

    /// <summary>The reported type and amount are ignored: the game always pays <see cref="RewardCoins"/>.</summary>
    public void HandleUserEarnedReward(AdReward reward)
    {
        // The line names what the network reported, so it never ends in a blank; the payment ignores it.
        var amount = reward.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Info("HandleRewardedAdRewarded event received for " + amount + " " + (reward.Type.Length > 0 ? reward.Type : "(no type)"));
        PayReward();
    }
}
