using Skybow.Platform.App;

namespace Skybow.Platform.Services;

/// <summary>
/// The outside services of a run. Each defaults to the desktop's offline simulator, made on first use;
/// a test or a host may set its own before the first script asks. <see cref="AdsOffline"/> starts from
/// the host's launch setting (<see cref="EngineOptions.Ads"/>, the desktop's "--ads offline"): every ad
/// load then fails.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Engine _engine;
    private IAdService? _ads;
    private IAnalyticsService? _analytics;
    private IPushService? _push;
    private ISocialSdk? _social;
    private IGameService? _games;
    private bool _adsOffline;

    internal ServiceRegistry(Engine engine, AdsMode ads)
    {
        _engine = engine;
        _adsOffline = ads == AdsMode.Offline;
    }

    public bool AdsOffline
    {
        get => _adsOffline;
        set
        {
            _adsOffline = value;
            if (_ads is OfflineAdNetwork network) network.Offline = value;
        }
    }

    public IAdService Ads
    {
        get => _ads ??= new OfflineAdNetwork(_engine) { Offline = _adsOffline };
        set => _ads = value;
    }

    /// <summary>Analytics; a process that only reads the data folder (a second window) keeps its events
    /// in memory, so one file never has two writers.</summary>
    public IAnalyticsService Analytics
    {
        get => _analytics ??= new JsonLinesAnalytics(_engine.Prefs.IsReadOnly ? null : _engine.DataFolder, _engine.Clock, _engine.Log);
        set => _analytics = value;
    }

    public IPushService Push
    {
        get => _push ??= new OfflinePushSource(_engine.MainThread);
        set => _push = value;
    }

    public ISocialSdk Social
    {
        get => _social ??= new OfflineSocialSdk(_engine.MainThread);
        set => _social = value;
    }

    public IGameService Games
    {
        get => _games ??= new LocalGameService(_engine.DataFolder, _engine.MainThread, _engine.Log);
        set => _games = value;
    }
}
