/*
 * Hands out the level interface's sprites, each made on first request and then kept in Made under
 * its name. Properties and the two button methods pass Get a name and a factory; Get runs the
 * factory only on a miss, while holding Gate, and the recipe carries one of the Paint methods to
 * do the drawing. The Paint methods use fixed coordinates that match the size in their recipe, so
 * a size and its painter must be changed together. They build depth by stacking: a dark shape
 * first, then smaller coloured ones, then a pale highlight.
 */
using System.Numerics;
using Skybow.Platform.Render;

namespace Skybow.Game.Content.Art;

/// <summary>
/// The level interface's sprites as vector recipes: flat bright shapes, soft vertical gradients and a
/// dark navy outline on everything, so panels, buttons, stars and coins read as one set. Sprites are
/// made once per process; a recipe is rasterized at whatever size the screen needs.
/// </summary>
public static class UiArt
{
    public static readonly Color Outline = Color.FromHex("#1E2A4A");
    public static readonly Color Cream = Color.FromHex("#FFF8E7");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color DeepGold = Color.FromHex("#F29E1F");
    public static readonly Color Ink = Color.FromHex("#2B3A67");

    private static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards every use of Made. It must keep the type Lock: held as a plain object, the lock
    /// statement would use a monitor instead.
    /// </summary>
    private static readonly Lock Gate = new();

    public static Sprite Panel => Get("UiPanel", () => new SpriteRecipe("UiPanel", 400, 320, PaintPanel));
    public static Sprite Ribbon => Get("UiRibbon", () => new SpriteRecipe("UiRibbon", 420, 96, PaintRibbon));
    public static Sprite Pill => Get("UiPill", () => new SpriteRecipe("UiPill", 160, 56, PaintPill));
    public static Sprite StarFull => Get("UiStarFull", () => new SpriteRecipe("UiStarFull", 128, 128, p => PaintStar(p, true)));
    public static Sprite StarEmpty => Get("UiStarEmpty", () => new SpriteRecipe("UiStarEmpty", 128, 128, p => PaintStar(p, false)));
    public static Sprite Coin => Get("UiCoin", () => new SpriteRecipe("UiCoin", 64, 64, PaintCoin));
    public static Sprite ArrowIcon => Get("UiArrowIcon", () => new SpriteRecipe("UiArrowIcon", 64, 64, PaintArrowIcon));
    public static Sprite PauseIcon => Get("UiPauseIcon", () => new SpriteRecipe("UiPauseIcon", 64, 64, PaintPauseIcon));
    public static Sprite HintIcon => Get("UiHintIcon", () => new SpriteRecipe("UiHintIcon", 64, 64, PaintHintIcon));
    public static Sprite Pointer => Get("UiPointer", () => new SpriteRecipe("UiPointer", 64, 80, PaintPointer));
    public static Sprite Glow => Get("UiGlow", () => new SpriteRecipe("UiGlow", 256, 256, PaintGlow));
    public static Sprite Balloon => Get("UiBalloon", () => new SpriteRecipe("UiBalloon", 64, 96, PaintBalloon));

    /// <summary>A glossy pill button in one of the palette's colours.</summary>
    public static Sprite Button(ButtonColor color) =>
        Get("UiButton" + color, () => new SpriteRecipe("UiButton" + color, 240, 84, p => PaintButton(p, ButtonColors(color))));

    /// <summary>A round glossy button (pause, hint).</summary>
    public static Sprite RoundButton(ButtonColor color) =>
        Get("UiRound" + color, () => new SpriteRecipe("UiRound" + color, 96, 96, p => PaintRoundButton(p, ButtonColors(color))));

    /// <summary>
    /// The name is the key, and callers repeat it inside the recipe, so both spellings have to
    /// agree. A duplicate name would return the first sprite made under it, and the second factory
    /// would never run.
    /// </summary>
    private static Sprite Get(string name, Func<SpriteRecipe> make)
    {
        lock (Gate)
        {
            if (!Made.TryGetValue(name, out var sprite)) Made[name] = sprite = new Sprite(make());
            return sprite;
        }
    }

