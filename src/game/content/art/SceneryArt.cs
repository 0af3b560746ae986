using System.Numerics;
using Skybow.Platform.Render;

namespace Skybow.Game.Content.Art;

/// <summary>
/// The moving scenery: a bird in three wing beats, the parts of a balloon's face (eyes, brows for the
/// normal and the sad mood, a mouth) and the far mountains' strip that scrolls behind a level. Design
/// pixels are 1/100 world unit. The bird faces right; its renderer flips it for flights to the left.
/// </summary>
public static class SceneryArt
{
    public const float PixelsPerUnit = 100f;

    /// <summary>Seconds a wing beat of three frames takes.</summary>
    public const float FlapSeconds = 0.36f;

    /// <summary>World size of the bird's solid body, what arrows strike.</summary>
    public static readonly Vector2 BirdBodySize = new(0.5f, 0.26f);

    private static readonly Color Feather = Color.FromHex("#4a5a78"), FeatherDark = Color.FromHex("#2c3650"),
        Belly = Color.FromHex("#eef2f8"), Beak = Color.FromHex("#ffb23a"), Ink = Color.FromHex("#2a2230");

    /// <summary>Wings up, level and down, in the order they play.</summary>
    public static IReadOnlyList<Sprite> BirdFrames { get; } = [Bird("BirdWingsUp", -30), Bird("BirdWingsLevel", 0), Bird("BirdWingsDown", 26)];

    private static Sprite Bird(string name, float wingLift) => new(new SpriteRecipe(name, 90, 70, p =>
    {
        // The far wing sits behind the body, the near one in front, both hinged at the shoulder (44, 34).
        Wing(p, 48, 34, wingLift * 0.8f, FeatherDark);
        var body = new PaintPath().MoveTo(14, 36).CubicTo(20, 22, 52, 20, 66, 30).CubicTo(74, 36, 70, 46, 58, 48)
            .CubicTo(44, 52, 24, 48, 14, 36).Close();
        p.FillPath(body, Brush.Linear(new(0, 24), new(0, 50), Feather, Belly));
        p.StrokePath(body, FeatherDark, 3);
        var tail = new PaintPath().MoveTo(16, 36).LineTo(2, 28).LineTo(6, 38).LineTo(2, 46).Close();
        p.FillPath(tail, Feather);
        p.StrokePath(tail, FeatherDark, 2.5f);
        p.FillEllipse(70, 30, 11, 10, Feather);
        p.StrokeEllipse(70, 30, 11, 10, FeatherDark, 2.5f);
        var beak = new PaintPath().MoveTo(79, 27).LineTo(89, 31).LineTo(79, 34).Close();
        p.FillPath(beak, Beak);
        p.FillEllipse(73, 28, 2.8f, 2.8f, Ink);
        Wing(p, 42, 34, wingLift, Feather);
    }), PixelsPerUnit);

    private static void Wing(IPainter p, float x, float y, float lift, Color color)
    {
        // Lift in design pixels: negative raises the tip (screen y grows downwards in the recipe).
        var wing = new PaintPath().MoveTo(x - 12, y).CubicTo(x - 8, y + lift - 10, x + 10, y + lift - 12, x + 18, y + lift)
            .CubicTo(x + 8, y + lift * 0.4f + 4, x, y + 6, x - 12, y).Close();
        p.FillPath(wing, color);
        p.StrokePath(wing, FeatherDark, 2.5f);
    }

    /// <summary>An eye with its pupil to the right: mirrored, it looks left.</summary>
    public static Sprite Eye { get; } = new(new SpriteRecipe("FaceEye", 22, 26, p =>
    {
        p.FillEllipse(11, 13, 9, 11, Color.White);
        p.StrokeEllipse(11, 13, 9, 11, Ink, 2);
        p.FillEllipse(14, 14, 4.5f, 5.5f, Ink);
        p.FillEllipse(15.5f, 12, 1.6f, 1.6f, Color.White);
    }), PixelsPerUnit);

    /// <summary>A calm brow, arched; the same for both eyes.</summary>
    public static Sprite BrowNormal { get; } = new(new SpriteRecipe("FaceBrowNormal", 24, 12, p =>
        p.StrokePath(new PaintPath().MoveTo(3, 9).QuadTo(12, 1, 21, 8), Ink, 3.5f)), PixelsPerUnit);

    /// <summary>A sad brow for the right eye, high at the inner end; mirrored for the left.</summary>
    public static Sprite BrowSad { get; } = new(new SpriteRecipe("FaceBrowSad", 24, 14, p =>
        p.StrokePath(new PaintPath().MoveTo(3, 3).QuadTo(12, 6, 21, 11), Ink, 3.5f)), PixelsPerUnit);

