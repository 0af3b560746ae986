using Skybow.Platform.App;

namespace Skybow.Platform.Ui;

/// <summary>
/// The listener list behind <see cref="UiEvent"/> and <see cref="UiValueEvent{T}"/>: listeners are called
/// in the order they were added; while the list runs, a removal blanks its slot (so the loop's indices
/// stay valid) and an addition lands past the count being run, so it is called from the next invocation
/// on. Blanked slots are swept once the outermost invocation ends. A listener that throws is logged at
/// error level and the rest still run.
/// </summary>
internal sealed class UiListeners<TDelegate> where TDelegate : Delegate
{
    /// <summary>How one listener is called (with or without a value). A struct, so an invocation is
    /// specialised per event and allocates nothing.</summary>
    internal interface ICall
    {
        void Invoke(TDelegate listener);
    }

    private readonly List<TDelegate?> _listeners = new();
    private int _running;

    public int Count
    {
        get
        {
            var count = 0;
            foreach (var l in _listeners) if (l is not null) count++;
            return count;
        }
    }

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void Remove(TDelegate listener)
    {
        var index = _listeners.IndexOf(listener);
        if (index < 0) return;
        if (_running > 0) _listeners[index] = null;
        else _listeners.RemoveAt(index);
    }

    public void Clear()
    {
        if (_running > 0) for (var i = 0; i < _listeners.Count; i++) _listeners[i] = null;
        else _listeners.Clear();
    }

    public void Invoke<TCall>(TCall call, DebugLog? log, string source) where TCall : struct, ICall
    {
        _running++;
        var count = _listeners.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = _listeners[i];
                if (listener is null) continue;
                try { call.Invoke(listener); }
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

    public void CopyFrom(UiListeners<TDelegate> other)
    {
        _listeners.Clear();
        foreach (var l in other._listeners) if (l is not null) _listeners.Add(l);
    }
}
