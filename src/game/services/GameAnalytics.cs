using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Platform.Services;

namespace Skybow.Game.Services;

/// <summary>
/// Starts analytics (with push messages) and the social SDK at launch, and is the one door for the
/// game's analytics events. The first instance survives scene loads; later copies remove themselves.
///
/// Threads: the analytics dependency check completes on a worker thread. Its continuation touches only
/// the analytics and push services, <see cref="IsAnalyticsReady"/> and the (thread-safe) log, never a
/// scene object; the push handlers it attaches are called on the main thread.
/// </summary>
public sealed class GameAnalytics : Script
{
    [NonSerialized] private volatile bool _isAnalyticsReady;

    /// <summary>Set once the analytics service reported its dependencies available (from the worker
    /// thread that completes the check); nothing waits for it.</summary>
    public bool IsAnalyticsReady => _isAnalyticsReady;

    protected override void OnCreate()
    {
        if (!Engine.RunLong.Claim(this)) { Destroy(Object); return; }
        Engine.KeepAcrossLoads(Object);
        StartAnalytics();
        StartSocial();
    }

    /// <summary>Sends one analytics event with one string parameter, ready or not; a failing service is
    /// logged and the game goes on.</summary>
    public void LogEvent(string eventName, string parameterName, string parameterValue)
    {
        try
        {
            Engine.Services.Analytics.LogEvent(eventName, parameterName, parameterValue);
        }
        catch (Exception e)
        {
            Log.Error($"Analytics: the event '{eventName}' could not be logged ({e.GetType().Name}: {e.Message}).");
        }
    }

    private void StartAnalytics()
    {
        // Captured here, on the main thread: the continuation must not reach into the scene.
        var log = Log;
        var analytics = Engine.Services.Analytics;
        var push = Engine.Services.Push;
        Task<DependencyStatus> check;
        try
        {
            check = analytics.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            log.Error($"Could not resolve all analytics dependencies: {e.Message}");
            return;
        }
        check.ContinueWith(task =>
        {
            if (task.IsFaulted || task.IsCanceled)
            {
                log.Error($"Could not resolve all analytics dependencies: {task.Exception?.GetBaseException().Message ?? "the check was cancelled"}");
                return;
            }
            var status = task.Result;
            if (status != DependencyStatus.Available)
            {
                log.Error($"Could not resolve all analytics dependencies: {status}");
                return;
            }
            _isAnalyticsReady = true;
            analytics.SetAnalyticsCollectionEnabled(true);
            push.TokenReceived += HandleTokenReceived;
            push.MessageReceived += HandleMessageReceived;
        }, TaskScheduler.Default);
    }

    private void StartSocial()
    {
        var social = Engine.Services.Social;
        try
        {
            if (social.IsInitialized) social.ActivateApp();
            else social.Init(HandleSocialInitialized, HandleHideGame);
        }
        catch (Exception e)
        {
            Log.Error($"The social SDK could not be started: {e.Message}");
        }
    }

    private void HandleSocialInitialized()
    {
        var social = Engine.Services.Social;
        if (social.IsInitialized) social.ActivateApp();
        else Log.Error("Failed to Initialize the social SDK");
    }

    // The SDK covering or uncovering the game with its own screens needs nothing from the game.
    private void HandleHideGame(bool isGameShown) { }

    /// <summary>The token is a secret of the device: only its arrival is logged.</summary>
    public void HandleTokenReceived(string token) => Log.Info("Received Registration Token");

    /// <summary>Logged in place of a blank sender, so no log line ends in an empty value.</summary>
    public const string NoSender = "(no sender)";

    public void HandleMessageReceived(PushMessage message)
    {
        Log.Info("Received a new message from: " + (message.From.Length > 0 ? message.From : NoSender));
        if (message.From.Length > 0) Log.Info("from: " + message.From);
        if (message.Data.Count == 0) return;
        Log.Info("data:");
        foreach (var (key, value) in message.Data) Log.Info("  " + key + ": " + value);
    }
}