    /// <summary>
    /// Top and Bottom are the ends of the face's gradient, and Shade is the darker lip showing
    /// beneath it. A value without an arm of its own gets the grey-blue set instead of an
    /// exception.
    /// </summary>
    private static (Color Top, Color Bottom, Color Shade) ButtonColors(ButtonColor color) => color switch
    {
        ButtonColor.Green => (Color.FromHex("#8BE35A"), Color.FromHex("#3FB43A"), Color.FromHex("#2A7D2E")),
        ButtonColor.Orange => (Color.FromHex("#FFC15A"), Color.FromHex("#FF8A1F"), Color.FromHex("#C45F0C")),
        ButtonColor.Blue => (Color.FromHex("#6FD0FF"), Color.FromHex("#2F8FEA"), Color.FromHex("#1D5FAE")),
        ButtonColor.Red => (Color.FromHex("#FF8A8A"), Color.FromHex("#E8424F"), Color.FromHex("#A82634")),
        _ => (Color.FromHex("#D7DDEA"), Color.FromHex("#A6B0C6"), Color.FromHex("#6F7A93")),
    };

    /// <summary>
    /// The two heights are canvas coordinates, not fractions of the shape, so callers pass the top
    /// and bottom of what they fill: a face at 9 that is 58 tall uses 9 and 67.
    /// </summary>
    private static Brush Vertical(float top, float bottom, params Color[] colors) => Brush.Linear(new Vector2(0, top), new Vector2(0, bottom), colors);

    private static void PaintPanel(IPainter p)
    {
        // A drop shadow, the outline, then a cream card with a soft blue foot and a top highlight.
        p.FillRoundRect(8, 14, 388, 302, 40, Outline.WithAlpha(0.3f));
        p.FillRoundRect(4, 4, 392, 304, 40, Outline);
        p.FillRoundRect(11, 11, 378, 290, 34, Vertical(11, 301, Color.FromHex("#FFFFFF"), Cream, Color.FromHex("#DDEBFF")));
        p.FillRoundRect(26, 18, 348, 40, 20, Color.White.WithAlpha(0.55f));
    }

    /// <summary>
    /// The tails come first, so the band, which starts at x 44, hides their inner ends at 70.
    /// </summary>
    private static void PaintRibbon(IPainter p)
    {
        var tail = Color.FromHex("#B8323D");
        foreach (var side in new[] { 1f, -1f })
        {
            p.Save();
            // The second pass flips the drawing, sending x to 420 - x, so the tail at 4 to 70
            // appears at 350 to 416. The 420 is the recipe's width and must follow it. Save and
            // Restore keep the flip from reaching the band.
            if (side < 0) { p.Translate(420, 0); p.Scale(-1, 1); }
            var end = new PaintPath().MoveTo(4, 30).LineTo(70, 30).LineTo(70, 86).LineTo(4, 86).LineTo(24, 58).Close();
            p.FillPath(end, tail);
            p.StrokePath(end, Outline, 5);
            p.Restore();
        }
        p.FillRoundRect(44, 8, 332, 70, 16, Outline);
        p.FillRoundRect(50, 14, 320, 58, 12, Vertical(14, 72, Color.FromHex("#FF7B7B"), Color.FromHex("#E8424F")));
        p.FillRoundRect(60, 18, 300, 16, 8, Color.White.WithAlpha(0.35f));
    }

    /// <summary>
    /// Each radius is half its shape's height, 26 of 52 and 22 of 44, which gives fully round ends
    /// and an even 4-pixel rim.
    /// </summary>
    private static void PaintPill(IPainter p)
    {
        p.FillRoundRect(2, 2, 156, 52, 26, Outline.WithAlpha(0.85f));
        p.FillRoundRect(6, 6, 148, 44, 22, Vertical(6, 50, Color.FromHex("#3E5A9A"), Color.FromHex("#2B3F75")));
        p.FillRoundRect(14, 9, 132, 12, 6, Color.White.WithAlpha(0.18f));
    }

    private static void PaintButton(IPainter p, (Color Top, Color Bottom, Color Shade) c)
    {
        // Two overlapping outlines, the lower one ending at 82, extend the dark rim downwards to
        // make room for the lip.
        p.FillRoundRect(3, 8, 234, 74, 37, Outline);
        p.FillRoundRect(3, 3, 234, 72, 36, Outline);
        p.FillRoundRect(9, 9, 222, 66, 33, c.Shade);
        // The face has the top and width of the shade beneath it but is 8 pixels shorter, so a
        // strip of shade from 67 to 75 remains as the button's thickness.
        p.FillRoundRect(9, 9, 222, 58, 29, Vertical(9, 67, c.Top, c.Bottom));
        p.FillRoundRect(24, 14, 192, 18, 9, Color.White.WithAlpha(0.4f));
    }

