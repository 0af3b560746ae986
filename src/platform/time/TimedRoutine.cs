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
    private readonly Stack<IEnumerator> _stack = new();
    private TimedRoutine? _awaited;

    internal TimedRoutine(Script owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Script Owner { get; }
    public bool IsDone { get; private set; }

    internal WaitKind Kind { get; private set; }
    internal double Due { get; private set; }

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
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
            var top = _stack.Peek();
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
                _stack.Pop();
                if (_stack.Count == 0) { IsDone = true; return; }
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
                case IEnumerator nested: _stack.Push(nested); continue;
                default: WaitNextFrame(engine); return;
            }
        }
    }
}
