namespace Skybow.Platform.Services;

/// <summary>
/// A social network's SDK: started once with its own stored app settings, then told about app starts.
/// Callbacks run on the main thread.
/// </summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK. <paramref name="onInitComplete"/> runs once start-up has ended (read
    /// <see cref="IsInitialized"/> for the outcome); <paramref name="onHideGame"/> runs when the SDK covers
    /// (false) or uncovers (true) the game with its own screens.</summary>
    void Init(Action onInitComplete, Action<bool> onHideGame);

    /// <summary>Reports an app start to the network.</summary>
    void ActivateApp();
}
