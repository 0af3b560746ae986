using System.Collections;

namespace Skybow.Platform.Time;

/// <summary>
/// A routine body kept for reuse: it waits a number of physics steps (yielding
/// <see cref="WaitFixedStep"/> once per step) and then calls an action, exactly as an iterator with a
/// loop of those waits followed by the action would. Unlike a compiler-made iterator it can be started
/// again with <see cref="Restart"/>, so a script that does this on an event makes it once, up front.
/// Only one run at a time: restarting it while a routine still runs it would share the count.
/// </summary>
public sealed class FixedStepCountdown : IEnumerator
{
    private Action? _then;
    private int _left;

    /// <summary>Sets up a run of <paramref name="steps"/> waits followed by <paramref name="then"/>; returns
    /// this, to be handed to a routine.</summary>
    public FixedStepCountdown Restart(int steps, Action then)
    {
        _left = Math.Max(0, steps);
        _then = then;
        return this;
    }

    public object Current => WaitFixedStep.Instance;

    public bool MoveNext()
    {
        if (_left > 0)
        {
            _left--;
            return true;
        }
        var then = _then;
        _then = null;
        then?.Invoke();
        return false;
    }

    public void Reset() => throw new NotSupportedException("Restart the countdown with its steps and action instead.");
}
