/*
 * Collects log entries in a list guarded by one lock, with searches running on a copy so the lock
 * is held only while copying.
 */
namespace Skybow.Platform.App;

/// <summary>Keeps every entry in memory, for tests and for an in-game console.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    private readonly Lock _gate = new();

    public IReadOnlyList<LogEntry> Entries { get { lock (_gate) return _entries.ToArray(); } }

    public void Write(in LogEntry entry) { lock (_gate) _entries.Add(entry); }

    public void Clear() { lock (_gate) _entries.Clear(); }

    /// <summary>
    /// Matches the whole message, case included; a null level accepts any level.
    /// </summary>
    public bool Contains(string message, LogLevel? level = null) =>
        Entries.Any(e => e.Message == message && (level is null || e.Level == level));

    public int Count(string message) => Entries.Count(e => e.Message == message);

    /// <summary>
    /// The copy is taken when the property is read, so enumerating the result again shows no later
    /// entries.
    /// </summary>
    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);
}
