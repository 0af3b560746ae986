namespace Skybow.Platform.App;

/// <summary>Writes entries at or above a level to standard error.</summary>
public sealed class StderrLogSink(LogLevel minimum = LogLevel.Warning) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level >= minimum) Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
    }
}
