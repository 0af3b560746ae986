/*
 * Supplies the puzzle mode's sprites by name: Get looks in Cache and, on a miss, wraps a size and
 * a painting callback in a recipe for a new sprite. Get never runs the callback itself, so the
 * drawing code must depend only on the painter and its arguments. Story scenes are assembled from
 * small helpers that stamp an object at given coordinates. Later shapes cover earlier ones, so
 * each scene starts with its full-canvas backdrop and the order of calls decides what stands in
 * front. Cache is the one piece of shared changing state, and it is only touched under its lock.
 */
using Skybow.Platform.Render;

namespace Skybow.Game.Content.Art;

/// <summary>
/// The puzzle mode's pictures as vector recipes, in the menus' style (flat bright shapes, soft
/// gradients, dark outlines): the two wooden doors that close behind the score board, the board
/// itself, and the four story-card pictures. Each sprite is made once per process and shared; the
/// recipes paint in design pixels (y down).
/// </summary>
public static class PuzzleArt
{
    /// <summary>
    /// Must equal the number of pictures the switch in Story knows, numbered from 0 without gaps: a
    /// new picture needs a new arm there and a higher count here.
    /// </summary>
    public const int StoryCount = 4;

    /// <summary>
    /// Serves both as the store and as the object Get locks on. Nothing is removed, so a sprite
    /// stays the same instance for every caller.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    private static readonly Color Wood = Color.FromBytes(196, 128, 66), WoodDark = Color.FromBytes(150, 90, 42), WoodEdge = Color.FromBytes(84, 48, 22);
    private static readonly Color Iron = Color.FromBytes(70, 76, 92), IronLight = Color.FromBytes(150, 158, 176);

    /// <summary>The left door: planks with iron bands; its right edge is the one that meets the other door.</summary>
    public static Sprite LeftDoor => Get("PuzzleDoorLeft", 287, 360, p => PaintDoor(p, mirrored: false));

    /// <summary>
    /// The same drawing flipped, so its dark meeting edge falls on the left. It needs a name of its
    /// own, or Get would hand back whichever door was asked for first.
    /// </summary>
    public static Sprite RightDoor => Get("PuzzleDoorRight", 287, 360, p => PaintDoor(p, mirrored: true));

    /// <summary>
    /// Draws in the left door's coordinates whichever door is wanted. The literal 287 and 360
    /// repeat the size given to Get, so a resized door must change in both places.
    /// </summary>
    private static void PaintDoor(IPainter p, bool mirrored)
    {
        if (mirrored)
        {
            // Moving by the width and then flipping sends x to 287 - x, so the strip at 281 to 287
            // lands at 0 to 6. Without the move the flipped door would fall left of the canvas.
            // This Save is paired with the Restore at the end of the method.
            p.Save();
            p.Translate(p.Width, 0);
            p.Scale(-1, 1);
        }
        p.FillRect(0, 0, 287, 360, WoodEdge);
        // Planks are 51 wide on a step of 55, so 4 pixels of the dark base show between them as
        // gaps. They start at 6, 61, 116, 171 and 226, and the last ends at 277, clear of the
        // meeting edge.
        for (var i = 0; i < 5; i++)
        {
            var x = 6 + i * 55;
            p.FillRect(x, 4, 51, 352, Brush.Linear(new(x, 0), new(x + 51, 0), Wood, Color.FromBytes(214, 148, 80), WoodDark));
            p.StrokePath(new PaintPath().MoveTo(x + 18, 40).QuadTo(x + 26, 120, x + 16, 200), Color.FromBytes(160, 100, 50, 150), 3);
        }
        // The iron bands come after the planks so that they cross them.
        foreach (var y in new[] { 60f, 280f })
        {
            p.FillRect(0, y, 287, 26, Iron);
            p.FillRect(0, y + 3, 287, 6, IronLight);
            // Rivets sit at 20, 82, 144, 206 and 268, halfway down the 26-pixel band; the next
            // step, 330, is past the door and ends the loop.
            for (var x = 20f; x < 287; x += 62) p.FillEllipse(x, y + 13, 5, 5, IronLight);
        }
        // The ring pull on the meeting edge.
        p.StrokeEllipse(258, 180, 16, 16, Iron, 6);
        // The mounting plate is painted after the ring and hides its top, which makes the ring
        // seem to hang from it.
        p.FillRect(252, 156, 12, 12, Iron);
        p.FillRect(281, 0, 6, 360, Color.FromBytes(40, 22, 10));
        if (mirrored) p.Restore();
    }

