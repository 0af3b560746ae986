using System.Collections;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Time;

/// <summary>
/// A routine owned by a script: an enumerator that runs in steps and waits between them for what it
/// yields (see <see cref="Wait"/>). It stops when it ends, when stopped, or when its owner's object is
/// destroyed or deactivated. Nested enumerators run as part of it, innermost first.
/// </summary>
public sealed class TimedRoutine
{
    // The innermost enumerator runs; the ones it was yielded from wait below it. Most routines never
    // nest, so the stack of outer ones is only made for the first nested one.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    private TimedRoutine? _awaited;

    internal TimedRoutine(Script owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
    }

    public Script Owner { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>Started without a handle (<see cref="Script.RunRoutine"/>): nobody outside the runner
    /// holds it, so once it is over the runner may reuse it for the next such routine.</summary>
    internal bool IsRecycled { get; private set; }

    /// <summary>Makes a finished, handle-less routine new again for <paramref name="body"/> of
    /// <paramref name="owner"/>, in the state its constructor would leave it in.</summary>
    internal void Reuse(Script owner, IEnumerator body)
    {
        Owner = owner;
        _top = body;
        _outer?.Clear();
        _awaited = null;
        IsDone = false;
        Kind = default;
        Due = 0;
    }

    internal void MarkRecycled() => IsRecycled = true;

    internal WaitKind Kind { get; private set; }
    internal double Due { get; private set; }

    public void Stop()
    {
        IsDone = true;
        _top = null;
        _outer?.Clear();
    }

    internal bool IsReady(GameTime time) => Kind switch
    {
        WaitKind.ScaledSeconds => time.TimeAsDouble >= Due,
        WaitKind.RealSeconds => time.RealtimeAsDouble >= Due,
        WaitKind.NextFrame => time.FrameCount >= Due,
        WaitKind.Nested => _awaited is null || _awaited.IsDone,
        _ => true,
    };

    // "Next frame" is counted in frames, so a routine that yields during a fixed step or at the end of a
    // frame does not resume again later in that same frame.
    private void WaitNextFrame(Engine engine)
    {
        Kind = WaitKind.NextFrame;
        Due = engine.Time.FrameCount + 1;
    }

    /// <summary>Runs the routine until its next yield and records what it waits for.</summary>
    internal void Step(Engine engine)
    {
        while (!IsDone)
        {
            if (Owner.IsDestroyed || Owner.Object is null || Owner.Object.IsDestroyed) { Stop(); return; }
            var top = _top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Hook.Report(engine, Owner, "routine", e);
                Stop();
                return;
            }
            // The step may have stopped its own routine (a script's clean-up that stops every routine
            // it keeps, this one included): it is over, whatever it yielded.
            if (IsDone) return;
            if (!moved)
            {
                if (_outer is not { Count: > 0 }) { _top = null; IsDone = true; return; }
                _top = _outer.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null: WaitNextFrame(engine); return;
                case WaitSeconds w: Kind = WaitKind.ScaledSeconds; Due = engine.Time.TimeAsDouble + w.Seconds; return;
                case WaitRealSeconds w: Kind = WaitKind.RealSeconds; Due = engine.Time.RealtimeAsDouble + w.Seconds; return;
                case WaitEndOfFrame: Kind = WaitKind.EndOfFrame; return;
                case WaitFixedStep: Kind = WaitKind.FixedStep; return;
                case TimedRoutine other: Kind = WaitKind.Nested; _awaited = other; return;
                case IEnumerator nested:
                    (_outer ??= new Stack<IEnumerator>()).Push(top);
                    _top = nested;
                    continue;
                default: WaitNextFrame(engine); return;
            }
        }
    }
}