    /// <summary>
    /// Works like PaintButton with ellipses: the shade ends at y 89 and the face at 83, which
    /// leaves a 6-pixel crescent at the foot. The lower outline ends at 95, keeping a 6-pixel rim
    /// under it.
    /// </summary>
    private static void PaintRoundButton(IPainter p, (Color Top, Color Bottom, Color Shade) c)
    {
        p.FillEllipse(48, 51, 45, 44, Outline);
        p.FillEllipse(48, 48, 45, 45, Outline);
        p.FillEllipse(48, 50, 39, 39, c.Shade);
        p.FillEllipse(48, 46, 39, 37, Vertical(9, 83, c.Top, c.Bottom));
        p.FillEllipse(48, 26, 24, 11, Color.White.WithAlpha(0.4f));
    }

    /// <summary>
    /// Walks ten corners in steps of 36 degrees, alternating between the outer and inner radius. It
    /// starts at -90 degrees, which is straight up because y grows downwards. With centre (64, 68)
    /// and radii 60 and 28, the first corner is (64, 8) and the second about (80.5, 45.3).
    /// </summary>
    private static PaintPath StarPath(float cx, float cy, float outer, float inner)
    {
        var path = new PaintPath();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var x = cx + r * MathF.Cos(a);
            var y = cy + r * MathF.Sin(a);
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        return path.Close();
    }

    private static void PaintStar(IPainter p, bool full)
    {
        // The centre is at 68, not 64, because a star reaches 60 pixels above its centre but only
        // about 48.5 below; this way it looks centred. Both states share the outline, so swapping
        // full for empty does not shift anything.
        var outline = StarPath(64, 68, 60, 28);
        p.FillPath(outline, Outline);
        p.StrokePath(outline, Outline, 8);
        var body = StarPath(64, 68, 52, 24);
        if (full)
        {
            p.FillPath(body, Vertical(14, 118, Color.FromHex("#FFF27A"), Gold, DeepGold));
            // A small pale star up and to the left reads as a shine; the empty state has a darker
            // star in the middle instead, which reads as a hollow.
            p.FillPath(StarPath(58, 56, 22, 10), Color.White.WithAlpha(0.45f));
        }
        else
        {
            p.FillPath(body, Vertical(14, 118, Color.FromHex("#8E9CC0"), Color.FromHex("#5D6B92")));
            p.FillPath(StarPath(64, 72, 30, 14), Color.FromHex("#4A5778").WithAlpha(0.6f));
        }
    }

    private static void PaintCoin(IPainter p)
    {
        // One pixel lower than the coin, so the rim is 3 pixels thick at the top and 5 at the
        // bottom.
        p.FillEllipse(32, 33, 30, 30, Outline);
        p.FillEllipse(32, 32, 26, 26, Vertical(6, 58, Color.FromHex("#FFE680"), Gold, DeepGold));
        p.StrokeEllipse(32, 32, 18, 18, DeepGold, 3.5f);
        p.FillRoundRect(28, 20, 8, 24, 4, Color.FromHex("#FFF6C2"));
        p.FillEllipse(22, 20, 7, 4, Color.White.WithAlpha(0.6f));
    }

    private static void PaintArrowIcon(IPainter p)
    {
        p.Save();
        // The arrow is drawn lying along the x axis around the origin. The move comes before the
        // turn, so that it rotates about the middle of the icon and not about the canvas corner.
        p.Translate(32, 32);
        p.Rotate(-45);
        var shaft = new PaintPath().MoveTo(-24, 0).LineTo(16, 0);
        p.StrokePath(shaft, Outline, 10);
        p.StrokePath(shaft, Color.FromHex("#C98B4B"), 5);
        // The head and the feathers follow the shaft so that they cover its two ends.
        var head = new PaintPath().MoveTo(28, 0).LineTo(12, -10).LineTo(14, 0).LineTo(12, 10).Close();
        p.FillPath(head, Color.FromHex("#DDE6F5"));
        p.StrokePath(head, Outline, 4);
        var fletch = new PaintPath().MoveTo(-26, 0).LineTo(-16, -10).LineTo(-8, -10).LineTo(-16, 0).LineTo(-8, 10).LineTo(-16, 10).Close();
        p.FillPath(fletch, Color.FromHex("#E8424F"));
        p.StrokePath(fletch, Outline, 3.5f);
        p.Restore();
    }

