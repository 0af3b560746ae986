/*
 * Draws boxes and labels straight into the open raylib frame and keeps no widget state between
 * calls, so a caller must repeat them each frame, between BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Raylib_cs;
using Skybow.Platform.Ui;

namespace Skybow.Desktop;

/// <summary>The immediate-mode GUI in the window: translucent framed boxes and plain labels, drawn at
/// once in call order over the canvases. Rectangles count rows from the top, as raylib does.</summary>
internal sealed class RaylibGui : IGui
{
    private const float TextSize = 16f;
    private static readonly Raylib_cs.Color BoxFill = new(0, 0, 0, 110);
    private static readonly Raylib_cs.Color BoxFrame = new(255, 255, 255, 150);
    private static readonly Raylib_cs.Color TextColor = new(255, 255, 255, 255);

    private readonly FontSet _fonts;
    private readonly TextLayout _layout;

    public RaylibGui(FontSet fonts, TextLayout layout)
    {
        _fonts = fonts;
        _layout = layout;
    }

    public void Box(GuiRect rect, string text)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var box = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        Raylib.DrawRectangleRec(box, BoxFill);
        Raylib.DrawRectangleLinesEx(box, 1, BoxFrame);
        // An empty caption still leaves the filled, framed panel drawn above.
        if (string.IsNullOrEmpty(text)) return;
        var size = _fonts.Measure(text, TextSize);
        // Centres the caption across the box, 3 pixels below its top edge. It isn't wrapped: a
        // 140-pixel caption in a 100-pixel box starts 20 pixels left of it.
        _fonts.Draw(text, new Vector2(rect.X + (rect.Width - size.X) / 2, rect.Y + 3), TextSize, TextColor);
    }

    public void Label(GuiRect rect, string text)
    {
        if (string.IsNullOrEmpty(text) || rect.Width <= 0) return;
        var lines = _layout.Lines(text, rect.Width, TextSize, wrap: true);
        // Lines step down by 16 × 1.15 = 18.4 pixels, so the third starts 36.8 below rect.Y;
        // rect.Height plays no part.
        for (var i = 0; i < lines.Length; i++)
            _fonts.Draw(lines[i], new Vector2(rect.X, rect.Y + i * TextSize * 1.15f), TextSize, TextColor);
    }
}
