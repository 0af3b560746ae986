using System.Numerics;
using Skybow.Platform.Render;

namespace Skybow.Game.Content.Art;

/// <summary>
/// The bow, its arrow, the aim handle and the preview dots. The bow and arrow are drawn in the bow's
/// own units (the units of the string points): the limbs run from the string tips at (-0.7, 2.43) and
/// (-0.7, -2.32) out to x = 0.35 at the grip; the arrow's nock sits 1.6 units behind its origin, on
/// the string's middle point whatever the pull, and its head 0.5 units ahead.
/// </summary>
public static class BowArt
{
    public const float PixelsPerUnit = 100f;

    /// <summary>Arrow extent in its own units, behind and ahead of its origin.</summary>
    public const float ArrowTail = 1.6f, ArrowHead = 0.5f;

    private static readonly Color Outline = Color.FromHex("#3b2414");

    // Bow design area: x in [-1.0, 0.5], y in [-2.5, 2.5] of the bow's units.
    public static Sprite Bow { get; } = new(new SpriteRecipe("BowLimbs", 150, 500, p =>
    {
        var limb = new PaintPath().MoveTo(28, 5)
            .CubicTo(112, 30, 150, 150, 138, 245)
            .CubicTo(150, 340, 112, 460, 28, 484)
            .CubicTo(92, 446, 122, 340, 110, 245)
            .CubicTo(122, 150, 92, 46, 28, 5).Close();
        p.FillPath(limb, Brush.Linear(new(20, 0), new(150, 0), Color.FromHex("#f0b06a"), Color.FromHex("#c0743a"), Color.FromHex("#8e4f24")));
        p.StrokePath(limb, Outline, 5);
        p.FillRoundRect(104, 205, 42, 80, 12, Brush.Linear(new(104, 0), new(146, 0), Color.FromHex("#b8323c"), Color.FromHex("#7d1f2a")));
        p.StrokeRoundRect(104, 205, 42, 80, 12, Outline, 4);
        for (var y = 220f; y < 275; y += 14) p.FillRect(108, y, 34, 4, Color.FromHex("#e6646c"));
        p.FillEllipse(28, 7, 9, 9, Color.FromHex("#f7d58f"));
        p.FillEllipse(28, 482, 9, 9, Color.FromHex("#f7d58f"));
    }), PixelsPerUnit, new Vector2(1.0f / 1.5f, 0.5f));

    public static Sprite Arrow { get; } = new(new SpriteRecipe("BowArrow", 210, 44, p =>
    {
        // Shaft, outlined so it reads against sky and grass alike.
        p.FillRoundRect(10, 17, 172, 10, 5, Color.FromHex("#5a3a22"));
        p.FillRoundRect(12, 19, 168, 6, 3, Brush.Linear(new(0, 19), new(0, 25), Color.FromHex("#f3d29f"), Color.FromHex("#b47c42")));
        // Fletching: two red feathers at the nock.
        var top = new PaintPath().MoveTo(2, 1).LineTo(32, 1).LineTo(58, 19).LineTo(20, 19).Close();
        var bottom = new PaintPath().MoveTo(2, 43).LineTo(32, 43).LineTo(58, 25).LineTo(20, 25).Close();
        foreach (var f in new[] { top, bottom })
        {
            p.FillPath(f, Brush.Linear(new(0, 0), new(58, 0), Color.FromHex("#ff7a6b"), Color.FromHex("#e0384a")));
            p.StrokePath(f, Color.FromHex("#8f1f2e"), 3f);
        }
        p.FillRoundRect(0, 15, 12, 14, 4, Color.FromHex("#5a3a22"));
        // Head.
        var head = new PaintPath().MoveTo(166, 4).LineTo(209, 22).LineTo(166, 40).LineTo(176, 22).Close();
        p.FillPath(head, Brush.Linear(new(172, 0), new(209, 0), Color.FromHex("#eef3f8"), Color.FromHex("#8d9aab")));
        p.StrokePath(head, Color.FromHex("#3c4654"), 2.5f);
    }), PixelsPerUnit, new Vector2(ArrowTail / (ArrowTail + ArrowHead), 0.5f));

    /// <summary>The aim handle: a soft ring at the grip that says "press here".</summary>
    public static Sprite Handle { get; } = new(new SpriteRecipe("BowHandle", 100, 100, p =>
    {
        p.FillEllipse(50, 50, 46, 46, Brush.Radial(new(50, 50), 46, Color.FromHex("#ffffff00"), Color.FromHex("#ffffff00"), Color.FromHex("#ffffff50")));
        // A dashed ring: visible on any background, light enough not to hide the grip.
        for (var i = 0; i < 12; i++)
        {
            p.Save();
            p.Translate(50, 50);
            p.Rotate(i * 30f);
            p.FillRoundRect(-5, -46, 10, 7, 3, Color.FromHex("#ffffffd8"));
            p.Restore();
        }
    }), PixelsPerUnit);

    public static Sprite Dot { get; } = new(new SpriteRecipe("BowDot", 40, 40, p =>
    {
        p.FillEllipse(20, 22, 18, 18, Color.FromHex("#1d3b5c40"));
        p.FillEllipse(20, 20, 18, 18, Color.FromHex("#2b5b8a"));
        p.FillEllipse(20, 20, 14, 14, Brush.Radial(new(15, 14), 17, Color.White, Color.FromHex("#cfe6ff")));
    }), PixelsPerUnit);

    /// <summary>The string's colour: a light waxed cord.</summary>
    public static readonly Color StringColor = Color.FromHex("#f6efe0");
}
