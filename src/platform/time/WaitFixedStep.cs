namespace Skybow.Platform.Time;

/// <summary>Resumes after the next fixed physics step.</summary>
public sealed class WaitFixedStep : Wait
{
    public static readonly WaitFixedStep Instance = new();
    internal override WaitKind Kind => WaitKind.FixedStep;
}
