namespace Skybow.Tests.Desktop;

/// <summary>A fact that needs an X display; skipped, with the reason, on a machine that has none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>The test collection of every class with window facts: they share one X display, where
    /// one test's pointer and keys would reach another's window, so they run one at a time.</summary>
    public const string Collection = "window";

    public WindowFactAttribute(bool needsXdotool = false)
    {
        if (XServer.AvailabilityProblem is { } problem) Skip = problem;
        else if (needsXdotool && XServer.FindOnPath("xdotool") is null) Skip = "xdotool is not installed (apt-get install xdotool); it drives the X pointer and keyboard.";
    }
}
