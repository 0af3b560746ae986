using System.Numerics;
using Skybow.Platform.Render;

namespace Skybow.Game.Content.Art;

/// <summary>
/// The mechanisms' pictures, in the playfield's style (flat bright shapes, soft gradients, clear dark
/// outlines; design pixels are 1/100 world unit): a stone door, a switch lit red (armed) and grey-green
/// (hit), a clay pot whole and broken, a steel blade with its arm and its stop, a wooden weight plain and
/// spiked, and a chain. Door, arm and chain are drawn at a unit size and stretched to their object's.
/// </summary>
public static class MechanismArt
{
    public const float PixelsPerUnit = PlayfieldArt.PixelsPerUnit;

    private static readonly Color StoneDark = Color.FromHex("#4b5268"), StoneLight = Color.FromHex("#b3bccf"), StoneMid = Color.FromHex("#7f89a3");
    private static readonly Color WoodDark = Color.FromHex("#5c3519"), WoodLight = Color.FromHex("#d99a58"), WoodMid = Color.FromHex("#a86a34");
    private static readonly Color SteelDark = Color.FromHex("#3d4452"), SteelLight = Color.FromHex("#f2f5fa"), SteelMid = Color.FromHex("#aab4c4");
    private static readonly Color ClayDark = Color.FromHex("#7a3416"), ClayLight = Color.FromHex("#f0a066"), ClayMid = Color.FromHex("#c8652f");

    /// <summary>World size of the door picture before it is stretched to the door.</summary>
    public static readonly Vector2 DoorDesignSize = new(0.5f, 2.5f);

    /// <summary>A slab of dressed stone with an iron band and a ring, 0.5 x 2.5 units.</summary>
    public static Sprite Door { get; } = new(new SpriteRecipe("MechanismDoor", 50, 250, p =>
    {
        p.FillRoundRect(0, 0, 50, 250, 7, StoneDark);
        p.FillRoundRect(4, 4, 42, 242, 5, Brush.Linear(new(0, 0), new(50, 0), StoneLight, StoneMid));
        for (var y = 40; y < 250; y += 50) p.FillRect(6, y, 38, 3, Color.FromHex("#69728c"));
        p.FillRect(23, 12, 3, 26, Color.FromHex("#69728c"));
        p.FillRect(4, 112, 42, 14, Color.FromHex("#3a3f4f"));
        p.FillRect(4, 114, 42, 4, Color.FromHex("#6b7184"));
        p.StrokeEllipse(25, 140, 8, 8, Color.FromHex("#2e3240"), 3);
    }), PixelsPerUnit);

    /// <summary>The switch before it is hit: a stone plate with a red lit target.</summary>
    public static Sprite SwitchOn { get; } = Switch("MechanismSwitchOn", Color.FromHex("#ff4d4d"), Color.FromHex("#ffd1c4"), pressed: false);

    /// <summary>The switch once hit: its target pushed in and its light turned green.</summary>
    public static Sprite SwitchOff { get; } = Switch("MechanismSwitchOff", Color.FromHex("#3fbf5a"), Color.FromHex("#c8f5cf"), pressed: true);

    private static Sprite Switch(string name, Color lamp, Color glow, bool pressed) => new(new SpriteRecipe(name, 60, 60, p =>
    {
        p.FillRoundRect(0, 0, 60, 60, 10, StoneDark);
        p.FillRoundRect(4, 4, 52, 52, 8, Brush.Linear(new(0, 0), new(60, 60), StoneLight, StoneMid));
        var r = pressed ? 15f : 19f;
        p.FillEllipse(30, 30, r + 3, r + 3, Color.FromHex("#2e3240"));
        p.FillEllipse(30, 30, r, r, Brush.Radial(new(26, 25), r * 1.3f, glow, lamp));
        p.StrokeEllipse(30, 30, r * 0.55f, r * 0.55f, Color.FromHex("#ffffffaa"), 3);
        if (pressed) p.FillEllipse(30, 30, 5, 5, Color.FromHex("#2e3240"));
    }), PixelsPerUnit);

    /// <summary>A round clay pot with a rim and a painted band, 0.8 x 0.9 units.</summary>
    public static Sprite Pot { get; } = new(new SpriteRecipe("MechanismPot", 80, 90, p =>
    {
        var body = new PaintPath().MoveTo(22, 14).CubicTo(2, 30, 0, 62, 14, 80).QuadTo(40, 92, 66, 80)
            .CubicTo(80, 62, 78, 30, 58, 14).Close();
        p.FillPath(body, Brush.Radial(new(30, 36), 52, ClayLight, ClayMid));
        p.StrokePath(body, ClayDark, 4);
        p.FillRoundRect(16, 4, 48, 13, 5, Brush.Linear(new(0, 4), new(0, 17), ClayLight, ClayMid));
        p.StrokeRoundRect(16, 4, 48, 13, 5, ClayDark, 3);
        p.FillRect(8, 44, 64, 7, Color.FromHex("#fff0d8"));
        for (var x = 14; x < 70; x += 12) p.FillEllipse(x, 47, 3, 3, Color.FromHex("#2f8fd0"));
    }), PixelsPerUnit);

