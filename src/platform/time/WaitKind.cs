namespace Skybow.Platform.Time;

/// <summary>How the routine runner resumes a routine after a <see cref="Wait"/>.</summary>
internal enum WaitKind { NextFrame, ScaledSeconds, RealSeconds, EndOfFrame, FixedStep, Nested }
