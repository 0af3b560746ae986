namespace Skybow.Platform.Time;

/// <summary>Yield one of these from a <see cref="TimedRoutine"/>; yielding null waits for the next frame
/// and yielding another routine or enumerator waits for it to finish.</summary>
public abstract class Wait
{
    internal abstract WaitKind Kind { get; }
}
