namespace Skybow.Tests.Desktop;

/// <summary>A fact that needs an X display; skipped, with the reason, on a machine that has none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XServer.AvailabilityProblem is { } problem) Skip = problem;
    }
}
