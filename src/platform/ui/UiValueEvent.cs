namespace Skybow.Platform;

/// <summary>A <see cref="UiEvent"/> whose listeners receive a value (a toggle's new state).</summary>
public sealed class UiValueEvent<T>
{
    private readonly List<Action<T>?> _listeners = new();
    private int _running;

    public int ListenerCount
    {
        get
        {
            var count = 0;
            foreach (var l in _listeners) if (l is not null) count++;
            return count;
        }
    }

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener)
    {
        var index = _listeners.IndexOf(listener);
        if (index < 0) return;
        if (_running > 0) _listeners[index] = null;
        else _listeners.RemoveAt(index);
    }

    public void RemoveAllListeners()
    {
        if (_running > 0) for (var i = 0; i < _listeners.Count; i++) _listeners[i] = null;
        else _listeners.Clear();
    }

    public void Invoke(T value) => Invoke(value, Engine.Current?.Log, "UiValueEvent");

    internal void Invoke(T value, DebugLog? log, string source)
    {
        _running++;
        var count = _listeners.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = _listeners[i];
                if (listener is null) continue;
                try { listener(value); }
                catch (Exception e) when (log is not null)
                {
                    log.Error($"{source}: a listener threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
            }
        }
        finally
        {
            if (--_running == 0) _listeners.RemoveAll(static l => l is null);
        }
    }

    internal void CopyFrom(UiValueEvent<T> other)
    {
        _listeners.Clear();
        foreach (var l in other._listeners) if (l is not null) _listeners.Add(l);
    }
}
