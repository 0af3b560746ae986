using System.Collections.Concurrent;

namespace Skybow.Platform.App;

/// <summary>Work handed to the main thread by service callbacks on other threads; drained at the start
/// of each frame, before any script runs.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly DebugLog _log;

    public MainThreadQueue(DebugLog log) => _log = log;

    public int Pending => _queue.Count;

    public void Post(Action action) => _queue.Enqueue(action);

    internal void Drain()
    {
        // Only what was queued before the drain began: an action that posts again runs next frame.
        for (var n = _queue.Count; n > 0 && _queue.TryDequeue(out var action); n--)
        {
            try { action(); }
            catch (Exception e) { _log.Error($"A queued service event threw {e.GetType().Name}: {e.Message}"); }
        }
    }
}
