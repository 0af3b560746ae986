using System.Numerics;
using Skybow.Platform.Render;

namespace Skybow.Game.Content.Art;

/// <summary>
/// The pictures behind and around a level: sky with distant and near hills and the ground, clouds and
/// other scenery, walls, ledges and the escape line. Design pixels are 1/100 world unit; the backdrop
/// covers the 19.2 x 10.8 unit view (and a margin for wider windows) with the ground's top at y = -4.
/// </summary>
public static class PlayfieldArt
{
    public const float PixelsPerUnit = 100f;

    /// <summary>World y of the top of the grass: the floor arrows and the bow stand on.</summary>
    public const float GroundTop = -4f;

    /// <summary>World size of the backdrop; wider than the 16:9 view (21:9 fits inside it), and mirrored
    /// copies continue it on both sides for wider screens still.</summary>
    public static readonly Vector2 BackdropSize = new(26f, 10.8f);

    public static Sprite Backdrop { get; } = new(new SpriteRecipe("PlayfieldBackdrop", 2600, 1080, PaintBackdrop), PixelsPerUnit);

    private static void PaintBackdrop(IPainter p)
    {
        var w = p.Width;
        var h = p.Height;
        // Sky: deep at the top (the camera's clear colour, so a taller window continues it upwards), pale
        // at the horizon. The sun is its own picture (Sun), so its glow is never cut by this edge.
        p.FillRect(0, 0, w, h, Brush.Linear(new(0, 0), new(0, h * 0.8f), SkyTop, Color.FromHex("#8fd0f5"), Color.FromHex("#d9f2fb")));

        var horizon = h - 140f; // ground top, 1.4 units above the bottom edge
        // Far hills: soft blue-green, low contrast.
        Hills(p, horizon - 210, 230, 5, 0.3f, Brush.Linear(new(0, horizon - 440), new(0, horizon), Color.FromHex("#9fd6b4"), Color.FromHex("#7fc29d")));
        // Near hills: brighter green with a clear outline.
        var near = HillPath(w, horizon - 90, 170, 3, 1.1f, h);
        p.FillPath(near, Brush.Linear(new(0, horizon - 260), new(0, horizon), Color.FromHex("#7ed36b"), Color.FromHex("#53b04f")));
        p.StrokePath(HillOutline(w, horizon - 90, 170, 3, 1.1f), Color.FromHex("#3f8f45"), 4);

        // Ground: a grass lip over warm soil.
        p.FillRect(0, horizon + 28, w, h - horizon, Brush.Linear(new(0, horizon), new(0, h), Color.FromHex("#b97a45"), Color.FromHex("#8a5630")));
        var grass = new PaintPath().MoveTo(0, horizon + 36);
        for (var x = 0f; x <= w; x += 40) grass.QuadTo(x + 20, horizon + 48, x + 40, horizon + 34);
        grass.LineTo(w, horizon).LineTo(0, horizon).Close();
        p.FillPath(grass, Brush.Linear(new(0, horizon), new(0, horizon + 48), Color.FromHex("#6ccf4f"), Color.FromHex("#46a338")));
        p.FillRect(0, horizon - 3, w, 6, Color.FromHex("#8ee26b"));
        for (var i = 0; i < 34; i++)
        {
            var x = 37f + i * 77f + (i * 53 % 31);
            var y = horizon + 70 + (i * 37 % 60);
            p.FillEllipse(x, y, 11, 6, Color.FromHex("#7a4a28"));
        }
    }

    /// <summary>Where the sun sits in the world: over the right of the 16:9 view, high in the sky.</summary>
    public static readonly Vector2 SunPosition = new(7.28f, 3.24f);

    /// <summary>The sun with its warm glow, whole on its own picture: a window taller than 16:9 shows
    /// sky above the backdrop, and the glow fades into it with no edge.</summary>
    public static Sprite Sun { get; } = new(new SpriteRecipe("PlayfieldSun", 520, 520, p =>
    {
        p.FillEllipse(260, 260, 260, 260, Brush.Radial(new(260, 260), 260, Color.FromHex("#fff6c8"), Color.FromHex("#fff6c800")));
        p.FillEllipse(260, 260, 70, 70, Brush.Radial(new(260, 260), 70, Color.FromHex("#fffbe6"), Color.FromHex("#ffe98a")));
    }), PixelsPerUnit);

