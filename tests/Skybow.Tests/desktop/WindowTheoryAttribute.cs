namespace Skybow.Tests.Desktop;

/// <summary>A theory that needs an X display; skipped, with the reason, on a machine that has none.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (XServer.AvailabilityProblem is { } problem) Skip = problem;
    }
}
