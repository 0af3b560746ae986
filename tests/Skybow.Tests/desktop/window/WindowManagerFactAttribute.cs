namespace Skybow.Tests.Desktop.Window;

/// <summary>A fact that needs a private display with a window manager; skipped, saying what to install, where one cannot be had.</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute()
    {
        if (WindowManagerDisplay.Problem is { } problem) Skip = problem;
    }
}