    /// <summary>Plain soil below the backdrop: a window taller than 16:9 sees it under the ground.</summary>
    public static Sprite Underground { get; } = new(new SpriteRecipe("PlayfieldUnderground", 64, 64,
        p => p.FillRect(0, 0, p.Width, p.Height, Color.FromHex("#8a5630"))), 64f / 10f) { MaxRasterScale = 1 };

    /// <summary>The colour at the top of the backdrop's sky, which the camera clears to above it.</summary>
    public static readonly Color SkyTop = Color.FromHex("#4aa3e8");

    private static void Hills(IPainter p, float baseY, float amplitude, int bumps, float phase, Brush brush) =>
        p.FillPath(HillPath(p.Width, baseY, amplitude, bumps, phase, p.Height), brush);

    private static PaintPath HillPath(float width, float baseY, float amplitude, int bumps, float phase, float bottom) =>
        HillTop(new PaintPath().MoveTo(0, bottom).LineTo(0, baseY), width, baseY, amplitude, bumps, phase).LineTo(width, bottom).Close();

    /// <summary>The hills' top line alone, for the outline: stroking the filled shape would also draw its
    /// two sides, a seam where the backdrop meets its mirrored copy.</summary>
    private static PaintPath HillOutline(float width, float baseY, float amplitude, int bumps, float phase) =>
        HillTop(new PaintPath().MoveTo(0, baseY), width, baseY, amplitude, bumps, phase);

    private static PaintPath HillTop(PaintPath path, float width, float baseY, float amplitude, int bumps, float phase)
    {
        var step = width / bumps;
        for (var i = 0; i < bumps; i++)
        {
            var x0 = i * step;
            var lift = amplitude * (0.6f + 0.4f * MathF.Sin(phase + i * 1.7f));
            path.CubicTo(x0 + step * 0.3f, baseY - lift, x0 + step * 0.7f, baseY - lift, x0 + step, baseY);
        }
        return path;
    }

    public static Sprite Cloud { get; } = new(new SpriteRecipe("PlayfieldCloud", 320, 150, p =>
    {
        var fill = Brush.Linear(new(0, 20), new(0, 150), Color.White, Color.FromHex("#e3f1fb"));
        foreach (var (x, y, r) in new[] { (80f, 95f, 52f), (150f, 70f, 66f), (230f, 90f, 54f), (120f, 105f, 44f), (200f, 108f, 42f) })
            p.FillEllipse(x, y, r, r, Color.FromHex("#b9d9ef"));
        foreach (var (x, y, r) in new[] { (80f, 92f, 48f), (150f, 67f, 62f), (230f, 87f, 50f), (120f, 102f, 40f), (200f, 105f, 38f) })
            p.FillEllipse(x, y, r, r, fill);
    }), PixelsPerUnit);

    public static Sprite Bush { get; } = new(new SpriteRecipe("PlayfieldBush", 240, 130, p =>
    {
        foreach (var (x, y, r) in new[] { (60f, 85f, 48f), (120f, 62f, 60f), (180f, 85f, 48f) })
        {
            p.FillEllipse(x, y, r + 4, r + 4, Color.FromHex("#2f7a33"));
            p.FillEllipse(x, y, r, r, Brush.Radial(new(x - r * 0.3f, y - r * 0.4f), r * 1.4f, Color.FromHex("#7fd45f"), Color.FromHex("#3f9a3a")));
        }
        p.FillRect(10, 118, 220, 12, Color.FromHex("#3f9a3a"));
    }), PixelsPerUnit, new Vector2(0.5f, 0f));

