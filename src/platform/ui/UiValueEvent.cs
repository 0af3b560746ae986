using Skybow.Platform.App;

namespace Skybow.Platform.Ui;

/// <summary>A <see cref="UiEvent"/> whose listeners receive a value (a toggle's new state).</summary>
public sealed class UiValueEvent<T>
{
    private readonly UiListeners<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the listeners with <paramref name="value"/>; see <see cref="UiEvent.Invoke(DebugLog?)"/>
    /// for <paramref name="log"/>.</summary>
    public void Invoke(T value, DebugLog? log) => Invoke(value, log, "UiValueEvent");

    internal void Invoke(T value, DebugLog? log, string source) => _listeners.Invoke(new Call(value), log, source);

    internal void CopyFrom(UiValueEvent<T> other) => _listeners.CopyFrom(other._listeners);

    private readonly struct Call(T value) : UiListeners<Action<T>>.ICall
    {
        public void Invoke(Action<T> listener) => listener(value);
    }
}
