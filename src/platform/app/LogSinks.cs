namespace Skybow.Platform.App;

/// <summary>Writes entries at or above a level to standard error.</summary>
public sealed class StderrLogSink(LogLevel minimum = LogLevel.Warning) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level >= minimum) Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
    }
}

/// <summary>Keeps every entry in memory, for tests and for an in-game console.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();
    private readonly Lock _gate = new();

    public IReadOnlyList<LogEntry> Entries { get { lock (_gate) return _entries.ToArray(); } }

    public void Write(in LogEntry entry) { lock (_gate) _entries.Add(entry); }

    public void Clear() { lock (_gate) _entries.Clear(); }

    public bool Contains(string message, LogLevel? level = null) =>
        Entries.Any(e => e.Message == message && (level is null || e.Level == level));

    public int Count(string message) => Entries.Count(e => e.Message == message);

    public IEnumerable<LogEntry> Errors => Entries.Where(e => e.Level == LogLevel.Error);
}

/// <summary>
/// Appends to a log file; once it passes <paramref name="maxBytes"/> the file is moved to "name.1"
/// (replacing the previous one) and a new one is started, so the log never grows without bound.
/// </summary>
public sealed class FileLogSink(string path, long maxBytes = 1 << 20) : ILogSink
{
    public string Path { get; } = path;

    public void Write(in LogEntry entry)
    {
        var info = new FileInfo(Path);
        if (info.Exists && info.Length > maxBytes) File.Move(Path, Path + ".1", overwrite: true);
        File.AppendAllText(Path, $"{entry.At:yyyy-MM-dd HH:mm:ss} [{entry.Level}] {entry.Message}\n");
    }
}