    private static void PaintPauseIcon(IPainter p)
    {
        foreach (var x in new[] { 18f, 38f })
        {
            p.FillRoundRect(x - 2, 12, 12, 42, 5, Outline);
            p.FillRoundRect(x, 14, 8, 38, 4, Color.White);
        }
    }

    private static void PaintHintIcon(IPainter p)
    {
        // A dotted arc: the flight-path guide the hint buys.
        for (var i = 0; i < 6; i++)
        {
            // The float divisor matters: whole-number division would give 0 for the first five
            // dots and stack them on one point.
            var t = i / 5f;
            var x = 10 + t * 44;
            // A parabola with a slight downward drift: y starts at 50, is 25.2 at t 0.4 and ends
            // at 60, while the dots shrink from radius 6.5 to 3.5 along the way.
            var y = 50 - 120 * t * (1 - t) + 10 * t;
            var r = 6.5f - i * 0.6f;
            p.FillEllipse(x, y, r + 2.5f, r + 2.5f, Outline);
            p.FillEllipse(x, y, r, r, Color.White);
        }
    }

    /// <summary>
    /// The arrow points down, with its tip at (32, 76), 4 pixels above the sprite's lower edge.
    /// </summary>
    private static void PaintPointer(IPainter p)
    {
        var arrow = new PaintPath().MoveTo(32, 76).LineTo(4, 44).LineTo(20, 44).LineTo(20, 6).LineTo(44, 6).LineTo(44, 44).LineTo(60, 44).Close();
        p.FillPath(arrow, Vertical(6, 76, Color.FromHex("#FFF27A"), Gold, DeepGold));
        p.StrokePath(arrow, Outline, 5);
    }

    private static void PaintGlow(IPainter p)
    {
        p.Save();
        p.Translate(128, 128);
        for (var i = 0; i < 12; i++)
        {
            // The turns add up, so twelve of 30 degrees make a full circle. Each ray is about 13
            // degrees wide, which leaves gaps between them.
            p.Rotate(30);
            var ray = new PaintPath().MoveTo(0, 0).LineTo(-14, -124).LineTo(14, -124).Close();
            p.FillPath(ray, Brush.Radial(Vector2.Zero, 124, Color.FromHex("#FFF5B0").WithAlpha(0.55f), Color.FromHex("#FFF5B0").WithAlpha(0f)));
        }
        // Drops the move and the turns, because the disc below is placed in plain canvas
        // coordinates.
        p.Restore();
        p.FillEllipse(128, 128, 90, 90, Brush.Radial(new Vector2(128, 128), 90, Color.FromHex("#FFFBD6").WithAlpha(0.8f), Color.FromHex("#FFFBD6").WithAlpha(0f)));
    }

    private static void PaintBalloon(IPainter p)
    {
        // This path is the string. It is painted first so that the balloon and the tie cover its
        // upper end.
        var knot = new PaintPath().MoveTo(32, 70).QuadTo(24, 82, 34, 94);
        p.StrokePath(knot, Outline, 2.5f);
        p.FillEllipse(32, 36, 28, 34, Outline);
        p.FillEllipse(32, 36, 24, 30, Vertical(6, 66, Color.FromHex("#FF9AA8"), Color.FromHex("#E8424F")));
        p.FillEllipse(23, 24, 6, 10, Color.White.WithAlpha(0.55f));
        // The tie has the colour the body's gradient ends on, and it is painted last, over the
        // dark rim, so it joins the balloon.
        var tie = new PaintPath().MoveTo(28, 72).LineTo(36, 72).LineTo(32, 66).Close();
        p.FillPath(tie, Color.FromHex("#E8424F"));
        p.StrokePath(tie, Outline, 2.5f);
    }
}
