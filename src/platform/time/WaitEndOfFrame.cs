namespace Skybow.Platform.Time;

/// <summary>Resumes at the end of the frame, after rendering (the screen can be read back then).</summary>
public sealed class WaitEndOfFrame : Wait
{
    public static readonly WaitEndOfFrame Instance = new();
    internal override WaitKind Kind => WaitKind.EndOfFrame;
}
