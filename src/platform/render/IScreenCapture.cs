namespace Skybow.Platform.Render;

/// <summary>Reads back what the current frame has drawn so far (call it at the end of the frame).</summary>
public interface IScreenCapture
{
    /// <summary>The pixels of a screen rectangle; <paramref name="x"/>, <paramref name="y"/> count from
    /// the bottom-left corner, as screen coordinates do. Rows of the result run top to bottom. Null when
    /// the rectangle is empty or lies outside the screen.</summary>
    RgbaImage? ReadPixels(int x, int y, int width, int height);
}
