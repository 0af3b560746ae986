/*
 * Builds JSON text by hand with string appends, for whole levels and for replay files, so that the
 * layout and the choice of omitted fields stay under its control. Write puts the header fields
 * first, then the object list through Object, which picks a format by the object's runtime type,
 * then the solution if there is one. Solutions and replays share Shot, so a drag reads the same in
 * both. Floats go through Num, mostly by way of Vec, and free text goes through Quote. No state is
 * kept between calls, and only SaveReplay touches the disk.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Skybow.Game.Levels;

/// <summary>
/// Writes a level back to its file format, the way a person would lay it out: one object per line and
/// vectors inline, fields at their default values left out. The solver writes through here, so what it
/// records reads like the rest of the file and round-trips through <see cref="LevelLoader"/>.
/// </summary>
public static class LevelWriter
{
    /// <summary>
    /// Optional header fields bring their own trailing comma, which stays valid because "objects"
    /// is always written after them, even when the list is empty. A new optional field belongs
    /// before "objects", or needs a leading comma as the solution has.
    /// </summary>
    public static string Write(LevelDefinition level)
    {
        var b = new StringBuilder();
        b.Append("{\n");
        b.Append("  \"number\": ").Append(level.Number).Append(",\n");
        if (level.Title.Length > 0) b.Append("  \"title\": ").Append(Quote(level.Title)).Append(",\n");
        b.Append("  \"noOfArrows\": ").Append(level.ArrowAllowance).Append(",\n");
        b.Append("  \"target\": ").Append(level.BalloonsToPop).Append(",\n");
        b.Append("  \"timeForLevel\": ").Append(level.TimeForLevel).Append(",\n");
        b.Append("  \"remainArrows\": ").Append(level.RemainingArrows).Append(",\n");
        b.Append("  \"bowPosition\": ").Append(Vec(level.BowPosition)).Append(",\n");
        WideAndBackdrop(b, level);
        b.Append("  \"objects\": [\n");
        for (var i = 0; i < level.Objects.Count; i++)
        {
            b.Append("    ").Append(Object(level.Objects[i]));
            // JSON allows no comma after the last element, so only entries with a successor get
            // one.
            b.Append(i + 1 < level.Objects.Count ? ",\n" : "\n");
        }
        b.Append("  ]");
        if (level.Solution is { } s)
        {
            // The comma comes first here because the "objects" array was closed without one, so a
            // level with no solution ends cleanly.
            b.Append(",\n  \"solution\": {\n    \"stars\": ").Append(s.Stars).Append(",\n    \"shots\": [\n");
            for (var i = 0; i < s.Shots.Count; i++)
            {
                b.Append("      ").Append(Shot(s.Shots[i]));
                b.Append(i + 1 < s.Shots.Count ? ",\n" : "\n");
            }
            b.Append("    ]\n  }");
        }
        b.Append("\n}\n");
        return b.ToString();
    }

    /// <summary>A replay file: the level, the version, the result if known and the shots, each shot
    /// written as in a level's solution.</summary>
    public static string WriteReplay(AttemptReplay replay)
    {
        var b = new StringBuilder();
        b.Append("{\n  \"level\": ").Append(replay.Level).Append(",\n  \"version\": ").Append(Quote(replay.Version)).Append(",\n");
        if (replay.Result is { } r)
            b.Append("  \"result\": { \"stars\": ").Append(r.Stars).Append(", \"pops\": ").Append(r.Pops).Append(", \"coins\": ").Append(r.Coins).Append(" },\n");
        b.Append("  \"shots\": [");
        // The separator precedes each shot, so an empty list closes on the same line as "[]" while
        // a filled one gets a line per shot.
        for (var i = 0; i < replay.Shots.Count; i++)
            b.Append(i == 0 ? "\n    " : ",\n    ").Append(Shot(replay.Shots[i]));
        b.Append(replay.Shots.Count > 0 ? "\n  ]\n}\n" : "]\n}\n");
        return b.ToString();
    }

    /// <summary>Writes <paramref name="replay"/> to <paramref name="path"/> through a temporary file
    /// and a rename, so a crash mid-write leaves the old file whole rather than a torn one.</summary>
    public static void SaveReplay(string path, AttemptReplay replay)
    {
        // Taking the full path first lets a bare file name such as "a.json" resolve to the current
        // directory; its own directory part would be empty, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // The temporary file sits beside its target, so the move is a rename within one directory
        // rather than a copy between volumes.
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, WriteReplay(replay));
        File.Move(temporary, path, overwrite: true);
    }

    internal static string Shot(RecordedShot shot) =>
        "{ \"press\": " + Vec(shot.Press) + ", \"drag\": " + Vec(shot.Drag) + ", \"pressStep\": " + shot.PressStep
        + ", \"holdSteps\": " + shot.HoldSteps + ", \"releaseStep\": " + shot.ReleaseStep + " }";

    /// <summary>
    /// A field is left out only when it equals its default exactly, so each default compared here
    /// must match what reading assumes for a missing field. A balloon with BoostForce 20 and
    /// CruiseForce 3 gets only "floatForce1": 3. An unshootable balloon gets its flag in place of a
    /// colour, so its Color is not recorded. A new kind of object needs its own arm, since the last
    /// one throws rather than dropping the object silently.
    /// </summary>
    internal static string Object(LevelObject o) => o switch
    {
        BalloonObject x => "{ \"type\": \"balloon\", \"position\": " + Vec(x.Position)
            + (x.Unshootable ? ", \"unShootable\": true" : ", \"color\": " + Quote(x.Color.ToString().ToLowerInvariant()))
            + (x.StringAnchor is { } a ? ", \"anchor\": " + Vec(a) : "")
            + (x.BoostForce != 20f ? ", \"floatForce0\": " + Num(x.BoostForce) : "")
            + (x.CruiseForce != 2f ? ", \"floatForce1\": " + Num(x.CruiseForce) : "")
            + (x.HasFace ? ", \"face\": true" : "") + " }",
        BlockObject x => "{ \"type\": " + Quote(x.Kind == BlockKind.Wall ? "wall" : "ledge") + ", \"position\": " + Vec(x.Position)
            + ", \"size\": " + Vec(x.Size) + (x.Rotation != 0 ? ", \"rotation\": " + Num(x.Rotation) : "") + " }",
        EndLineObject x => "{ \"type\": \"endLine\", \"position\": " + Vec(x.Position) + (x.Width != 24f ? ", \"width\": " + Num(x.Width) : "") + " }",
        SceneryObject x => "{ \"type\": \"scenery\", \"position\": " + Vec(x.Position) + ", \"picture\": " + Quote(x.Picture)
            + (x.Scale != 1f ? ", \"scale\": " + Num(x.Scale) : "")
            + (x.Drift != 0f ? ", \"drift\": " + Num(x.Drift) : "") + " }",
        BirdObject x => Bird(x),
        DoorObject x => Door(x),
        SwitchObject x => "{ \"type\": \"switch\", \"position\": " + Vec(x.Position) + ", \"door\": " + Quote(x.DoorId)
            + (x.Rotation != 0 ? ", \"rotation\": " + Num(x.Rotation) : "") + " }",
        PotObject x => "{ \"type\": \"pot\", \"position\": " + Vec(x.Position)
            + (x.Balloon is { } c ? ", \"balloon\": " + Quote(c.ToString().ToLowerInvariant()) : "") + " }",
        BladeObject x => Blade(x),
        WeightObject x => Weight(x),
        _ => throw new ArgumentException($"Unknown level object {o.GetType().Name}", nameof(o)),
    };

    private static void WideAndBackdrop(StringBuilder b, LevelDefinition level)
    {
        if (level.Width != LevelDefinition.StandardWidth) b.Append("  \"width\": ").Append(Num(level.Width)).Append(",\n");
        if (level.Backdrop is { } backdrop) b.Append("  \"backdrop\": { \"speed\": ").Append(Num(backdrop.Speed)).Append(" },\n");
    }

    /// <summary>
    /// The two flight times form one pair, so if either differs from its default both are written.
    /// </summary>
    private static string Bird(BirdObject x) =>
        "{ \"type\": \"bird\", \"position\": " + Vec(x.Position) + ", \"target\": " + Vec(x.Target)
        + (x.ShortestFlight != BirdObject.DefaultShortestFlight || x.LongestFlight != BirdObject.DefaultLongestFlight
            ? ", \"flight\": [" + Num(x.ShortestFlight) + ", " + Num(x.LongestFlight) + "]" : "") + " }";

    /// <summary>
    /// Only a door that opens downwards names its direction; a missing "opens" means up.
    /// </summary>
    private static string Door(DoorObject x) =>
        "{ \"type\": \"door\", \"id\": " + Quote(x.Id) + ", \"position\": " + Vec(x.Position)
        + (x.Size != DoorObject.DefaultSize ? ", \"size\": " + Vec(x.Size) : "")
        + (x.OpensUp ? "" : ", \"opens\": \"down\"")
        + (x.OpenSeconds != DoorObject.DefaultOpenSeconds ? ", \"openSeconds\": " + Num(x.OpenSeconds) : "") + " }";

    private static string Blade(BladeObject x) =>
        "{ \"type\": \"blade\", \"position\": " + Vec(x.Position)
        + (x.Length != BladeObject.DefaultLength ? ", \"length\": " + Num(x.Length) : "")
        + ", \"startAngle\": " + Num(x.StartAngle) + ", \"stopAngle\": " + Num(x.StopAngle) + " }";

    /// <summary>
    /// The anchors are written even when there are none, as "[]".
    /// </summary>
    private static string Weight(WeightObject x)
    {
        var b = new StringBuilder("{ \"type\": \"weight\", \"position\": ").Append(Vec(x.Position));
        if (x.Size != WeightObject.DefaultSize) b.Append(", \"size\": ").Append(Vec(x.Size));
        b.Append(", \"anchors\": [");
        for (var i = 0; i < x.Anchors.Count; i++) b.Append(i == 0 ? "" : ", ").Append(Vec(x.Anchors[i]));
        b.Append(']');
        if (x.Spiked) b.Append(", \"spiked\": true");
        return b.Append(" }").ToString();
    }

    /// <summary>
    /// The invariant culture in Num matters here: with a decimal comma, (1.5, 2) would come out as
    /// [1,5, 2], three numbers instead of two.
    /// </summary>
    internal static string Vec(Vector2 v) => $"[{Num(v.X)}, {Num(v.Y)}]";
    private static string Vec(Vector3 v) => $"[{Num(v.X)}, {Num(v.Y)}, {Num(v.Z)}]";

    /// <summary>Round-trip precision without float noise: "0.1", not "0.100000001".</summary>
    private static string Num(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    internal static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s);
}
