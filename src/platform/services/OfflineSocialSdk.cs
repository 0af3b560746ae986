using Skybow.Platform.App;

namespace Skybow.Platform.Services;

/// <summary>The desktop's social SDK: initialisation succeeds at once (its callback runs at the next
/// frame, on the main thread) unless <see cref="FailInit"/> is set; app starts are counted.</summary>
public sealed class OfflineSocialSdk : ISocialSdk
{
    private readonly MainThreadQueue _mainThread;

    public OfflineSocialSdk(MainThreadQueue mainThread) => _mainThread = mainThread;

    public bool IsInitialized { get; private set; }

    /// <summary>Simulates an SDK that cannot start (no app settings).</summary>
    public bool FailInit { get; set; }

    public int InitCount { get; private set; }
    public int ActivationCount { get; private set; }

    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        InitCount++;
        if (!FailInit) IsInitialized = true;
        _mainThread.Post(onInitComplete);
    }

    public void ActivateApp() => ActivationCount++;
}
