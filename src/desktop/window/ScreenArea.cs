namespace Skybow.Desktop.Window;

/// <summary>A rectangle in the desktop's pixel coordinates: a monitor, or the window's client area.</summary>
internal readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>How many pixels the two areas share.</summary>
    public long OverlapWith(ScreenArea other)
    {
        long width = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        long height = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return width > 0 && height > 0 ? width * height : 0;
    }
}