    /// <summary>A smile; turned upside down it is the sad mood's frown.</summary>
    public static Sprite Mouth { get; } = new(new SpriteRecipe("FaceMouth", 40, 20, p =>
    {
        var smile = new PaintPath().MoveTo(4, 5).QuadTo(20, 22, 36, 5).QuadTo(20, 13, 4, 5).Close();
        p.FillPath(smile, Color.FromHex("#7a1f2e"));
        p.StrokePath(smile, Ink, 2.5f);
    }), PixelsPerUnit);

    /// <summary>The zoom button's icon: a magnifying glass over a little hill, white on the button.</summary>
    public static Sprite ZoomIcon { get; } = new(new SpriteRecipe("SceneryZoomIcon", 64, 64, p =>
    {
        var outline = Color.FromHex("#1E2A4A");
        p.StrokePath(new PaintPath().MoveTo(38, 38).LineTo(56, 56), outline, 12);
        p.StrokePath(new PaintPath().MoveTo(38, 38).LineTo(55, 55), Color.White, 7);
        p.FillEllipse(26, 26, 20, 20, outline);
        p.FillEllipse(26, 26, 16, 16, Color.FromHex("#bfe6ff"));
        p.FillPath(new PaintPath().MoveTo(12, 34).QuadTo(24, 18, 40, 32).LineTo(40, 36).LineTo(12, 36).Close(), Color.FromHex("#5cc45a"));
        p.StrokeEllipse(26, 26, 16, 16, Color.White, 4);
    }), PixelsPerUnit);

    /// <summary>World size of one tile of the mountains' strip; its two ends meet without a seam.</summary>
    public static readonly Vector2 MountainsSize = new(19.2f, 3.6f);

    /// <summary>Far, hazy mountains in a strip that repeats sideways, for the scrolling backdrop.</summary>
    public static Sprite Mountains { get; } = new(new SpriteRecipe("SceneryMountains", 1920, 360, p =>
    {
        var w = p.Width;
        var h = p.Height;
        // Heights as sums of whole periods across the tile, so the left and right edges match. Both ridges
        // fade out towards the foot, where the level's own hills come in front of them.
        p.FillPath(Ridge(w, h, 150, 90, 3, 0.2f, 40, 7), Haze(h, "#b9d8ec"));
        p.FillPath(Ridge(w, h, 200, 70, 4, 1.3f, 30, 9), Haze(h, "#9cc3de"));
        // Snow caps on the near ridge's peaks: the highest point near each crest of the main wave.
        for (var i = 0; i < 4; i++)
        {
            var guess = (i + 0.25f - 1.3f / (2 * MathF.PI)) / 4 * w;
            var x = guess;
            for (var dx = -140f; dx <= 140; dx += 4)
                if (RidgeY(guess + dx, w, 200, 70, 4, 1.3f, 30, 9) < RidgeY(x, w, 200, 70, 4, 1.3f, 30, 9)) x = guess + dx;
            x = (x % w + w) % w;
            var y = RidgeY(x, w, 200, 70, 4, 1.3f, 30, 9);
            var cap = new PaintPath().MoveTo(x - 30, y + 20).LineTo(x, y).LineTo(x + 30, y + 20).QuadTo(x, y + 13, x - 30, y + 20).Close();
            p.FillPath(cap, Color.FromHex("#f4f8fc"));
        }
    }), PixelsPerUnit, new Vector2(0.5f, 0f)) { Repeats = true };

    private static Brush Haze(float h, string color) =>
        Brush.Linear(new(0, 0), new(0, h), [Color.FromHex(color), Color.FromHex(color), Color.FromHex(color + "00")], [0f, 0.7f, 1f]);

    private static PaintPath Ridge(float w, float h, float baseY, float amplitude, int peaks, float phase, float ripple, int ripples)
    {
        var path = new PaintPath().MoveTo(0, h);
        for (var x = 0f; x <= w; x += 16) path.LineTo(x, RidgeY(x, w, baseY, amplitude, peaks, phase, ripple, ripples));
        return path.LineTo(w, h).Close();
    }

    private static float RidgeY(float x, float w, float baseY, float amplitude, int peaks, float phase, float ripple, int ripples) =>
        baseY - amplitude * MathF.Sin(2 * MathF.PI * peaks * x / w + phase) - ripple * MathF.Sin(2 * MathF.PI * ripples * x / w + phase * 2);
}
