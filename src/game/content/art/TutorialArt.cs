using System.Numerics;
using Skybow.Platform.Render;

namespace Skybow.Game.Content.Art;

/// <summary>
/// The pictures of the taught gesture: a cartoon hand pointing with its index finger, in the bow's
/// outline and flat warm shading. Its pivot is the fingertip, so placing the hand on a point puts the
/// fingertip there.
/// </summary>
public static class TutorialArt
{
    private const float Width = 120, Height = 160, TipX = 51, TipY = 8;
    private static readonly Color Outline = Color.FromHex("#3b2414");

    public static Sprite Hand { get; } = new(new SpriteRecipe("TutorialHand", (int)Width, (int)Height, p =>
    {
        var skin = Brush.Linear(new(30, 0), new(106, 0), Color.FromHex("#ffe2c4"), Color.FromHex("#f4b98c"));
        // Soft shadow under the fist, so the hand reads above the grass.
        p.FillEllipse(70, 150, 44, 8, Color.FromHex("#1d2b1a30"));
        // Cuff.
        p.FillRoundRect(38, 128, 62, 26, 8, Brush.Linear(new(0, 128), new(0, 154), Color.FromHex("#5aa9f0"), Color.FromHex("#2f78c4")));
        p.StrokeRoundRect(38, 128, 62, 26, 8, Outline, 4);
        // Fist.
        p.FillRoundRect(30, 58, 76, 78, 26, skin);
        p.StrokeRoundRect(30, 58, 76, 78, 26, Outline, 4);
        // Folded fingers: three knuckles along the top of the fist.
        foreach (var x in new[] { 70f, 86f, 100f })
        {
            p.FillEllipse(x - 4, 70, 11, 13, skin);
            p.StrokeEllipse(x - 4, 70, 11, 13, Outline, 3);
        }
        // Thumb across the front.
        var thumb = new PaintPath().MoveTo(34, 92).CubicTo(44, 84, 70, 88, 78, 100).CubicTo(70, 110, 46, 112, 34, 106).Close();
        p.FillPath(thumb, Color.FromHex("#f7c59c"));
        p.StrokePath(thumb, Outline, 3);
        // Index finger, pointing up to the fingertip.
        p.FillRoundRect(TipX - 12, TipY - 2, 24, 84, 12, skin);
        p.StrokeRoundRect(TipX - 12, TipY - 2, 24, 84, 12, Outline, 4);
        p.FillRoundRect(TipX - 7, TipY + 4, 14, 12, 6, Color.FromHex("#fff4ea"));   // the nail
    }), 100f, new Vector2(TipX / Width, 1f - TipY / Height));

    /// <summary>A soft ring pressed out from the fingertip while the hand holds the handle.</summary>
    public static Sprite PressRing { get; } = new(new SpriteRecipe("TutorialPressRing", 80, 80, p =>
    {
        p.StrokeEllipse(40, 40, 34, 34, Color.FromHex("#ffffffc0"), 6);
    }), 100f);
}
