using System.Collections;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Time;

/// <summary>
/// Keeps the running routines in three queues by where in the frame they resume: with the frame (next
/// frame, scaled and real-time waits, nested routines), after a fixed step, and at the end of the frame.
/// A routine started while a queue is being processed runs to its first yield at once and joins the
/// queue after the pass, so it does not resume twice in one frame. Steady state allocates nothing.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<TimedRoutine> _frame = new(), _fixed = new(), _endOfFrame = new();

    // Finished handle-less routines, for the next ones to reuse (a pop's or a shot's short routine).
    private readonly Stack<TimedRoutine> _spare = new();

    public RoutineRunner(Engine engine) => _engine = engine;

    public int Count => _frame.Count + _fixed.Count + _endOfFrame.Count;

    public TimedRoutine Start(Script owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new TimedRoutine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            _engine.Log.Warning($"{owner.GetType().Name} on '{owner.Object?.Name}' started a routine while inactive; it does not run.");
            routine.Stop();
            return routine;
        }
        routine.Step(_engine);
        Enqueue(routine);
        return routine;
    }

    /// <summary>As <see cref="Start"/>, for a routine whose handle nobody keeps: its bookkeeping comes
    /// from the routines of this kind that have ended, so once a few have run, starting one allocates
    /// nothing beyond <paramref name="body"/> itself.</summary>
    public void Run(Script owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        TimedRoutine routine;
        if (_spare.TryPop(out var spare))
        {
            spare.Reuse(owner, body);
            routine = spare;
        }
        else
        {
            routine = new TimedRoutine(owner, body);
            routine.MarkRecycled();
        }
        if (!owner.IsActiveAndEnabled)
        {
            _engine.Log.Warning($"{owner.GetType().Name} on '{owner.Object?.Name}' started a routine while inactive; it does not run.");
            routine.Stop();
            _spare.Push(routine);
            return;
        }
        routine.Step(_engine);
        if (routine.IsDone) _spare.Push(routine);
        else Enqueue(routine);
    }

    public void ResumeFrame() => Process(_frame);
    public void ResumeFixed() => Process(_fixed);
    public void ResumeEndOfFrame() => Process(_endOfFrame);

    public void StopAll(Script owner)
    {
        StopWhere(_frame, owner, null);
        StopWhere(_fixed, owner, null);
        StopWhere(_endOfFrame, owner, null);
    }

    public void StopAll(SceneObject obj)
    {
        StopWhere(_frame, null, obj);
        StopWhere(_fixed, null, obj);
        StopWhere(_endOfFrame, null, obj);
    }

    private static void StopWhere(List<TimedRoutine> queue, Script? owner, SceneObject? obj)
    {
        foreach (var r in queue)
            if (r.Owner == owner || (obj is not null && r.Owner.Object == obj)) r.Stop();
    }

    private void Enqueue(TimedRoutine routine)
    {
        if (routine.IsDone) return;
        var queue = routine.Kind switch
        {
            WaitKind.FixedStep => _fixed,
            WaitKind.EndOfFrame => _endOfFrame,
            _ => _frame,
        };
        queue.Add(routine);
    }

    private void Process(List<TimedRoutine> queue)
    {
        var count = queue.Count;
        var keep = 0;
        for (var i = 0; i < count; i++)
        {
            var routine = queue[i];
            if (routine.IsDone) { Retire(routine); continue; }
            if (routine.IsReady(_engine.Time))
            {
                routine.Step(_engine);
                if (routine.IsDone) { Retire(routine); continue; }
                if (QueueFor(routine.Kind) != queue) { Enqueue(routine); continue; }
            }
            queue[keep++] = routine;
        }
        // Routines that joined this queue during the pass keep their place after the survivors.
        for (var i = count; i < queue.Count; i++) queue[keep++] = queue[i];
        queue.RemoveRange(keep, queue.Count - keep);
    }

    // A routine leaves its queue here and nowhere else, so a handle-less one is spare from this point.
    private void Retire(TimedRoutine routine)
    {
        if (routine.IsRecycled) _spare.Push(routine);
    }

    private List<TimedRoutine> QueueFor(WaitKind kind) => kind switch
    {
        WaitKind.FixedStep => _fixed,
        WaitKind.EndOfFrame => _endOfFrame,
        _ => _frame,
    };
}
