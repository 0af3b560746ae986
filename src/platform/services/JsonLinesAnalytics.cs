using System.Text.Json;
using Skybow.Platform.App;
using Skybow.Platform.Time;

namespace Skybow.Platform.Services;

/// <summary>
/// The desktop's analytics: each event is appended as one JSON line to "analytics.jsonl" in the data
/// folder (kept in memory only without one). The dependency check completes on a worker thread, as a
/// device SDK's does, with <see cref="SimulatedStatus"/>. Collection is on until switched off; while
/// off, events are dropped, which is what the switch promises the player. A write that fails is logged
/// once and the event is still kept in <see cref="Recorded"/>. Once the file passes
/// <see cref="MaxFileBytes"/> it is moved to "analytics.jsonl.1" (replacing the previous one) and a new
/// one is started, so the folder holds at most two files' worth of events.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The default size at which the file rotates: some ten thousand events.</summary>
    public const long DefaultMaxFileBytes = 1 << 20;

    private readonly List<AnalyticsEvent> _recorded = new();
    private readonly Lock _gate = new();
    private readonly IClock _clock;
    private readonly DebugLog? _log;
    private volatile bool _collecting = true;
    private bool _writeFailed;

    public JsonLinesAnalytics(string? dataFolder, IClock clock, DebugLog? log = null, long maxFileBytes = DefaultMaxFileBytes)
    {
        FilePath = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        _clock = clock;
        _log = log;
        MaxFileBytes = maxFileBytes;
    }

    public string? FilePath { get; }

    /// <summary>The size past which the file is rotated before the next event is written.</summary>
    public long MaxFileBytes { get; }

    /// <summary>What the dependency check reports; set before the check to simulate a broken device.</summary>
    public DependencyStatus SimulatedStatus { get; set; } = DependencyStatus.Available;

    /// <summary>How long the check takes, as a device's does; it completes on a worker thread after it.</summary>
    public TimeSpan CheckDuration { get; set; } = TimeSpan.FromMilliseconds(100);

    public bool CollectionEnabled => _collecting;

    public IReadOnlyList<AnalyticsEvent> Recorded { get { lock (_gate) return _recorded.ToArray(); } }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = SimulatedStatus;
        return Task.Delay(CheckDuration).ContinueWith(_ => status, TaskScheduler.Default);
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collecting = enabled;

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        if (!_collecting) return;
        var entry = new AnalyticsEvent(name, parameterName, parameterValue, _clock.Now);
        lock (_gate)
        {
            _recorded.Add(entry);
            if (FilePath is null || _writeFailed) return;
            try
            {
                var info = new FileInfo(FilePath);
                if (info.Exists && info.Length >= MaxFileBytes) File.Move(FilePath, FilePath + ".1", overwrite: true);
                File.AppendAllText(FilePath, ToJsonLine(entry) + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _writeFailed = true;
                _log?.Warning($"Analytics: events cannot be written to '{FilePath}' ({e.Message}); they are kept in memory only.");
            }
        }
    }

    private static string ToJsonLine(in AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", e.At.ToString("yyyy-MM-ddTHH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", e.Name);
            json.WriteStartObject("params");
            json.WriteString(e.ParameterName, e.ParameterValue);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
