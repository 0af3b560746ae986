namespace Skybow.Platform.App;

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
