using System.Numerics;
using Skybow.Game.Levels;
using Skybow.Platform.Render;

namespace Skybow.Game.Content.Art;

/// <summary>
/// Balloons in five colours and the purple unShootable kind, the burst particle, and the colours of
/// the pop effects. A balloon is 1 x 1.5 units; its origin is the centre of the round part, where its
/// collider sits, and its knot hangs 0.55 units below.
/// </summary>
public static class BalloonArt
{
    public const float PixelsPerUnit = 100f;

    /// <summary>Collider radius and the knot's offset below the balloon's origin, in world units.</summary>
    public const float Radius = 0.42f, KnotDrop = 0.56f;

    // One sprite per colour, made once per process (painting is deferred to the renderer), so engines
    // running in parallel share the same pictures and nothing changes after start-up.
    private static readonly Sprite[] Sprites = Enum.GetValues<BalloonColor>().Select(Make).ToArray();

    public static (Color Light, Color Mid, Color Dark) Palette(BalloonColor color) => color switch
    {
        BalloonColor.Red => (Color.FromHex("#ff8a8a"), Color.FromHex("#f23b4a"), Color.FromHex("#a81c2e")),
        BalloonColor.Yellow => (Color.FromHex("#fff2a0"), Color.FromHex("#ffd23a"), Color.FromHex("#c69312")),
        BalloonColor.Green => (Color.FromHex("#b6f59a"), Color.FromHex("#4fcf4a"), Color.FromHex("#23862f")),
        BalloonColor.Blue => (Color.FromHex("#a6dcff"), Color.FromHex("#3a9af2"), Color.FromHex("#1b5aa8")),
        BalloonColor.Orange => (Color.FromHex("#ffc58a"), Color.FromHex("#ff8a2a"), Color.FromHex("#b9541a")),
        _ => (Color.FromHex("#dcb0ff"), Color.FromHex("#9b4fe0"), Color.FromHex("#5a2494")),
    };

    public static Sprite Of(BalloonColor color) => Sprites[(int)color];

    private static Sprite Make(BalloonColor color)
    {
        var (light, mid, dark) = Palette(color);
        var purple = color == BalloonColor.Purple;
        return new Sprite(new SpriteRecipe("Balloon" + color, 100, 150, p =>
        {
            var body = new PaintPath().MoveTo(50, 8)
                .CubicTo(82, 8, 94, 34, 94, 56)
                .CubicTo(94, 84, 70, 104, 50, 110)
                .CubicTo(30, 104, 6, 84, 6, 56)
                .CubicTo(6, 34, 18, 8, 50, 8).Close();
            p.FillPath(body, Brush.Radial(new(36, 38), 78, light, mid, dark));
            p.StrokePath(body, dark, 4);
            p.FillEllipse(33, 34, 11, 17, Color.FromHex("#ffffffb0"));
            p.FillEllipse(40, 62, 4, 4, Color.FromHex("#ffffff70"));
            if (purple)
            {
                // A shield mark: arrows glance through this one.
                var shield = new PaintPath().MoveTo(50, 44).LineTo(66, 50).CubicTo(66, 68, 58, 78, 50, 84).CubicTo(42, 78, 34, 68, 34, 50).Close();
                p.FillPath(shield, Color.FromHex("#ffffff55"));
                p.StrokePath(shield, Color.FromHex("#ffffffc0"), 3);
            }
            var knot = new PaintPath().MoveTo(50, 108).LineTo(58, 118).LineTo(42, 118).Close();
            p.FillPath(knot, mid);
            p.StrokePath(knot, dark, 3);
        }), PixelsPerUnit, new Vector2(0.5f, 1f - 58f / 150f));
    }

    /// <summary>A rubber shred flung out by the pop.</summary>
    public static Sprite Shred { get; } = new(new SpriteRecipe("BalloonShred", 30, 20, p =>
    {
        var path = new PaintPath().MoveTo(2, 10).CubicTo(8, 0, 22, 0, 28, 8).CubicTo(20, 14, 10, 20, 2, 10).Close();
        p.FillPath(path, Color.White);
    }), PixelsPerUnit);

    /// <summary>The peg a balloon's string is tied to: a little wooden stake with a ring.</summary>
    public static Sprite Peg { get; } = new(new SpriteRecipe("BalloonPeg", 30, 40, p =>
    {
        p.FillRoundRect(10, 6, 10, 34, 3, Brush.Linear(new(10, 0), new(20, 0), Color.FromHex("#c98a4d"), Color.FromHex("#8a5630")));
        p.StrokeEllipse(15, 7, 6, 6, Color.FromHex("#5b3a1f"), 3);
    }), PixelsPerUnit, new Vector2(0.5f, 0.8f));
}
