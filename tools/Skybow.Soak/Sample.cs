namespace Skybow.Soak;

/// <summary>One look at the game process: when, its resident memory, its CPU share since the last
/// look, its threads, and the errors and warnings its log holds so far.</summary>
public sealed record Sample(TimeSpan At, int Run, long ResidentKilobytes, double CpuPercent, int Threads, int Errors, int Warnings);
