using System.Numerics;
using Skybow.Platform.Render;

namespace Skybow.Game.Content.Art;

/// <summary>
/// The puzzle mode's archer, its bow, the strength bar and the hint boards, in the bow's outline and
/// flat warm shading. The archer faces right (+x) at scale 1 and is 1.2 x 1.8 units with its origin at
/// the chest, 0.9 units above the feet, so an archer placed at y = -3.1 stands on the ground (top at -4).
/// The bar is drawn along +x from its origin: scaling it on x by the fill shows the strength.
/// </summary>
public static class HeroArt
{
    public const float PixelsPerUnit = 100f;

    /// <summary>World units from the archer's origin down to its feet.</summary>
    public const float FeetDrop = 0.9f;

    /// <summary>Length of the full strength bar in world units.</summary>
    public const float BarLength = 1.6f;

    private static readonly Color Outline = Color.FromHex("#3b2414");

    public static Sprite Archer { get; } = new(new SpriteRecipe("PuzzleArcher", 120, 180, p =>
    {
        p.FillEllipse(60, 174, 34, 6, Color.FromHex("#1d2b1a40"));
        // Boots and legs.
        foreach (var x in new[] { 40f, 66f })
        {
            p.FillRoundRect(x, 128, 16, 38, 6, Color.FromHex("#6b4a2e"));
            p.StrokeRoundRect(x, 128, 16, 38, 6, Outline, 3);
            p.FillRoundRect(x - 3, 158, 24, 14, 6, Color.FromHex("#4a2f1c"));
            p.StrokeRoundRect(x - 3, 158, 24, 14, 6, Outline, 3);
        }
        // Quiver on the back, with two fletchings showing.
        p.FillRoundRect(20, 62, 18, 52, 7, Color.FromHex("#9a5a2c"));
        p.StrokeRoundRect(20, 62, 18, 52, 7, Outline, 3);
        p.FillEllipse(25, 58, 5, 9, Color.FromHex("#f2464f"));
        p.FillEllipse(33, 56, 5, 9, Color.FromHex("#ffd23a"));
        // Tunic.
        var tunic = new PaintPath().MoveTo(38, 66).CubicTo(50, 58, 72, 58, 84, 66).LineTo(90, 136).LineTo(32, 136).Close();
        p.FillPath(tunic, Brush.Linear(new(0, 60), new(0, 136), Color.FromHex("#5fd35a"), Color.FromHex("#2f8f3a")));
        p.StrokePath(tunic, Outline, 4);
        p.FillRect(34, 108, 54, 8, Color.FromHex("#6b4a2e"));
        p.FillRoundRect(56, 106, 12, 12, 3, Color.FromHex("#f7d58f"));
        // Arm reaching forward to the bow.
        p.FillRoundRect(70, 76, 38, 14, 7, Color.FromHex("#3fae45"));
        p.StrokeRoundRect(70, 76, 38, 14, 7, Outline, 3);
        p.FillEllipse(108, 83, 8, 8, Color.FromHex("#ffd2ad"));
        p.StrokeEllipse(108, 83, 8, 8, Outline, 3);
        // Head and hood with its feather.
        p.FillEllipse(62, 40, 22, 22, Brush.Radial(new(56, 34), 26, Color.FromHex("#ffe2c4"), Color.FromHex("#f4b98c")));
        p.StrokeEllipse(62, 40, 22, 22, Outline, 4);
        var hood = new PaintPath().MoveTo(38, 40).CubicTo(38, 12, 86, 8, 88, 34).LineTo(96, 26).LineTo(86, 44).CubicTo(76, 30, 52, 28, 38, 40).Close();
        p.FillPath(hood, Brush.Linear(new(0, 10), new(0, 44), Color.FromHex("#4fcf4a"), Color.FromHex("#23862f")));
        p.StrokePath(hood, Outline, 4);
        var feather = new PaintPath().MoveTo(48, 22).CubicTo(30, 4, 16, 6, 10, 10).CubicTo(22, 16, 34, 22, 46, 26).Close();
        p.FillPath(feather, Color.FromHex("#f2464f"));
        p.StrokePath(feather, Outline, 3);
        p.FillEllipse(70, 42, 3.5f, 4.5f, Outline);
        p.FillEllipse(78, 50, 5, 3, Color.FromHex("#f49a8c"));
    }), PixelsPerUnit, new Vector2(0.5f, 1f - 90f / 180f));

