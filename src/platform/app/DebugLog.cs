using Skybow.Platform.Time;

namespace Skybow.Platform.App;

/// <summary>
/// The debug log: information, warnings and errors, fanned out to sinks (stderr, a size-bounded file in
/// the data folder, an in-memory capture for tests). Main-thread code and the one worker-thread
/// completion may both write, so writes are serialised.
/// </summary>
public sealed class DebugLog
{
    private readonly List<ILogSink> _sinks = new();
    private readonly Lock _gate = new();
    private readonly IClock _clock;

    public DebugLog(IClock clock) => _clock = clock;

    public void AddSink(ILogSink sink) { lock (_gate) _sinks.Add(sink); }
    public void RemoveSink(ILogSink sink) { lock (_gate) _sinks.Remove(sink); }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, _clock.Now);
        lock (_gate)
            foreach (var sink in _sinks)
            {
                try { sink.Write(entry); }
                // A full disk or a read-only folder must not take the game down with it.
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
    }
}
