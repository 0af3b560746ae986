namespace Skybow.Platform;

/// <summary>
/// A list of parameterless listeners, called in the order they were added. Listeners may add or remove
/// listeners (themselves included) while the event runs: removals take effect at once, additions from
/// the next invocation. A listener that throws is logged at error level and the rest still run.
/// A cloned control starts with a copy of the original's listeners (bindings made on a template carry
/// over to its clones).
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action?> _listeners = new();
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

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    /// <summary>Removes the first registration of <paramref name="listener"/>; nothing if it has none.</summary>
    public void RemoveListener(Action listener)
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

    public void Invoke() => Invoke(Engine.Current?.Log, "UiEvent");

    internal void Invoke(DebugLog? log, string source)
    {
        _running++;
        var count = _listeners.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = _listeners[i];
                if (listener is null) continue;
                try { listener(); }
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

    internal void CopyFrom(UiEvent other)
    {
        _listeners.Clear();
        foreach (var l in other._listeners) if (l is not null) _listeners.Add(l);
    }
}
