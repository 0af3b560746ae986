namespace Skybow.Platform.Ui;

/// <summary>A rectangle of the immediate-mode GUI in pixels. Unlike <see cref="ScreenRect"/>, the GUI
/// counts rows from the TOP edge of the screen (y grows downwards), as immediate-mode GUIs do.</summary>
public readonly record struct GuiRect(float X, float Y, float Width, float Height)
{
    /// <summary>The same area in bottom-left screen coordinates, for a screen <paramref name="screenHeight"/> pixels high.</summary>
    public ScreenRect ToScreen(float screenHeight) => new(X, screenHeight - Y - Height, Width, Height);
}
