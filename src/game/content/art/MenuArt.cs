/*
 * Builds the menu sprites on demand from painting delegates and keeps them in one dictionary. Each
 * public property runs its getter on each access and ends in Get, directly or through the helpers
 * Pill and Round, which supply the shared button body and add a prefix to the name. Get looks the
 * name up under a lock and wraps the delegate in a recipe only on a miss, so the name alone
 * decides which picture comes back. Within a delegate, later calls paint over earlier ones, so
 * shadow, outline, face and highlight must keep that order. No property depends on another having
 * been read first.
 */
using System.Numerics;
using Skybow.Platform.Render;

namespace Skybow.Game.Content.Art;

/// <summary>
/// The menus' pictures as vector recipes: a sky with hills, drifting clouds and a sun behind, glossy
/// rounded buttons with dark outlines, level tiles with star slots, a padlock veil for locked levels,
/// page dots, a coin and a speaker. Flat bright shapes, soft gradients, clear outlines. Each sprite is
/// made once per process and shared; the recipes paint in design pixels (y down).
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// Keyed by the full recipe name, compared ordinally, and also the object Get locks on. Entries
    /// are not removed here, so a sprite stays referenced once it has been asked for.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    // Palette.
    public static readonly Color SkyTop = Color.FromBytes(64, 156, 235), SkyBottom = Color.FromBytes(196, 236, 255);
    public static readonly Color Ink = Color.FromBytes(30, 52, 92), Outline = Color.FromBytes(28, 62, 110);
    /// <summary>
    /// GoldDark outlines Star and forms the rim of Coin, and Gold tops the padlock's gradient, so a
    /// change here shifts several pictures together.
    /// </summary>
    public static readonly Color Gold = Color.FromBytes(255, 200, 40), GoldDark = Color.FromBytes(196, 122, 0);
    private static readonly Color White = Color.White;
    private static readonly Color Cloud = Color.FromBytes(255, 255, 255), CloudShade = Color.FromBytes(214, 234, 250);

    /// <summary>
    /// The colour changes only with y, so the 64 pixel width holds no detail and the picture can be
    /// stretched sideways without visible change.
    /// </summary>
    public static Sprite Sky => Get("MenuSky", 64, 360, p =>
        p.FillRect(0, 0, p.Width, p.Height, Brush.Linear(new(0, 0), new(0, p.Height), SkyTop, Color.FromBytes(128, 200, 250), SkyBottom)));

    public static Sprite Sun => Get("MenuSun", 200, 200, p =>
    {
        // The glow's alpha falls from 200 at the centre to 0 at radius 100, which is also the
        // ellipse's radius and half the picture, so it fades out before the border instead of
        // being cut by it.
        p.FillEllipse(100, 100, 100, 100, Brush.Radial(new(100, 100), 100, Color.FromBytes(255, 246, 180, 200), Color.FromBytes(255, 236, 150, 0)));
        p.FillEllipse(100, 100, 52, 52, Brush.Radial(new(88, 86), 60, Color.FromBytes(255, 250, 200), Color.FromBytes(255, 206, 64)));
        p.StrokeEllipse(100, 100, 52, 52, Color.FromBytes(240, 170, 30), 4);
    });

    public static Sprite CloudPuff => Get("MenuCloud", 260, 130, p =>
    {
        (float X, float Y, float R)[] puffs = [(70, 82, 42), (125, 58, 52), (185, 76, 44), (215, 96, 28), (40, 100, 26)];
        // The rims of all the puffs go down before any white one. In a single loop, the blue rim
        // of a later puff would cross the white of its neighbour.
        foreach (var (x, y, r) in puffs) p.FillEllipse(x, y + 4, r + 4, r + 4, Color.FromBytes(120, 170, 215, 90));
        // The gradient is given in picture coordinates, 10 to 125, not per puff, so the
        // overlapping circles shade alike at the same height and read as one cloud.
        foreach (var (x, y, r) in puffs) p.FillEllipse(x, y, r, r, Brush.Linear(new(0, 10), new(0, 125), Cloud, Cloud, CloudShade));
        // Fills the gaps between the round undersides, giving the cloud a nearly flat base at y =
        // 124.
        p.FillRoundRect(30, 88, 205, 36, 18, Brush.Linear(new(0, 88), new(0, 124), Cloud, CloudShade));
        p.FillEllipse(112, 44, 26, 12, Color.FromBytes(255, 255, 255, 200));
    });

    public static Sprite Hills => Get("MenuHills", 1280, 260, p =>
    {
        var back = new PaintPath().MoveTo(0, 120).CubicTo(220, 20, 420, 40, 600, 110).CubicTo(780, 170, 980, 30, 1280, 90).LineTo(1280, 260).LineTo(0, 260).Close();
        p.FillPath(back, Brush.Linear(new(0, 40), new(0, 260), Color.FromBytes(134, 208, 110), Color.FromBytes(86, 168, 74)));
        p.StrokePath(back, Color.FromBytes(62, 132, 60), 5);
        // Painted after the back hill so that it hides that hill's lower part. Both shapes run
        // down to y = 260, the picture's bottom edge.
        var front = new PaintPath().MoveTo(0, 200).CubicTo(260, 120, 520, 150, 760, 190).CubicTo(960, 220, 1120, 140, 1280, 170).LineTo(1280, 260).LineTo(0, 260).Close();
        p.FillPath(front, Brush.Linear(new(0, 130), new(0, 260), Color.FromBytes(120, 196, 84), Color.FromBytes(66, 146, 56)));
        p.StrokePath(front, Color.FromBytes(46, 112, 44), 5);
        foreach (var x in new[] { 180f, 230f, 1010f, 1060f, 1100f })
        {
            // The front hill's crest differs on the two sides, so the trees get a height per side.
            // A trunk is 26 tall, putting its foot at 176 on the left and 184 on the right, at or
            // just below the crest there. Changing the front curve means checking these two
            // numbers.
            var y = x < 600 ? 150f : 158f;
            p.FillRect(x - 4, y, 8, 26, Color.FromBytes(120, 80, 44));
            p.FillEllipse(x, y - 8, 22, 26, Brush.Linear(new(0, y - 34), new(0, y + 18), Color.FromBytes(92, 184, 80), Color.FromBytes(48, 128, 50)));
            p.StrokeEllipse(x, y - 8, 22, 26, Color.FromBytes(36, 100, 40), 3);
        }
    });

    /// <summary>A glossy pill button in the given colours (light top, dark bottom, darker outline).</summary>
    private static Sprite Pill(string name, Color top, Color bottom, Color outline) => Get("MenuPill" + name, 320, 110, p =>
    {
        // The shadow has the outline's size but sits 8 lower, ending at y = 104 of 110. Radius 45
        // is half the height of 90, which makes the ends full half circles.
        p.FillRoundRect(6, 14, 308, 90, 45, Color.FromBytes(0, 0, 0, 60));
        p.FillRoundRect(6, 6, 308, 90, 45, outline);
        p.FillRoundRect(12, 10, 296, 80, 40, Brush.Linear(new(0, 10), new(0, 90), top, bottom));
        p.FillRoundRect(30, 16, 260, 30, 15, Color.FromBytes(255, 255, 255, 80));
    });

    /// <summary>
    /// The colours are not part of the cache key, only the name is. A new colour set therefore
    /// needs a new name, or it would return the button cached first.
    /// </summary>
    public static Sprite PlayButton => Pill("Play", Color.FromBytes(255, 196, 70), Color.FromBytes(255, 128, 30), Color.FromBytes(176, 80, 10));
    public static Sprite GreenButton => Pill("Green", Color.FromBytes(140, 222, 90), Color.FromBytes(64, 170, 60), Color.FromBytes(34, 110, 40));
    public static Sprite RedButton => Pill("Red", Color.FromBytes(255, 130, 120), Color.FromBytes(222, 64, 64), Color.FromBytes(140, 30, 40));

    /// <summary>A round blue button; <paramref name="icon"/> paints the white symbol inside a 100 x 100 box.</summary>
    private static Sprite Round(string name, Action<IPainter> icon) => Get("MenuRound" + name, 110, 110, p =>
    {
        p.FillEllipse(55, 60, 50, 50, Color.FromBytes(0, 0, 0, 60));
        p.FillEllipse(55, 55, 50, 50, Color.FromBytes(24, 70, 150));
        // The face is smaller than the disc behind it and 2 higher, leaving a rim of 4 at the top
        // and 8 at the bottom, which gives the button its thickness.
        p.FillEllipse(55, 53, 44, 44, Brush.Linear(new(0, 10), new(0, 100), Color.FromBytes(120, 196, 255), Color.FromBytes(40, 120, 220)));
        p.FillEllipse(55, 30, 30, 14, Color.FromBytes(255, 255, 255, 70));
        // Runs last so the symbol lies over the gloss. The painter is not translated, so icon
        // coordinates are those of the 110 x 110 picture, whose button is centred on x = 55.
        icon(p);
    });

    public static Sprite ArrowRight => Round("Right", p => p.StrokePath(new PaintPath().MoveTo(46, 32).LineTo(70, 54).LineTo(46, 76), White, 12));
    public static Sprite ArrowLeft => Round("Left", p => p.StrokePath(new PaintPath().MoveTo(64, 32).LineTo(40, 54).LineTo(64, 76), White, 12));
    public static Sprite BackIcon => Round("Back", p =>
    {
        p.StrokePath(new PaintPath().MoveTo(48, 36).LineTo(32, 52).LineTo(48, 68), White, 10);
        p.StrokePath(new PaintPath().MoveTo(34, 52).LineTo(62, 52).QuadTo(78, 52, 78, 68).LineTo(78, 74), White, 10);
    });

    public static Sprite Speaker => Round("Speaker", p =>
    {
        p.FillPath(new PaintPath().MoveTo(28, 44).LineTo(42, 44).LineTo(58, 30).LineTo(58, 78).LineTo(42, 64).LineTo(28, 64).Close(), White);
        p.StrokePath(new PaintPath().MoveTo(68, 42).QuadTo(76, 54, 68, 66), White, 6);
        p.StrokePath(new PaintPath().MoveTo(76, 34).QuadTo(90, 54, 76, 74), White, 6);
    });

    /// <summary>The red slash shown over the speaker while the sound is off.</summary>
    public static Sprite MuteSlash => Get("MenuMute", 110, 110, p =>
    {
        // The same line is stroked twice, 16 wide in dark and then 10 in red, which leaves a dark
        // border of 3 on each side. The picture has the size of Speaker, so the two line up when
        // drawn at the same place and scale.
        p.StrokePath(new PaintPath().MoveTo(26, 26).LineTo(84, 84), Color.FromBytes(140, 20, 30), 16);
        p.StrokePath(new PaintPath().MoveTo(26, 26).LineTo(84, 84), Color.FromBytes(240, 70, 70), 10);
    });

    public static Sprite LevelTile => Get("MenuTile", 150, 150, p =>
    {
        p.FillRoundRect(4, 10, 142, 136, 28, Color.FromBytes(0, 0, 0, 55));
        p.FillRoundRect(4, 4, 142, 136, 28, Outline);
        p.FillRoundRect(10, 8, 130, 124, 23, Brush.Linear(new(0, 8), new(0, 132), Color.FromBytes(255, 255, 255), Color.FromBytes(214, 234, 255)));
        p.FillRoundRect(10, 104, 130, 28, 14, Color.FromBytes(170, 206, 245, 140));
        p.FillRoundRect(22, 14, 106, 22, 11, Color.FromBytes(255, 255, 255, 160));
    });

    /// <summary>The veil over a locked tile: a dark glass with a padlock.</summary>
    public static Sprite Lock => Get("MenuLock", 150, 150, p =>
    {
        // Same rectangle and radius as the face in LevelTile, so the veil covers the face and
        // leaves the tile's outline visible. Change the two together.
        p.FillRoundRect(10, 8, 130, 124, 23, Color.FromBytes(40, 56, 86, 150));
        p.StrokeRoundRect(56, 22, 38, 44, 19, Color.FromBytes(70, 70, 84), 14);
        p.StrokeRoundRect(56, 22, 38, 44, 19, Color.FromBytes(200, 206, 220), 8);
        // The shackle is a closed ring from y = 22 to 66. The body starts at 44 and must come
        // after it, hiding the lower half so that only an arch shows.
        p.FillRoundRect(44, 44, 62, 46, 11, Color.FromBytes(120, 74, 0));
        p.FillRoundRect(48, 47, 54, 39, 8, Brush.Linear(new(0, 46), new(0, 86), Gold, Color.FromBytes(236, 150, 20)));
        p.FillEllipse(75, 62, 6, 6, Color.FromBytes(120, 74, 0));
        p.FillRect(72, 64, 6, 12, Color.FromBytes(120, 74, 0));
    });

    /// <summary>
    /// Returns a closed five-pointed star whose ten corners alternate between the outer and inner
    /// radius around the centre.
    /// </summary>
    private static PaintPath StarPath(float cx, float cy, float outer, float inner)
    {
        var path = new PaintPath();
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Starts straight up and steps 36 degrees, clockwise because y points down. For Star,
            // i = 0 gives (32, 5) and i = 1, on the inner radius 13, gives about (39.6, 23.5).
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var (x, y) = (cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        return path.Close();
    }

    public static Sprite Star => Get("MenuStar", 64, 64, p =>
    {
        // The centre is at y = 34, not 32, because a star reaches 29 above its centre but only
        // about 23.5 below it. StarSlot uses the same numbers so that a star covers its slot
        // exactly.
        var star = StarPath(32, 34, 29, 13);
        p.FillPath(star, Brush.Linear(new(0, 6), new(0, 60), Color.FromBytes(255, 236, 110), Color.FromBytes(255, 170, 20)));
        p.StrokePath(star, GoldDark, 4);
        p.FillEllipse(26, 24, 6, 4, Color.FromBytes(255, 255, 255, 170));
    });

    /// <summary>An empty star slot, so a tile shows how many stars are still to earn.</summary>
    public static Sprite StarSlot => Get("MenuStarSlot", 64, 64, p =>
    {
        var star = StarPath(32, 34, 29, 13);
        p.FillPath(star, Color.FromBytes(150, 176, 210, 150));
        p.StrokePath(star, Color.FromBytes(110, 136, 176), 3);
    });

    public static Sprite Dot => Get("MenuDot", 40, 40, p =>
    {
        p.FillEllipse(20, 22, 17, 17, Color.FromBytes(0, 0, 0, 50));
        p.FillEllipse(20, 20, 17, 17, Color.FromBytes(255, 255, 255));
        // A stroke 4 wide on radius 15 spans 13 to 17, ending flush with the white disc.
        p.StrokeEllipse(20, 20, 15, 15, Color.FromBytes(40, 110, 200), 4);
        p.FillEllipse(20, 20, 8, 8, Color.FromBytes(255, 196, 50));
    });

    public static Sprite Coin => Get("MenuCoin", 80, 80, p =>
    {
        p.FillEllipse(40, 42, 36, 36, GoldDark);
        // The top of this disc meets the top of the dark one at y = 6, while the dark one reaches
        // 78 against 74 below, so the rim shows as an edge underneath.
        p.FillEllipse(40, 40, 34, 34, Brush.Linear(new(0, 6), new(0, 74), Color.FromBytes(255, 236, 120), Color.FromBytes(250, 170, 20)));
        p.StrokeEllipse(40, 40, 24, 24, Color.FromBytes(214, 140, 0), 4);
        p.FillRoundRect(35, 24, 10, 32, 5, Color.FromBytes(214, 140, 0));
        p.FillEllipse(30, 26, 8, 5, Color.FromBytes(255, 255, 255, 180));
    });

    /// <summary>A rounded translucent plate behind the coin counter.</summary>
    public static Sprite Plate => Get("MenuPlate", 240, 80, p =>
    {
        p.FillRoundRect(2, 2, 236, 76, 38, Color.FromBytes(18, 46, 96, 150));
        p.StrokeRoundRect(4, 4, 232, 72, 36, Color.FromBytes(255, 255, 255, 120), 3);
    });

    /// <summary>The white card of a dialog, with a blue header band.</summary>
    public static Sprite Card => Get("MenuCard", 560, 340, p =>
    {
        p.FillRoundRect(6, 14, 548, 320, 36, Color.FromBytes(0, 0, 0, 70));
        p.FillRoundRect(6, 6, 548, 320, 36, Outline);
        p.FillRoundRect(12, 12, 536, 308, 31, Brush.Linear(new(0, 12), new(0, 320), Color.FromBytes(255, 255, 255), Color.FromBytes(226, 240, 255)));
        p.FillRoundRect(12, 12, 536, 84, 31, Brush.Linear(new(0, 12), new(0, 96), Color.FromBytes(110, 190, 255), Color.FromBytes(50, 130, 225)));
        // The header above is rounded at all four corners. This strip squares off the lower two,
        // and it repeats the gradient's end colour so that the band closes in one tone.
        p.FillRect(12, 70, 536, 26, Color.FromBytes(50, 130, 225));
    });

    /// <summary>The title's ribbon banner.</summary>
    public static Sprite Ribbon => Get("MenuRibbon", 760, 170, p =>
    {
        var dark = Color.FromBytes(150, 30, 40);
        foreach (var (x, dir) in new[] { (60f, -1f), (700f, 1f) })
        {
            // dir mirrors the tail: at x = 60 with -1 it reaches out to 0 with its notch at 30,
            // and at x = 700 with 1 it reaches 760 with its notch at 730. Both tips touch the
            // picture's edges.
            var tail = new PaintPath().MoveTo(x, 60).LineTo(x + dir * 60, 60).LineTo(x + dir * 30, 100).LineTo(x + dir * 60, 140).LineTo(x, 140).Close();
            p.FillPath(tail, Color.FromBytes(200, 50, 56));
            p.StrokePath(tail, dark, 5);
        }
        // Both control points lie 30 above their ends, so top and bottom bend equally, rising 15
        // in the middle, and the band keeps a height of 96 throughout.
        var band = new PaintPath().MoveTo(70, 30).QuadTo(380, 0, 690, 30).LineTo(690, 126).QuadTo(380, 96, 70, 126).Close();
        p.FillPath(band, Brush.Linear(new(0, 10), new(0, 126), Color.FromBytes(255, 110, 100), Color.FromBytes(226, 56, 62)));
        p.StrokePath(band, dark, 6);
        p.StrokePath(new PaintPath().MoveTo(90, 40).QuadTo(380, 14, 670, 40), Color.FromBytes(255, 255, 255, 90), 5);
    });

    /// <summary>The main menu's hero: a drawn bow with its arrow aimed at three balloons.</summary>
    public static Sprite Hero => Get("MenuHero", 520, 300, p =>
    {
        (float X, float Y, Color Top, Color Bottom)[] balloons =
        [
            (330, 90, Color.FromBytes(255, 120, 120), Color.FromBytes(220, 40, 60)),
            (410, 70, Color.FromBytes(255, 230, 110), Color.FromBytes(240, 170, 20)),
            (470, 130, Color.FromBytes(130, 210, 255), Color.FromBytes(40, 130, 230)),
        ];
        // Each balloon is finished before the next, so later entries lie in front. Within one, the
        // body comes after the knot, whose point at y + 46 tucks under the body's lower edge at y
        // + 48.
        foreach (var (x, y, top, bottom) in balloons)
        {
            p.StrokePath(new PaintPath().MoveTo(x, y + 50).QuadTo(x - 12, y + 90, x + 4, y + 130), Color.FromBytes(90, 90, 110), 3);
            p.FillPath(new PaintPath().MoveTo(x - 7, y + 56).LineTo(x + 7, y + 56).LineTo(x, y + 46).Close(), bottom);
            p.FillEllipse(x, y, 40, 48, Brush.Linear(new(0, y - 48), new(0, y + 48), top, bottom));
            p.StrokeEllipse(x, y, 40, 48, Color.FromBytes(60, 40, 70), 4);
            p.FillEllipse(x - 14, y - 20, 9, 14, Color.FromBytes(255, 255, 255, 170));
        }
        // The bow faces the balloons: its limbs bow out towards them, the string runs from both tips back
        // to the arrow's nock, and the arrow rests on the grip.
        var nock = new Vector2(44, 150);
        // The string, shaft and feathers are placed from nock, and the shaft's end and the head
        // from this point, so moving either keeps the arrow joined. The limb and grip have fixed
        // coordinates and do not follow.
        var tip = new Vector2(300, 116);
        p.StrokePath(new PaintPath().MoveTo(100, 40).LineTo(nock.X, nock.Y).LineTo(100, 260), Color.FromBytes(70, 50, 40), 6);
        p.StrokePath(new PaintPath().MoveTo(100, 40).LineTo(nock.X, nock.Y).LineTo(100, 260), Color.FromBytes(250, 246, 232), 3);
        // A quadratic curve reaches only halfway to its control point: the limb's furthest point
        // is x = 170, not 240, and the grip, from 158 to 180, is set around it.
        var limb = new PaintPath().MoveTo(100, 40).QuadTo(240, 150, 100, 260);
        p.StrokePath(limb, Color.FromBytes(90, 50, 20), 20);
        p.StrokePath(limb, Color.FromBytes(196, 120, 56), 12);
        p.FillEllipse(100, 40, 7, 7, Color.FromBytes(247, 213, 143));
        p.FillEllipse(100, 260, 7, 7, Color.FromBytes(247, 213, 143));
        // The shaft stops 16 short of the tip, inside the head's length of 26, so the head painted
        // later hides its blunt end.
        p.StrokePath(new PaintPath().MoveTo(nock.X, nock.Y).LineTo(tip.X - 16, tip.Y + 2), Color.FromBytes(120, 76, 40), 7);
        p.FillRoundRect(158, 124, 22, 40, 7, Color.FromBytes(178, 48, 60));
        p.StrokeRoundRect(158, 124, 22, 40, 7, Color.FromBytes(90, 30, 30), 3);
        var head = new PaintPath().MoveTo(tip.X, tip.Y).LineTo(tip.X - 26, tip.Y - 10).LineTo(tip.X - 22, tip.Y + 12).Close();
        p.FillPath(head, Color.FromBytes(150, 160, 176));
        p.StrokePath(head, Color.FromBytes(70, 76, 90), 3);
        var fletching = new PaintPath().MoveTo(nock.X + 2, nock.Y).LineTo(nock.X - 16, nock.Y - 12).LineTo(nock.X - 8, nock.Y + 2).LineTo(nock.X - 16, nock.Y + 14).Close();
        p.FillPath(fletching, Color.FromBytes(230, 70, 70));
    });

    /// <summary>
    /// Returns the sprite stored under the name, creating it on the first request. On a hit the
    /// width, height and paint arguments are ignored, so two pictures must not share a name.
    /// </summary>
    private static Sprite Get(string name, float width, float height, Action<IPainter> paint)
    {
        // Lookup and insertion share one lock, so two threads asking for the same new name get the
        // same sprite, and the dictionary is not read while it is being changed.
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var sprite))
                Cache[name] = sprite = new Sprite(new SpriteRecipe(name, width, height, paint));
            return sprite;
        }
    }
}
