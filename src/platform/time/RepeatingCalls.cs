/*
 * Holds scheduled calls in a list and, on each Run, makes those whose due time the scaled clock
 * has reached. Cancel and CancelAll only mark entries; a Run drops them. While Run walks the list,
 * Add puts new entries in a second list that is merged after the pass, so a called operation may
 * schedule or cancel calls without disturbing the walk.
 */
using Skybow.Platform.App;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Time;

/// <summary>
/// Delayed and repeating calls of a script's parameterless operation by name, in scaled time. The
/// operation is resolved when the call is scheduled, so a misspelt name is reported at once. A call
/// whose object is inactive at its time is skipped (a repeating one keeps its rhythm); destroying the
/// object cancels its calls.
/// </summary>
internal sealed class RepeatingCalls
{
    private sealed class Entry
    {
        public required Script Owner;
        public required string Operation;
        public required Action<Script, object?> Call;
        public double Due;
        /// <summary>
        /// Seconds between calls; zero or less means the call is made once.
        /// </summary>
        public float Period;
        public bool Cancelled;
    }

    private readonly Engine _engine;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _added = new();
    private bool _running;

    public RepeatingCalls(Engine engine) => _engine = engine;

    public void Add(Script owner, string operation, float delay, float period)
    {
        var call = Messages.Resolve(owner.GetType(), operation, 0);
        if (call is null)
        {
            _engine.Log.Error($"{owner.GetType().Name} on '{owner.Object?.Name}' has no operation '{operation}' to call later.");
            return;
        }
        // A negative delay counts as zero, which makes the call due at the next Run, not at once.
        var entry = new Entry { Owner = owner, Operation = operation, Call = call, Due = _engine.Time.TimeAsDouble + Math.Max(0, delay), Period = period };
        (_running ? _added : _entries).Add(entry);
    }

    public void Cancel(Script owner, string? operation)
    {
        // A null operation matches all of the owner's calls.
        foreach (var e in _entries) if (e.Owner == owner && (operation is null || e.Operation == operation)) e.Cancelled = true;
        foreach (var e in _added) if (e.Owner == owner && (operation is null || e.Operation == operation)) e.Cancelled = true;
    }

    public void CancelAll(SceneObject obj)
    {
        foreach (var e in _entries) if (e.Owner.Object == obj) e.Cancelled = true;
        foreach (var e in _added) if (e.Owner.Object == obj) e.Cancelled = true;
    }

    public bool IsPending(Script owner, string operation)
    {
        foreach (var e in _entries) if (!e.Cancelled && e.Owner == owner && e.Operation == operation) return true;
        foreach (var e in _added) if (!e.Cancelled && e.Owner == owner && e.Operation == operation) return true;
        return false;
    }

    public void Run()
    {
        _running = true;
        var now = _engine.Time.TimeAsDouble;
        var keep = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled && !e.Owner.IsDestroyed && now >= e.Due)
            {
                if (e.Owner.Object.ActiveInHierarchy) Invoke(e);
                // Steps to the first due time after now, so a long frame makes one call, not a
                // burst: due 10, period 0.5 and now 11.2 give floor(2.4) + 1 = 3 periods, so 11.5.
                if (e.Period > 0) e.Due += e.Period * Math.Max(1, Math.Floor((now - e.Due) / e.Period) + 1);
                else e.Cancelled = true;
            }
            // Checked again because the call itself may have cancelled this entry or destroyed its
            // owner; survivors move down in order.
            if (!e.Cancelled && !e.Owner.IsDestroyed) _entries[keep++] = e;
        }
        _entries.RemoveRange(keep, _entries.Count - keep);
        _entries.AddRange(_added);
        _added.Clear();
        _running = false;
    }

    private void Invoke(Entry e)
    {
        // An exception escaping here would end Run midway and leave _running true, stranding later
        // additions in _added.
        try
        {
            e.Call(e.Owner, null);
        }
        catch (Exception ex)
        {
            Hook.Report(_engine, e.Owner, e.Operation, ex);
        }
    }
}
