namespace Skybow.Fuzz;

/// <summary>A parser took an input but broke what it promises about the result.</summary>
public sealed class BrokenPromiseException(string message) : Exception(message);