    /// <summary>The score board: a wooden frame around a cream card with a gold header band.</summary>
    public static Sprite ScoreBoard => Get("PuzzleBoard", 560, 360, p =>
    {
        p.FillRoundRect(6, 16, 548, 340, 34, Color.FromBytes(0, 0, 0, 80));
        p.FillRoundRect(6, 6, 548, 340, 34, WoodEdge);
        p.FillRoundRect(12, 12, 536, 328, 30, Brush.Linear(new(0, 12), new(0, 340), Wood, WoodDark));
        p.FillRoundRect(34, 34, 492, 284, 20, Brush.Linear(new(0, 34), new(0, 318), Color.FromBytes(255, 250, 232), Color.FromBytes(244, 226, 190)));
        p.StrokeRoundRect(34, 34, 492, 284, 20, WoodEdge, 4);
        // The header has the card's position, width and corner radius, so its upper corners follow
        // the card's.
        p.FillRoundRect(34, 34, 492, 64, 20, Brush.Linear(new(0, 34), new(0, 98), MenuArt.Gold, Color.FromBytes(236, 150, 20)));
        // Squares off the header's rounded lower corners: it covers the last 20 pixels, as tall as
        // the corner radius, in the colour the gradient ends on, so no step shows.
        p.FillRect(34, 78, 492, 20, Color.FromBytes(236, 150, 20));
        // The nails, of radius 7, fit in the 22-pixel band of wood between the frame's rim at 12
        // and the card at 34.
        foreach (var (x, y) in new[] { (24f, 24f), (536f, 24f), (24f, 328f), (536f, 328f) }) p.FillEllipse(x, y, 7, 7, IronLight);
    });

    /// <summary>A wooden picture frame; the picture goes inside its 16-pixel border (of 512 x 290).</summary>
    public static Sprite PictureFrame => Get("PuzzleFrame", 512, 290, p =>
    {
        p.FillRoundRect(2, 8, 508, 280, 18, Color.FromBytes(0, 0, 0, 70));
        p.FillRoundRect(2, 2, 508, 280, 18, WoodEdge);
        p.FillRoundRect(6, 6, 500, 272, 15, Brush.Linear(new(0, 6), new(0, 278), Color.FromBytes(214, 148, 80), WoodDark));
        // The opening is 480 x 252 at (16, 16). Below it lie 22 pixels, not 16, because the
        // sprite's foot also holds the shadow; the opening's centre is therefore at y 142, 3
        // pixels above the sprite's centre.
        p.FillRect(16, 16, 480, 252, Color.FromBytes(40, 22, 10));
    });

    /// <summary>A cream note for text over the backdrop, outlined in the menus' ink.</summary>
    public static Sprite TextPanel => Get("PuzzleTextPanel", 520, 60, p =>
    {
        p.FillRoundRect(2, 5, 516, 53, 20, Color.FromBytes(0, 0, 0, 50));
        p.FillRoundRect(2, 2, 516, 53, 20, Color.FromBytes(255, 250, 236, 235));
        // Drawn one pixel inside the fill and 3 wide, so the line covers the edge of the slightly
        // see-through cream.
        p.StrokeRoundRect(3, 3, 514, 51, 19, MenuArt.Outline, 3);
    });

