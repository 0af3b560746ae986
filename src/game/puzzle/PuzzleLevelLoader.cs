/*
 * Turns one level file into a checked PuzzleLevel, or throws a LevelFileException at the first
 * problem found. LoadFile reads the text and hands it to Parse, which opens the JSON and lets Read
 * check the fields one after another. Rules that need the whole level, on its targets and its free
 * balloons, run last, on the finished object.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Skybow.Game.Levels;

namespace Skybow.Game.Puzzle;

/// <summary>
/// Reads and validates one puzzle level file. The objects and the shots are read by the main game's
/// loader, with its checks and messages; a mistake names the file, the field and what is wrong, and
/// unknown fields are refused.
/// </summary>
public static class PuzzleLevelLoader
{
    public const string Kind = "Puzzle level file";

    /// <summary>
    /// The only names allowed at the top level, matched with exact case: "Title" is refused. A new
    /// field must be added here as well as read in Read.
    /// </summary>
    private static readonly string[] Fields = ["number", "title", "heroPosition", "objects", "hintArea", "solution"];

    public static PuzzleLevel LoadFile(string path)
    {
        string text;
        // A missing or locked file becomes a LevelFileException, the type PuzzleLevels.Register
        // catches to log the problem and carry on.
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(Path.GetFileName(path), "(file)", $"cannot be read: {e.Message}", e, Kind);
        }
        // Only the bare file name travels on, into messages and PuzzleLevel.FileName.
        return Parse(Path.GetFileName(path), text);
    }

    public static PuzzleLevel Parse(string file, string json)
    {
        JsonDocument document;
        try
        {
            // Hand-written files may hold comments and trailing commas.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            throw Fail(file, "(file)", $"is not valid JSON{where}: {e.Message}");
        }
        // The elements can be read only until the document is disposed, so Read must finish inside
        // this using.
        using (document) return Read(file, document.RootElement);
    }

    private static PuzzleLevel Read(string file, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Fail(file, "(file)", "must hold one JSON object");
        foreach (var p in root.EnumerateObject())
            if (Array.IndexOf(Fields, p.Name) < 0)
                throw Fail(file, p.Name, $"is not a known field here; known fields are {string.Join(", ", Fields)}");

        // The kind is tested first because TryGetInt32 throws on an element that is not a number.
        // 0, 3.5 and 100 are all refused.
        if (!root.TryGetProperty("number", out var n) || n.ValueKind != JsonValueKind.Number || !n.TryGetInt32(out var number) || number < 1 || number > 99)
            throw Fail(file, "number", "must be a whole number from 1 to 99");
        // The title is optional: a missing or non-string one becomes empty, without an error.
        var title = root.TryGetProperty("title", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() ?? "" : "";
        var hero = Point(file, root, "heroPosition");
        if (!root.TryGetProperty("objects", out var objects)) throw Fail(file, "objects", "is missing");
        JsonElement? shots = null;
        // A level may have no solution yet; a JSON null counts the same as a missing field, and
        // shots stays null.
        if (root.TryGetProperty("solution", out var solution) && solution.ValueKind != JsonValueKind.Null)
        {
            if (solution.ValueKind != JsonValueKind.Object || !solution.TryGetProperty("shots", out var s))
                throw Fail(file, "solution", "must be an object with \"shots\"; record it with tools/Skybow.Solver --puzzle N");
            foreach (var p in solution.EnumerateObject())
                if (p.Name != "shots") throw Fail(file, "solution." + p.Name, "is not a known field here; the solution holds only \"shots\"");
            shots = s;
        }

        var (list, recorded) = LevelLoader.ReadObjectsAndShots(file, Kind, objects, shots, "solution.shots");

        (Vector2, Vector2)? area = null;
        if (root.TryGetProperty("hintArea", out var h))
        {
            if (h.ValueKind != JsonValueKind.Object) throw Fail(file, "hintArea", "must be an object with \"position\" and \"size\"");
            // Point reads the size too, so each side must also fit the world's coordinate range,
            // besides being positive.
            var size = Point(file, h, "size", "hintArea.");
            if (size.X <= 0 || size.Y <= 0) throw Fail(file, "hintArea.size", "must be positive on both axes");
            area = (Point(file, h, "position", "hintArea."), size);
        }

        var level = new PuzzleLevel
        {
            Number = number, Title = title, HeroPosition = hero, Objects = list, HintArea = area, Solution = recorded, FileName = file,
        };
        if (level.TargetCount == 0) throw Fail(file, "objects", "holds no balloon the archer's arrows can pop; a level needs at least one target");
        // The index in the message is the balloon's place in the list, counted from zero. An
        // unshootable balloon with an anchor passes.
        for (var i = 0; i < list.Count; i++)
            if (list[i] is BalloonObject { Unshootable: true, StringAnchor: null })
                throw Fail(file, $"objects[{i}]", "is a free unShootable balloon: its escape would lose the level, though it is no target; tie it with an \"anchor\"");
        return level;
    }

    /// <summary>
    /// Reads a required [x, y] pair; prefix only lengthens the name in messages, as in
    /// "hintArea.size". The bounds themselves are allowed.
    /// </summary>
    private static Vector2 Point(string file, JsonElement obj, string name, string prefix = "")
    {
        var field = prefix + name;
        if (!obj.TryGetProperty(name, out var e)) throw Fail(file, field, "is missing");
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2) throw Fail(file, field, "must be an array of 2 numbers");
        var x = Number(file, e[0], field);
        var y = Number(file, e[1], field);
        if (x < LevelLoader.WorldMinX || x > LevelLoader.WorldMaxX || y < LevelLoader.WorldMinY || y > LevelLoader.WorldMaxY)
            throw Fail(file, field, $"[{x.ToString(CultureInfo.InvariantCulture)}, {y.ToString(CultureInfo.InvariantCulture)}] lies outside the world (x from {LevelLoader.WorldMinX} to {LevelLoader.WorldMaxX}, y from {LevelLoader.WorldMinY} to {LevelLoader.WorldMaxY})");
        return new Vector2(x, y);
    }

    private static float Number(string file, JsonElement e, string field)
    {
        // IsFinite catches numbers too large for a double. One that overflows only in the cast to
        // float becomes infinite and fails Point's range check.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d) || !double.IsFinite(d)) throw Fail(file, field, "must hold numbers");
        return (float)d;
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so that callers write "throw" and the
    /// compiler sees the path end there.
    /// </summary>
    private static LevelFileException Fail(string file, string field, string problem) => new(file, field, problem, kind: Kind);
}
