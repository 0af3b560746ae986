/*
 * Gives log entries one way to reach a destination, such as memory, a file or standard error.
 */
namespace Skybow.Platform.App;

public interface ILogSink
{
    void Write(in LogEntry entry);
}
