namespace Skybow.Fuzz;

/// <summary>An input that crashed a parser or broke its promise, with what was thrown.</summary>
public sealed record FuzzCrash(int Index, string Input, Exception Error);
