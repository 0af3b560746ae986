namespace Skybow.Platform.Storage;

/// <summary>
/// Writes whole text files atomically (a temporary file beside the target, then a rename, so a crash
/// mid-write leaves the old file whole), in the order they were asked for. A queue made for the
/// background writes on a worker thread, so a file kept at a level's end costs the frame nothing;
/// otherwise each write happens in the call. <see cref="Flush"/> waits for the writes in flight; the
/// engine flushes at shutdown. A write that fails calls its <c>failed</c> callback (on the worker,
/// for a background queue) and the queue goes on.
/// </summary>
public sealed class FileWriteQueue
{
    private readonly bool _background;
    private readonly object _gate = new();
    private Task _last = Task.CompletedTask;

    public FileWriteQueue(bool background) => _background = background;

    /// <summary>Writes <paramref name="contents"/> to <paramref name="path"/>, making its folder if need
    /// be; <paramref name="failed"/> hears of an I/O or permission error.</summary>
    public void Write(string path, string contents, Action<Exception>? failed = null) => Write(path, () => contents, failed);

    /// <summary>Writes the text <paramref name="contents"/> makes (on the worker, for a background queue:
    /// it must read only what no one changes meanwhile) to <paramref name="path"/>.</summary>
    public void Write(string path, Func<string> contents, Action<Exception>? failed = null)
    {
        if (!_background)
        {
            WriteNow(path, contents, failed);
            return;
        }
        lock (_gate) _last = _last.ContinueWith(_ => WriteNow(path, contents, failed), TaskScheduler.Default);
    }

    /// <summary>Waits until every write asked for so far is done or has failed.</summary>
    public void Flush()
    {
        Task last;
        lock (_gate) last = _last;
        last.Wait();
    }

    private static void WriteNow(string path, Func<string> contents, Action<Exception>? failed)
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(temporary, contents());
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { /* a leftover temporary file is harmless */ }
            failed?.Invoke(e);
        }
    }
}