    /// <summary>The archer's bow, held at the front hand; its grip is the origin.</summary>
    public static Sprite Bow { get; } = new(new SpriteRecipe("PuzzleBow", 50, 140, p =>
    {
        var limb = new PaintPath().MoveTo(8, 4).CubicTo(42, 20, 50, 50, 40, 70).CubicTo(50, 90, 42, 120, 8, 136)
            .CubicTo(32, 116, 36, 90, 30, 70).CubicTo(36, 50, 32, 24, 8, 4).Close();
        p.FillPath(limb, Brush.Linear(new(0, 0), new(50, 0), Color.FromHex("#f0b06a"), Color.FromHex("#8e4f24")));
        p.StrokePath(limb, Outline, 3);
        p.FillRect(7, 4, 2.5f, 132, Color.FromHex("#f4f1ea"));
        p.FillRoundRect(30, 60, 16, 20, 5, Color.FromHex("#b8323c"));
    }), PixelsPerUnit, new Vector2(36f / 50f, 0.5f));

    /// <summary>The strength bar: a rounded gauge from cool to hot, its origin at its left end.</summary>
    public static Sprite StrengthBar { get; } = new(new SpriteRecipe("PuzzleStrengthBar", 160, 26, p =>
    {
        p.FillRoundRect(2, 3, 156, 20, 10, Brush.Linear(new(0, 0), new(160, 0), Color.FromHex("#ffe066"), Color.FromHex("#ff9a2a"), Color.FromHex("#f23b4a")));
        p.StrokeRoundRect(2, 3, 156, 20, 10, Outline, 3);
        p.FillRoundRect(8, 6, 144, 5, 3, Color.FromHex("#ffffff70"));
    }), PixelsPerUnit, new Vector2(0f, 0.5f));

    /// <summary>The bar's empty track behind it.</summary>
    public static Sprite StrengthTrack { get; } = new(new SpriteRecipe("PuzzleStrengthTrack", 166, 32, p =>
    {
        p.FillRoundRect(2, 2, 162, 28, 13, Color.FromHex("#1d2b1a80"));
        p.StrokeRoundRect(2, 2, 162, 28, 13, Color.FromHex("#ffffffa0"), 2.5f);
    }), PixelsPerUnit, new Vector2(3f / 166f, 0.5f));

    /// <summary>A parchment board for hints and the arrows-left label.</summary>
    public static Sprite Board { get; } = new(new SpriteRecipe("PuzzleHintBoard", 240, 96, p =>
    {
        p.FillRoundRect(4, 6, 232, 86, 22, Color.FromHex("#3b241455"));
        p.FillRoundRect(2, 2, 232, 84, 22, Brush.Linear(new(0, 0), new(0, 84), Color.FromHex("#fff6dc"), Color.FromHex("#f3dca8")));
        p.StrokeRoundRect(2, 2, 232, 84, 22, Outline, 4);
    }), PixelsPerUnit);

    /// <summary>A small quiver icon beside the arrows-left count.</summary>
    public static Sprite Quiver { get; } = new(new SpriteRecipe("PuzzleQuiverIcon", 64, 64, p =>
    {
        p.Save();
        p.Translate(32, 32);
        p.Rotate(-30);
        p.FillRoundRect(-9, -18, 18, 40, 7, Color.FromHex("#9a5a2c"));
        p.StrokeRoundRect(-9, -18, 18, 40, 7, Outline, 3);
        p.FillEllipse(-4, -22, 4, 8, Color.FromHex("#f2464f"));
        p.FillEllipse(4, -24, 4, 8, Color.FromHex("#ffd23a"));
        p.Restore();
    }), PixelsPerUnit);

    /// <summary>An arrow pointing right, for the hint that says where to aim.</summary>
    public static Sprite HintArrow { get; } = new(new SpriteRecipe("PuzzleHintArrow", 90, 60, p =>
    {
        var arrow = new PaintPath().MoveTo(4, 20).LineTo(50, 20).LineTo(50, 6).LineTo(86, 30).LineTo(50, 54).LineTo(50, 40).LineTo(4, 40).Close();
        p.FillPath(arrow, Brush.Linear(new(0, 0), new(90, 0), Color.FromHex("#ffe066"), Color.FromHex("#ff9a2a")));
        p.StrokePath(arrow, Outline, 4);
    }), PixelsPerUnit);
}