    /// <summary>The picture of story card <paramref name="index"/> (0 to 3): the sky village at peace, the
    /// archer at practice, the storm that comes for the balloons, and the archer setting out.</summary>
    public static Sprite Story(int index) => index switch
    {
        0 => Get("PuzzleStory0", 640, 360, p => { Sky(p, dark: false); Island(p, 320, 230); Balloons(p, 3, 140); }),
        1 => Get("PuzzleStory1", 640, 360, p => { Sky(p, dark: false); Ground(p); Target(p, 470, 190); Archer(p, 150, 250); }),
        2 => Get("PuzzleStory2", 640, 360, p => { Sky(p, dark: true); Storm(p); Island(p, 320, 270); }),
        3 => Get("PuzzleStory3", 640, 360, p => { Sunrise(p); Ground(p); Archer(p, 200, 250); Balloons(p, 2, 110); }),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, $"Story pictures are numbered 0 to {StoryCount - 1}."),
    };

    /// <summary>
    /// Paints the whole 640 x 360 canvas, so it has to come before anything else in a scene.
    /// </summary>
    private static void Sky(IPainter p, bool dark)
    {
        var (top, bottom) = dark ? (Color.FromBytes(34, 30, 62), Color.FromBytes(92, 70, 110)) : (MenuArt.SkyTop, MenuArt.SkyBottom);
        p.FillRect(0, 0, 640, 360, Brush.Linear(new(0, 0), new(0, 360), top, bottom));
        // The dark sky gets no white clouds; Storm adds its own.
        if (dark) return;
        foreach (var (x, y, r) in new[] { (110f, 70f, 34f), (520f, 100f, 28f) })
        {
            p.FillEllipse(x, y, r * 1.8f, r, Color.White.WithAlpha(0.85f));
            p.FillEllipse(x + r, y - r * 0.4f, r, r * 0.8f, Color.White.WithAlpha(0.85f));
        }
    }

    private static void Sunrise(IPainter p)
    {
        p.FillRect(0, 0, 640, 360, Brush.Linear(new(0, 0), new(0, 360), Color.FromBytes(255, 150, 110), Color.FromBytes(255, 214, 150), Color.FromBytes(255, 238, 190)));
        p.FillEllipse(470, 250, 90, 90, Brush.Radial(new(470, 250), 90, Color.FromBytes(255, 250, 200), Color.FromBytes(255, 190, 80)));
    }

    /// <summary>
    /// A hill closed along the canvas's lower corners. Its skyline stays between y 240 and 280, so
    /// an archer placed at y 250, whose feet reach 296, stands on the grass and not on the horizon.
    /// </summary>
    private static void Ground(IPainter p)
    {
        var hill = new PaintPath().MoveTo(0, 280).CubicTo(160, 240, 420, 250, 640, 270).LineTo(640, 360).LineTo(0, 360).Close();
        p.FillPath(hill, Brush.Linear(new(0, 240), new(0, 360), Color.FromBytes(120, 196, 84), Color.FromBytes(66, 146, 56)));
        p.StrokePath(hill, Color.FromBytes(46, 112, 44), 4);
    }

    /// <summary>
    /// Here cy is the level where the rock meets the grass, not the middle of the island. The
    /// houses reach up to cy - 96 and the rock down to about cy + 85, since a quadratic curve gets
    /// only halfway to its control point at cy + 170. With cy at 270 the rock ends near 355, just
    /// inside the canvas.
    /// </summary>
    private static void Island(IPainter p, float cx, float cy)
    {
        var rock = new PaintPath().MoveTo(cx - 190, cy).QuadTo(cx, cy + 170, cx + 190, cy).Close();
        p.FillPath(rock, Brush.Linear(new(0, cy), new(0, cy + 90), Color.FromBytes(150, 120, 100), Color.FromBytes(96, 74, 64)));
        p.StrokePath(rock, Color.FromBytes(70, 50, 40), 4);
        // Covers the rock's straight top edge and its outline. The houses' walls end at cy - 16, 2
        // pixels below the top of this slab, so no gap shows under them.
        p.FillRoundRect(cx - 196, cy - 18, 392, 26, 13, Color.FromBytes(110, 190, 80));
        foreach (var x in new[] { -120f, -30f, 70f })
        {
            var hx = cx + x;
            p.FillRect(hx, cy - 66, 56, 50, Color.FromBytes(250, 240, 220));
            p.StrokeRoundRect(hx, cy - 66, 56, 50, 2, Color.FromBytes(90, 70, 60), 3);
            var roof = new PaintPath().MoveTo(hx - 8, cy - 64).LineTo(hx + 28, cy - 96).LineTo(hx + 64, cy - 64).Close();
            p.FillPath(roof, Color.FromBytes(220, 80, 70));
            p.StrokePath(roof, Color.FromBytes(120, 40, 40), 3);
            p.FillRect(hx + 21, cy - 40, 14, 24, Color.FromBytes(140, 90, 50));
        }
    }

    /// <summary>
    /// Balloons stand at x 120, 320 and 520, so three fill the 640-pixel canvas and a fourth would
    /// be centred outside it. The given y is the centre of the even ones; odd ones float 30 higher,
    /// so y 140 gives 140, 110, 140.
    /// </summary>
    private static void Balloons(IPainter p, int count, float y)
    {
        Color[] colours = [Color.FromBytes(240, 70, 80), Color.FromBytes(255, 200, 40), Color.FromBytes(70, 150, 240)];
        for (var i = 0; i < count; i++)
        {
            var x = 120 + i * 200f;
            var by = y - (i % 2) * 30;
            p.StrokePath(new PaintPath().MoveTo(x, by + 36).QuadTo(x - 8, by + 60, x + 2, by + 84), Color.FromBytes(90, 90, 110), 2);
            p.FillEllipse(x, by, 26, 32, colours[i % colours.Length]);
            p.StrokeEllipse(x, by, 26, 32, Color.FromBytes(60, 40, 70), 3);
            p.FillEllipse(x - 9, by - 12, 6, 9, Color.White.WithAlpha(0.7f));
        }
    }

    private static void Target(IPainter p, float cx, float cy)
    {
        p.FillRect(cx - 6, cy + 60, 12, 70, Color.FromBytes(120, 80, 44));
        Color[] rings = [Color.White, Color.FromBytes(230, 60, 60), Color.White, Color.FromBytes(230, 60, 60), MenuArt.Gold];
        // Discs go from largest to smallest, radii 70, 56, 42, 28 and 14, each leaving a 14-pixel
        // ring of the one beneath. A sixth colour would get radius 0.
        for (var i = 0; i < rings.Length; i++) p.FillEllipse(cx, cy, 70 - i * 14, 70 - i * 14, rings[i]);
        p.StrokeEllipse(cx, cy, 70, 70, Color.FromBytes(90, 30, 30), 4);
        // Each offset is where an arrow meets the target; its shaft runs 70 pixels left and 10
        // down from there, as if shot from the left, where the archer stands in that scene.
        foreach (var (dx, dy) in new[] { (-4f, 2f), (16f, -20f) })
        {
            p.StrokePath(new PaintPath().MoveTo(cx + dx, cy + dy).LineTo(cx + dx - 70, cy + dy + 10), Color.FromBytes(120, 76, 40), 5);
            p.FillPath(new PaintPath().MoveTo(cx + dx - 70, cy + dy + 10).LineTo(cx + dx - 86, cy + dy).LineTo(cx + dx - 82, cy + dy + 20).Close(), Color.FromBytes(230, 70, 70));
        }
    }

    /// <summary>
    /// The point (x, y) lies low in the body: the feet are at y + 46 and the bow reaches x + 60.
    /// The hood goes over the head, and the eye comes after both so that neither hides it.
    /// </summary>
    private static void Archer(IPainter p, float x, float y)
    {
        // A round-headed little archer in a green hood, bow raised to the right.
        p.FillRoundRect(x - 24, y - 40, 48, 62, 18, Brush.Linear(new(0, y - 40), new(0, y + 22), Color.FromBytes(90, 180, 80), Color.FromBytes(50, 130, 60)));
        p.StrokeRoundRect(x - 24, y - 40, 48, 62, 18, Color.FromBytes(30, 80, 40), 4);
        p.FillRect(x - 18, y + 20, 12, 26, Color.FromBytes(90, 60, 40));
        p.FillRect(x + 6, y + 20, 12, 26, Color.FromBytes(90, 60, 40));
        p.FillEllipse(x, y - 64, 28, 28, Color.FromBytes(255, 214, 176));
        p.StrokeEllipse(x, y - 64, 28, 28, Color.FromBytes(120, 70, 50), 3);
        var hood = new PaintPath().MoveTo(x - 30, y - 62).QuadTo(x - 26, y - 104, x + 6, y - 98).QuadTo(x + 30, y - 92, x + 30, y - 70).QuadTo(x, y - 86, x - 30, y - 62).Close();
        p.FillPath(hood, Color.FromBytes(60, 150, 70));
        p.StrokePath(hood, Color.FromBytes(30, 80, 40), 3);
        p.FillEllipse(x + 8, y - 62, 4, 5, Color.FromBytes(40, 30, 40));
        var bow = new PaintPath().MoveTo(x + 40, y - 90).QuadTo(x + 80, y - 40, x + 40, y + 10);
        // The same curve twice, 9 wide in dark and then 5 wide in light, leaves a 2-pixel dark rim
        // on either side.
        p.StrokePath(bow, Color.FromBytes(90, 50, 20), 9);
        p.StrokePath(bow, Color.FromBytes(196, 120, 56), 5);
        p.StrokePath(new PaintPath().MoveTo(x + 40, y - 90).LineTo(x + 40, y + 10), Color.FromBytes(250, 246, 232), 2);
    }

    /// <summary>
    /// Called before Island, so the bolt's lower end, at (296, 250), disappears behind the middle
    /// house. The eyes have fixed coordinates and must be moved along with the second cloud.
    /// </summary>
    private static void Storm(IPainter p)
    {
        foreach (var (x, y, r) in new[] { (140f, 80f, 60f), (300f, 60f, 80f), (480f, 90f, 66f) })
        {
            p.FillEllipse(x, y, r * 1.6f, r, Color.FromBytes(60, 56, 84));
            p.FillEllipse(x + 20, y + 16, r * 1.2f, r * 0.7f, Color.FromBytes(44, 40, 66));
        }
        var bolt = new PaintPath().MoveTo(330, 110).LineTo(300, 180).LineTo(326, 180).LineTo(296, 250).LineTo(360, 160).LineTo(334, 160).LineTo(356, 110).Close();
        p.FillPath(bolt, Color.FromBytes(255, 230, 90));
        p.StrokePath(bolt, Color.FromBytes(200, 150, 20), 3);
        // Two eyes glaring out of the biggest cloud.
        foreach (var ex in new[] { 270f, 320f })
        {
            p.FillEllipse(ex, 56, 14, 8, Color.FromBytes(255, 70, 60));
            p.FillEllipse(ex, 56, 5, 5, Color.FromBytes(90, 0, 0));
        }
        // A popped balloon's scraps falling.
        p.StrokePath(new PaintPath().MoveTo(520, 200).LineTo(530, 218).LineTo(516, 230), Color.FromBytes(240, 70, 80), 5);
        p.StrokePath(new PaintPath().MoveTo(110, 220).LineTo(96, 236).LineTo(112, 246), Color.FromBytes(70, 150, 240), 5);
    }

    /// <summary>
    /// Returns the sprite stored under the name, making it on the first request. On later requests
    /// the size and callback are ignored, so two pictures must not share a name. The lock spans the
    /// lookup and the insertion, so threads asking at once get one instance.
    /// </summary>
    private static Sprite Get(string name, float width, float height, Action<IPainter> paint)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var sprite))
                Cache[name] = sprite = new Sprite(new SpriteRecipe(name, width, height, paint));
            return sprite;
        }
    }
}
