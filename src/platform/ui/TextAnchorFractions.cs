using Skybow.Platform.Render;

namespace Skybow.Platform.Ui;

/// <summary>The alignment as fractions of the free space: x 0 left .. 1 right, y 0 bottom .. 1 top.</summary>
public static class TextAnchorFractions
{
    public static float Horizontal(this TextAnchor alignment) => (int)alignment % 3 * 0.5f;

    public static float Vertical(this TextAnchor alignment) => 1f - (int)alignment / 3 * 0.5f;
}