    /// <summary>What is left of a pot: its base and jagged shards lying around it.</summary>
    public static Sprite PotBroken { get; } = new(new SpriteRecipe("MechanismPotBroken", 80, 90, p =>
    {
        var base_ = new PaintPath().MoveTo(12, 62).LineTo(22, 54).LineTo(30, 64).LineTo(40, 52).LineTo(50, 63).LineTo(60, 55).LineTo(68, 62)
            .CubicTo(72, 72, 66, 82, 60, 84).QuadTo(40, 92, 20, 84).CubicTo(14, 82, 8, 72, 12, 62).Close();
        p.FillPath(base_, Brush.Radial(new(32, 68), 40, ClayLight, ClayMid));
        p.StrokePath(base_, ClayDark, 4);
        foreach (var (x, y, turn) in new[] { (6f, 84f, 20f), (74f, 86f, -30f), (40f, 40f, 60f) })
        {
            p.Save();
            p.Translate(x, y);
            p.Rotate(turn);
            var shard = new PaintPath().MoveTo(-8, 3).LineTo(-2, -5).LineTo(8, -2).LineTo(4, 4).Close();
            p.FillPath(shard, ClayMid);
            p.StrokePath(shard, ClayDark, 2.5f);
            p.Restore();
        }
    }), PixelsPerUnit);

    /// <summary>The blade's arm: a dark iron rod 0.12 x 1 unit, stretched to the arm's length.</summary>
    public static Sprite BladeArm { get; } = new(new SpriteRecipe("MechanismBladeArm", 12, 100, p =>
    {
        p.FillRoundRect(0, 0, 12, 100, 5, SteelDark);
        p.FillRoundRect(3, 2, 4, 96, 2, Color.FromHex("#8792a6"));
    }), PixelsPerUnit);

    /// <summary>The blade's head: a polished steel crescent, 1.1 x 0.4 units, its edge along the bottom.</summary>
    public static Sprite BladeHead { get; } = new(new SpriteRecipe("MechanismBladeHead", 110, 40, p =>
    {
        var steel = new PaintPath().MoveTo(4, 8).QuadTo(55, 18, 106, 8).QuadTo(100, 36, 55, 38).QuadTo(10, 36, 4, 8).Close();
        p.FillPath(steel, Brush.Linear(new(0, 6), new(0, 38), SteelMid, SteelLight));
        p.StrokePath(steel, SteelDark, 3);
        p.StrokePath(new PaintPath().MoveTo(14, 31).QuadTo(55, 38, 96, 31), Color.White, 2);
        p.FillRoundRect(44, 0, 22, 16, 5, SteelDark);
        p.FillEllipse(55, 8, 4, 4, SteelMid);
    }), PixelsPerUnit);

    /// <summary>The pivot's boss and the blade's stop: a riveted iron block, 0.3 x 0.3 units.</summary>
    public static Sprite BladeStop { get; } = new(new SpriteRecipe("MechanismBladeStop", 30, 30, p =>
    {
        p.FillRoundRect(0, 0, 30, 30, 6, SteelDark);
        p.FillRoundRect(3, 3, 24, 24, 4, Brush.Linear(new(0, 0), new(30, 30), Color.FromHex("#9aa4b6"), Color.FromHex("#5e6778")));
        p.FillEllipse(15, 15, 4, 4, SteelLight);
    }), PixelsPerUnit);

    /// <summary>A wooden weight: a banded block of planks with an iron hook plate, 1.2 x 0.7 units.</summary>
    public static Sprite Weight { get; } = WoodenWeight("MechanismWeight", spiked: false);

    /// <summary>The spiked weight: the same block with steel spikes along its underside.</summary>
    public static Sprite SpikedWeight { get; } = WoodenWeight("MechanismSpikedWeight", spiked: true);

    private static Sprite WoodenWeight(string name, bool spiked) => new(new SpriteRecipe(name, 120, 70, p =>
    {
        var bottom = spiked ? 52f : 70f;
        p.FillRoundRect(0, 0, 120, bottom, 8, WoodDark);
        p.FillRoundRect(4, 4, 112, bottom - 8, 6, Brush.Linear(new(0, 4), new(0, bottom), WoodLight, WoodMid));
        for (var y = 18f; y < bottom - 8; y += 14) p.FillRect(8, y, 104, 2.5f, Color.FromHex("#8a5328"));
        p.FillRect(16, 4, 10, bottom - 8, Color.FromHex("#4f5666"));
        p.FillRect(94, 4, 10, bottom - 8, Color.FromHex("#4f5666"));
        if (!spiked) return;
        for (var x = 8f; x < 116; x += 13)
        {
            var spike = new PaintPath().MoveTo(x - 6, 51).LineTo(x, 69).LineTo(x + 6, 51).Close();
            p.FillPath(spike, Brush.Linear(new(0, 51), new(0, 69), SteelLight, SteelMid));
            p.StrokePath(spike, SteelDark, 2);
        }
    }), PixelsPerUnit);

    /// <summary>A chain of iron links, 0.16 x 1 unit, stretched along the chain.</summary>
    public static Sprite Chain { get; } = new(new SpriteRecipe("MechanismChain", 16, 100, p =>
    {
        for (var y = 0f; y < 100; y += 20)
        {
            p.StrokeEllipse(8, y + 6, 5, 7, SteelDark, 3);
            p.FillRect(7, y + 12, 2, 10, Color.FromHex("#7d8697"));
        }
    }), PixelsPerUnit);
}