    public static Sprite Tree { get; } = new(new SpriteRecipe("PlayfieldTree", 220, 330, p =>
    {
        p.FillRoundRect(95, 170, 30, 160, 8, Brush.Linear(new(95, 0), new(125, 0), Color.FromHex("#9a6033"), Color.FromHex("#6f4222")));
        foreach (var (x, y, r) in new[] { (110f, 90f, 80f), (60f, 150f, 55f), (160f, 150f, 55f) })
        {
            p.FillEllipse(x, y, r + 4, r + 4, Color.FromHex("#2f7a33"));
            p.FillEllipse(x, y, r, r, Brush.Radial(new(x - r * 0.3f, y - r * 0.4f), r * 1.5f, Color.FromHex("#8fdc66"), Color.FromHex("#3c9838")));
        }
    }), PixelsPerUnit, new Vector2(0.5f, 0f));

    public static Sprite Rock { get; } = new(new SpriteRecipe("PlayfieldRock", 200, 110, p =>
    {
        var path = new PaintPath().MoveTo(10, 110).CubicTo(10, 40, 60, 10, 110, 14).CubicTo(170, 18, 195, 60, 192, 110).Close();
        p.FillPath(path, Brush.Linear(new(0, 10), new(0, 110), Color.FromHex("#c3c9d4"), Color.FromHex("#7d8697")));
        p.StrokePath(path, Color.FromHex("#4f5666"), 5);
        p.FillEllipse(80, 40, 26, 10, Color.FromHex("#e3e7ee"));
    }), PixelsPerUnit, new Vector2(0.5f, 0f));

    public static Sprite Flag { get; } = new(new SpriteRecipe("PlayfieldFlag", 120, 240, p =>
    {
        p.FillRoundRect(20, 10, 10, 230, 4, Color.FromHex("#5b4636"));
        var cloth = new PaintPath().MoveTo(30, 18).CubicTo(60, 6, 80, 34, 112, 24).LineTo(112, 84).CubicTo(80, 94, 60, 66, 30, 78).Close();
        p.FillPath(cloth, Brush.Linear(new(30, 0), new(112, 0), Color.FromHex("#ff5a5a"), Color.FromHex("#e23a57")));
        p.StrokePath(cloth, Color.FromHex("#9c2340"), 4);
    }), PixelsPerUnit, new Vector2(0.2f, 0f));

    /// <summary>A stone wall block; drawn stretched to the wall's size (1 x 1 unit design).</summary>
    public static Sprite Wall { get; } = new(new SpriteRecipe("PlayfieldWall", 100, 100, p =>
    {
        p.FillRoundRect(0, 0, 100, 100, 10, Color.FromHex("#56607a"));
        p.FillRoundRect(5, 5, 90, 90, 8, Brush.Linear(new(0, 0), new(100, 100), Color.FromHex("#a7b1c8"), Color.FromHex("#7b86a2")));
        p.FillRect(10, 48, 80, 4, Color.FromHex("#6a7591"));
        p.FillRect(48, 10, 4, 38, Color.FromHex("#6a7591"));
    }), PixelsPerUnit);

    /// <summary>A wooden shelf plank; drawn stretched to the ledge's size.</summary>
    public static Sprite Ledge { get; } = new(new SpriteRecipe("PlayfieldLedge", 200, 40, p =>
    {
        p.FillRoundRect(0, 0, 200, 40, 10, Color.FromHex("#6d4222"));
        p.FillRoundRect(4, 4, 192, 32, 8, Brush.Linear(new(0, 4), new(0, 36), Color.FromHex("#e0a15f"), Color.FromHex("#b6743c")));
        p.FillRect(10, 18, 180, 3, Color.FromHex("#9b6233"));
    }), PixelsPerUnit);

    /// <summary>The escape line: a dashed ribbon; it sits just above the view.</summary>
    public static Sprite EndLine { get; } = new(new SpriteRecipe("PlayfieldEndLine", 200, 20, p =>
    {
        for (var x = 0; x < 200; x += 40) p.FillRoundRect(x + 4, 4, 28, 12, 6, Color.FromHex("#ffffffaa"));
    }), PixelsPerUnit);

    public static Sprite? SceneryPicture(string name) => name switch
    {
        "cloud" => Cloud,
        "bush" => Bush,
        "tree" => Tree,
        "rock" => Rock,
        "flag" => Flag,
        _ => null,
    };
}
