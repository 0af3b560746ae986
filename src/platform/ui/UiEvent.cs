using Skybow.Platform.App;

namespace Skybow.Platform.Ui;

/// <summary>
/// A list of parameterless listeners, called in the order they were added. Listeners may add or remove
/// listeners (themselves included) while the event runs: removals take effect at once, additions from
/// the next invocation. A listener that throws is logged at error level and the rest still run.
/// A cloned control starts with a copy of the original's listeners (bindings made on a template carry
/// over to its clones).
/// </summary>
public sealed class UiEvent
{
    private readonly UiListeners<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes the first registration of <paramref name="listener"/>; nothing if it has none.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the listeners; one that throws is logged to <paramref name="log"/> (the engine of the
    /// control that owns the event) and the rest still run. Without a log the exception propagates.</summary>
    public void Invoke(DebugLog? log) => Invoke(log, "UiEvent");

    internal void Invoke(DebugLog? log, string source) => _listeners.Invoke(default(Call), log, source);

    internal void CopyFrom(UiEvent other) => _listeners.CopyFrom(other._listeners);

    private readonly struct Call : UiListeners<Action>.ICall
    {
        public void Invoke(Action listener) => listener();
    }
}
