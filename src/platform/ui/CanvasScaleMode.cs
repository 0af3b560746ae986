namespace Skybow.Platform.Ui;

/// <summary>How a root canvas turns the screen size into its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>The largest scale at which the whole reference rectangle fits the screen: nothing laid
    /// out inside the reference size ever leaves the window, whatever its shape.</summary>
    Expand,

    /// <summary>Blends the width and height ratios by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}
