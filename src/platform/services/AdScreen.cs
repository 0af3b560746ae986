namespace Skybow.Platform.Services;

/// <summary>
/// The offline network's ad on screen. While it shows, the game is suspended (time scale 0); its clock
/// runs on real time. A rewarded video earns its reward when the countdown ends; closing it before then
/// forfeits the reward. With <see cref="AutoClose"/> (headless runs, which nobody can click) the screen
/// also closes itself when its time is up.
/// </summary>
public sealed class AdScreen
{
    private readonly OfflineAdNetwork _network;
    private readonly Action _earned, _closed;
    private readonly float _savedTimeScale;

    internal AdScreen(OfflineAdNetwork network, AdKind kind, float durationSeconds, bool autoClose, float savedTimeScale, Action earned, Action closed)
    {
        _network = network;
        Kind = kind;
        DurationSeconds = durationSeconds;
        AutoClose = autoClose;
        _savedTimeScale = savedTimeScale;
        _earned = earned;
        _closed = closed;
    }

    public AdKind Kind { get; }

    /// <summary>Real seconds the ad runs: a rewarded video's countdown, an interstitial's auto-close time.</summary>
    public float DurationSeconds { get; }

    public float ElapsedSeconds { get; private set; }
    public float RemainingSeconds => Math.Max(0, DurationSeconds - ElapsedSeconds);
    public bool RewardEarned { get; private set; }
    public bool AutoClose { get; }
    public bool IsClosed { get; private set; }

    /// <summary>The time scale the game had before the ad; restored on close.</summary>
    internal float SavedTimeScale => _savedTimeScale;

    /// <summary>Advances the ad's own clock by real seconds.</summary>
    public void Advance(float realSeconds)
    {
        if (IsClosed) return;
        ElapsedSeconds += Math.Max(0, realSeconds);
        if (ElapsedSeconds < DurationSeconds) return;
        if (Kind == AdKind.Rewarded && !RewardEarned)
        {
            RewardEarned = true;
            _earned();
        }
        if (AutoClose) Close();
    }

    /// <summary>The player closes the ad (a rewarded video before its end forfeits the reward).</summary>
    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        _network.OnScreenClosed(this);
        _closed();
    }
}
