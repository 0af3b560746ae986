/*
 * Turns the text of a level file or a replay file into plain objects, or stops at the first
 * problem with a LevelFileException. The public entry points read and parse the JSON, then hand
 * its root to a new Reader, which checks the fields one by one and builds the result. Level reads
 * the bow first, then the width, then the objects, because the width moves the right edge that
 * later position checks use. That edge is the Reader's only changing state, so one load cannot
 * affect another. Rules that tie objects together are checked once the whole list is read.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Skybow.Game.Content.Art;

namespace Skybow.Game.Levels;

/// <summary>
/// Reads and validates one level file. Every problem is answered by a <see cref="LevelFileException"/>
/// that names the file, the field and what is wrong, so a designer can fix the file without reading
/// code. Unknown fields are refused too: a misspelt "noOfArrow" would otherwise silently fall back.
/// </summary>
public static class LevelLoader
{
    /// <summary>The bow makes at most 20 arrows per attempt, so no level may promise more.</summary>
    public const int MaxArrows = 20;

    // Each balloon is a physics body with a float force and a drawn string; past a few dozen a frame no
    // longer fits in 1/60 s, and a level file with thousands would hang the game or exhaust memory while
    // its scene is built. The limits leave room (the fullest shipped level has 10 objects, 6 balloons).
    /// <summary>At most this many entries in "objects".</summary>
    public const int MaxObjects = 40;
    /// <summary>At most this many balloons, tied or free.</summary>
    public const int MaxBalloons = 20;
    /// <summary>At most this many tied balloons: each tie is a joint in the physics world.</summary>
    public const int MaxJoints = 16;

    /// <summary>The world's bounds for every position and anchor: the view (x from -9.6 to 9.6, y from
    /// -5.4 to 5.4) with a margin for wide windows and for the escape line just above the view.</summary>
    public const float WorldMinX = -12, WorldMaxX = 12, WorldMinY = -6, WorldMaxY = 10;

    /// <summary>The balloon colours a file may name, exactly as written (purple only with unShootable),
    /// in the order of <see cref="BalloonColor"/>: a name's place is its colour.</summary>
    public static readonly IReadOnlyList<string> ColorNames = ["red", "yellow", "green", "blue", "orange", "purple"];

    /// <summary>
    /// Serves the error message only: the switch in Objects decides which reader runs, so a new
    /// type has to be added in both places.
    /// </summary>
    public static readonly IReadOnlyList<string> ObjectTypes = ["balloon", "wall", "ledge", "endLine", "scenery", "bird", "door", "switch", "pot", "blade", "weight"];
    /// <summary>
    /// Scenery compares a picture with these names exactly, case included. "cloud" is also named in
    /// Drift, so renaming it here alone would end drifting.
    /// </summary>
    public static readonly IReadOnlyList<string> SceneryNames = ["cloud", "bush", "tree", "rock", "flag"];

    /// <summary>
    /// Level passes this list to RefuseUnknown before it reads anything, so a new field must be
    /// added here as well or files that use it are refused.
    /// </summary>
    private static readonly string[] LevelFields =
        ["number", "title", "noOfArrows", "target", "timeForLevel", "remainArrows", "bowPosition", "objects", "solution", "width", "backdrop"];

    /// <summary>The widest level: three views side by side. The playfield's ground and backdrop reach
    /// this far, and the arrow's 4 s of flight cannot cross much more.</summary>
    public const float MaxWidth = 3 * LevelDefinition.StandardWidth;

    /// <summary>
    /// The replay counterpart of LevelFields: Replay refuses a root field that is not in this list.
    /// </summary>
    private static readonly string[] ReplayFields = ["level", "version", "result", "shots"];

    /// <summary>
    /// Messages and the definition's FileName get the bare file name, without its folder.
    /// </summary>
    public static LevelDefinition LoadFile(string path) =>
        Parse(Path.GetFileName(path), ReadText(path));

    /// <summary>
    /// Turns a missing, locked or forbidden file into the same exception type as a content error,
    /// so a caller has one type to catch for both. Exceptions of other kinds pass through
    /// unchanged.
    /// </summary>
    private static string ReadText(string path)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(Path.GetFileName(path), "(file)", $"cannot be read: {e.Message}", e);
        }
    }

    /// <summary>Parses the text of a level file; <paramref name="file"/> is used in messages only.</summary>
    public static LevelDefinition Parse(string file, string json)
    {
        // Declared outside the try so that the catch covers the parse alone; the Reader's own
        // failures already carry a field name and must not be reworded as bad JSON.
        JsonDocument document;
        try
        {
            // Comments and trailing commas are accepted, so a hand-edited file that contains them
            // still loads.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            throw new LevelFileException(file, "(file)", $"is not valid JSON{where}: {e.Message}", e);
        }
        // A JsonElement cannot be read once its document is disposed, so the Reader has to copy
        // each value into the definition before this block ends.
        using (document)
        {
            // Every load needs its own Reader: LevelWidth changes the right edge it holds, and a
            // reused one would carry a wide level's edge into the next file.
            var reader = new Reader(file);
            return reader.Level(document.RootElement);
        }
    }

    /// <summary>Reads a replay file's text; <paramref name="file"/> is used in messages only. A file from
    /// another game version than <paramref name="expectedVersion"/> is refused like a damaged one.</summary>
    public static AttemptReplay ParseReplay(string file, string json, string expectedVersion)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // Same zero-based line number as in Parse, moved up by one for the reader of the
            // message.
            var where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            throw new LevelFileException(file, "(file)", $"is not valid JSON{where}: {e.Message}", e, ReplayKind);
        }
        // The result is complete before the document is disposed, since the return expression is
        // evaluated inside the using.
        using (document) return new Reader(file, ReplayKind).Replay(document.RootElement, expectedVersion);
    }

    /// <summary>
    /// Reads the file itself instead of calling ReadText, whose exception carries the default kind;
    /// here a read failure has to be reported under ReplayKind.
    /// </summary>
    public static AttemptReplay LoadReplay(string path, string expectedVersion)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(Path.GetFileName(path), "(file)", $"cannot be read: {e.Message}", e, ReplayKind);
        }
        return ParseReplay(Path.GetFileName(path), text, expectedVersion);
    }

    /// <summary>Reads the "objects" array and, when given, a shot list of another kind of level file
    /// (the puzzle mode's) with this loader's checks and messages; <paramref name="kind"/> starts each message.</summary>
    internal static (List<LevelObject> Objects, List<RecordedShot>? Shots) ReadObjectsAndShots(
        string file, string kind, JsonElement objects, JsonElement? shots, string shotsField)
    {
        // LevelWidth is not called on this path, so positions are held to the standard right edge,
        // WorldMaxX.
        var reader = new Reader(file, kind);
        var list = reader.Objects(objects);
        // A C# null means the caller has no shot list and gives null back. A JSON null is still an
        // element, so it goes to Shots and is refused there as not being an array, as is an empty
        // array.
        return (list, shots is { } s ? reader.Shots(s, shotsField, allowEmpty: false) : null);
    }

    /// <summary>
    /// Passed along with each replay failure, whether from reading, parsing or checking, so that
    /// all of them are reported under the same kind.
    /// </summary>
    private const string ReplayKind = "Replay file";

    /// <summary>Walks the document with the JSON path of the current field at hand for messages.</summary>
    private sealed class Reader(string file, string kind = "Level file")
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so callers write "throw Fail(...)": the
        /// compiler then knows the path ends there, and it also fits after ?? and in a switch arm.
        /// </summary>
        private LevelFileException Fail(string field, string problem) => new(file, field, problem, kind: kind);

        /// <summary>
        /// Fields are read in a fixed order and the first bad one ends the load, so a file with
        /// three mistakes reports them over three attempts. The definition is built only after
        /// every check has passed, so no half-filled level gets out.
        /// </summary>
        public LevelDefinition Level(JsonElement root)
        {
            // Has to come first: asking a JsonElement for a property when it is not an object
            // throws InvalidOperationException, which would carry no file or field name.
            if (root.ValueKind != JsonValueKind.Object) throw Fail("(file)", $"must hold one JSON object, found {Describe(root)}");
            RefuseUnknown(root, "", LevelFields);

            var number = Int(root, "", "number", min: 1, max: 999);
            var arrows = Int(root, "", "noOfArrows", min: 1, max: MaxArrows);
            var target = Int(root, "", "target", min: 1, max: 99);
            var time = Int(root, "", "timeForLevel", min: 0, max: 3600);
            var remain = Int(root, "", "remainArrows", min: 0, max: MaxArrows);
            var title = OptionalString(root, "", "title") ?? "";
            var bow = Vector(Required(root, "", "bowPosition"), "bowPosition", 3);
            // Only x and y are held to the world's bounds; the third number is limited just by
            // Vector's 1000 units.
            InsideWorld(bow[0], bow[1], "bowPosition");
            // Read after the bow, whose place stays inside the first view: that is where the camera rests.
            var width = LevelWidth(root);
            var backdrop = Backdrop(root);
            var objects = Objects(Required(root, "", "objects"));

            // Can only be checked once the objects are read. A target equal to the count passes; a
            // target of 5 with 4 poppable balloons is refused, as the level could not be won.
            var poppable = PoppableBalloons.Count(objects);
            if (target > poppable)
                throw Fail("target", $"is {target}, but the level has only {poppable} balloon(s) that can be popped (by the bow's arrows, or purple ones under a spiked weight or in a blade's reach)");

            LevelSolution? solution = null;
            // A solution that is missing or written as null leaves the level without one. Optional
            // fields such as "title" differ: OptionalString refuses null.
            if (root.TryGetProperty("solution", out var s) && s.ValueKind != JsonValueKind.Null) solution = Solution(s);

            return new LevelDefinition
            {
                Number = number, ArrowAllowance = arrows, BalloonsToPop = target, TimeForLevel = time, RemainingArrows = remain,
                BowPosition = new Vector3(bow[0], bow[1], bow[2]), Title = title, Objects = objects,
                Solution = solution, FileName = file, Width = width, Backdrop = backdrop,
            };
        }

        /// <summary>
        /// Builds the list in file order while counting what the limits apply to, then runs the
        /// checks that need the complete list. The caller must have set the right edge by now,
        /// since each object's position is tested against it.
        /// </summary>
        public List<LevelObject> Objects(JsonElement array)
        {
            if (array.ValueKind != JsonValueKind.Array) throw Fail("objects", $"must be an array of objects, found {Describe(array)}");
            // Tested before any entry is read, so an oversized array is turned away without
            // building its objects.
            if (array.GetArrayLength() > MaxObjects)
                throw Fail("objects", $"holds {array.GetArrayLength()} objects, but a level has at most {MaxObjects}");
            var list = new List<LevelObject>();
            var balloons = 0;
            var joints = 0;
            var endLines = 0;
            // Index of the first balloon that nothing ties down, kept so the message after the
            // loop can point at it; -1 means none has been seen.
            var freeBalloon = -1;
            var i = 0;
            foreach (var item in array.EnumerateArray())
            {
                var path = $"objects[{i}]";
                if (item.ValueKind != JsonValueKind.Object) throw Fail(path, $"must be an object, found {Describe(item)}");
                var type = String(item, path, "type");
                // Each reader checks its entry against its own field list, and that list has to
                // include "type", because RefuseUnknown sees the whole entry again.
                LevelObject made = type switch
                {
                    "balloon" => Balloon(item, path),
                    "wall" => Block(item, path, BlockKind.Wall),
                    "ledge" => Block(item, path, BlockKind.Ledge),
                    "endLine" => EndLine(item, path),
                    "scenery" => Scenery(item, path),
                    "bird" => Bird(item, path),
                    "door" => Door(item, path),
                    "switch" => Switch(item, path),
                    "pot" => Pot(item, path),
                    "blade" => Blade(item, path),
                    "weight" => Weight(item, path),
                    _ => throw Fail(path + ".type", $"'{type}' is not an object type; use one of {string.Join(", ", ObjectTypes)}"),
                };
                // The count goes up only when the entry is an end line, because && skips its right
                // side otherwise; the second one makes it 2 and is refused.
                if (made is EndLineObject && ++endLines > 1) throw Fail(path, "is a second \"EndLine\"; a level has at most one");
                // The "or" joins the two patterns, so the index test applies to both: an untied
                // balloon or a pot with a balloon in it is recorded only while none has been. A
                // pot's balloon counts as free, so it too needs an end line.
                if (made is BalloonObject { StringAnchor: null } or PotObject { Balloon: not null } && freeBalloon < 0) freeBalloon = i;
                // Balloons in pots share one count with the loose ones: 15 balloons and 5 filled
                // pots are allowed, and one more of either is number 21 and refused. An empty pot
                // is not counted.
                if (made is PotObject { Balloon: not null } && ++balloons > MaxBalloons) throw Fail(path + ".balloon", $"is balloon number {balloons}, but a level has at most {MaxBalloons}");
                if (made is BalloonObject balloon)
                {
                    if (++balloons > MaxBalloons) throw Fail(path, $"is balloon number {balloons}, but a level has at most {MaxBalloons}");
                    // A balloon without an anchor stops at the null test and leaves the joint
                    // count alone, so 16 tied balloons can stand beside 4 free ones.
                    if (balloon.StringAnchor is not null && ++joints > MaxJoints)
                        throw Fail(path + ".anchor", $"ties balloon number {joints} to the ground, but a level has at most {MaxJoints} tied balloons");
                }
                // Every entry adds exactly one object, so a list index equals the entry's index in
                // the file. CheckMechanisms relies on this when it builds "objects[i]" for its
                // messages.
                list.Add(made);
                i++;
            }
            // Waits until the loop is over because the end line may stand after the balloon in the
            // file.
            if (freeBalloon >= 0 && endLines == 0)
                throw Fail($"objects[{freeBalloon}]", "is a free balloon, but the level has no \"endLine\" for it to escape through");
            CheckMechanisms(list);
            return list;
        }

        private BalloonObject Balloon(JsonElement e, string path)
        {
            RefuseUnknown(e, path, ["type", "position", "color", "unShootable", "anchor", "floatForce0", "floatForce1", "face"]);
            // Read before the colour, since it decides both the default colour and which names are
            // allowed.
            var unshootable = OptionalBool(e, path, "unShootable") ?? false;
            var color = unshootable ? BalloonColor.Purple : BalloonColor.Red;
            if (OptionalString(e, path, "color") is { } name)
            {
                var index = -1;
                // The position found becomes the enum value by a cast: "green" is at index 2 and
                // becomes (BalloonColor)2. Reordering either the names or the enum alone would
                // quietly swap colours.
                for (var c = 0; c < ColorNames.Count; c++) if (ColorNames[c] == name) index = c;
                if (index < 0)
                    throw Fail(path + ".color", $"'{name}' is not a balloon colour; use red, yellow, green, blue or orange (purple is the unShootable kind)");
                color = (BalloonColor)index;
                // Purple and unShootable must agree both ways: "purple" without the flag fails,
                // and so does "red" with it. Leaving the colour out cannot fail, because the
                // default follows the flag.
                if ((color == BalloonColor.Purple) != unshootable)
                    throw Fail(path + ".color", unshootable
                        ? $"an unShootable balloon is always purple, not {name}"
                        : "purple is kept for unShootable balloons; set \"unShootable\": true or pick another colour");
            }
            Vector2? anchor = null;
            // A missing anchor makes the balloon a free one. An anchor written as null is refused
            // by Vector, so it cannot be used to say "untied".
            if (e.TryGetProperty("anchor", out var a))
            {
                var v = Vector(a, path + ".anchor", 2);
                InsideWorld(v[0], v[1], path + ".anchor");
                anchor = new Vector2(v[0], v[1]);
            }
            var position = Position(e, path);
            // An anchor at [0, 0] with the balloon at [0.2, 0] is only 0.2 units away and is
            // refused.
            if (anchor is { } tie && Vector2.Distance(tie, position) < 0.3f)
                throw Fail(path + ".anchor", "lies on the balloon; a string needs at least 0.3 units between anchor and balloon");
            return new BalloonObject
            {
                Position = position, Color = color, Unshootable = unshootable, StringAnchor = anchor,
                BoostForce = OptionalFloat(e, path, "floatForce0", 0, 200) ?? 20f,
                CruiseForce = OptionalFloat(e, path, "floatForce1", 0, 200) ?? 2f,
                HasFace = OptionalBool(e, path, "face") ?? false,
            };
        }

        /// <summary>
        /// Walls and ledges share one format and differ only in the kind the caller passes in.
        /// </summary>
        private BlockObject Block(JsonElement e, string path, BlockKind kind)
        {
            RefuseUnknown(e, path, ["type", "position", "size", "rotation"]);
            var size = Vector(Required(e, path, "size"), path + ".size", 2);
            // Both limits are allowed values. The lower one also keeps zero and negative sizes out
            // of Bounds, which halves the size to find the block's edges.
            if (size[0] < 0.05f || size[1] < 0.05f || size[0] > 40 || size[1] > 40)
                throw Fail(path + ".size", $"[{Num(size[0])}, {Num(size[1])}] must lie between 0.05 and 40 units on both axes");
            return new BlockObject
            {
                Position = Position(e, path), Kind = kind, Size = new Vector2(size[0], size[1]),
                Rotation = OptionalFloat(e, path, "rotation", -360, 360) ?? 0f,
            };
        }

        private EndLineObject EndLine(JsonElement e, string path)
        {
            RefuseUnknown(e, path, ["type", "position", "width"]);
            // The default of 24 equals the span of the standard world, from -12 to 12, and stays
            // the same when the level's width is set larger.
            return new EndLineObject { Position = Position(e, path), Width = OptionalFloat(e, path, "width", 1, 100) ?? 24f };
        }

        private SceneryObject Scenery(JsonElement e, string path)
        {
            RefuseUnknown(e, path, ["type", "position", "picture", "scale", "drift"]);
            var picture = String(e, path, "picture");
            var known = false;
            // The flag gathers a match from any name in the list; the comparison is exact, so
            // "Cloud" is refused.
            foreach (var n in SceneryNames) known |= n == picture;
            if (!known) throw Fail(path + ".picture", $"'{picture}' is not a scenery picture; use one of {string.Join(", ", SceneryNames)}");
            // Called after the picture is known to be valid, so its message can name the picture.
            var drift = Drift(e, path, picture);
            return new SceneryObject { Position = Position(e, path), Picture = picture, Scale = OptionalFloat(e, path, "scale", 0.1f, 10) ?? 1f, Drift = drift };
        }

        // ---- moving scenery, birds and wide levels ----

        /// <summary>The right edge of the world for positions: the standard margin past the level's right edge.</summary>
        private float _worldMaxX = WorldMaxX;

        /// <summary>
        /// Must run before any position that may use the extra room is read: besides returning the
        /// width it moves the right edge that InsideWorld tests.
        /// </summary>
        private float LevelWidth(JsonElement root)
        {
            var width = OptionalFloat(root, "", "width", LevelDefinition.StandardWidth, MaxWidth) ?? LevelDefinition.StandardWidth;
            // Only the right edge moves. A level 10 units wider than standard gets 12 + 10 = 22 as
            // its largest x, while the left edge stays at -12.
            _worldMaxX = WorldMaxX + (width - LevelDefinition.StandardWidth);
            return width;
        }

        /// <summary>
        /// No backdrop gives null, but one that is present must name its speed, so an empty object
        /// is refused. The path "backdrop" makes the messages read "backdrop.speed".
        /// </summary>
        private LevelBackdrop? Backdrop(JsonElement root)
        {
            if (!root.TryGetProperty("backdrop", out var e)) return null;
            if (e.ValueKind != JsonValueKind.Object) throw Fail("backdrop", $"must be an object such as {{ \"speed\": 0.01 }}, found {Describe(e)}");
            RefuseUnknown(e, "backdrop", ["speed"]);
            return new LevelBackdrop { Speed = OptionalFloat(e, "backdrop", "speed", -1, 1) ?? throw Fail("backdrop.speed", "is missing") };
        }

        private float Drift(JsonElement e, string path, string picture)
        {
            // The absence of the field gives 0. A written drift is looked at further even when it
            // is 0, so "drift": 0 on a tree is still refused.
            if (OptionalFloat(e, path, "drift", -1, 1) is not { } drift) return 0;
            if (picture != "cloud") throw Fail(path + ".drift", $"is set on a {picture}, but only clouds drift");
            return drift;
        }

        private BirdObject Bird(JsonElement e, string path)
        {
            RefuseUnknown(e, path, ["type", "position", "target", "flight"]);
            var start = Position(e, path);
            var t = Vector(Required(e, path, "target"), path + ".target", 2);
            InsideWorld(t[0], t[1], path + ".target");
            var target = new Vector2(t[0], t[1]);
            // Measured between the checked start and target, so a bird from [0, 0] to [0.3, 0.3],
            // about 0.42 units, is refused.
            if (Vector2.Distance(start, target) < 0.5f)
                throw Fail(path + ".target", "lies on the bird's start; a flight needs at least 0.5 units");
            var shortest = BirdObject.DefaultShortestFlight;
            var longest = BirdObject.DefaultLongestFlight;
            // The field replaces both defaults at once; a file cannot change just one of the two
            // times.
            if (e.TryGetProperty("flight", out var f))
            {
                var times = Vector(f, path + ".flight", 2);
                // Each time is tested alone, but the message shows the pair, as both stand in the
                // same field.
                foreach (var time in times)
                    if (time < 0.2f || time > 30)
                        throw Fail(path + ".flight", $"[{Num(times[0])}, {Num(times[1])}] must hold the shortest and longest flight, each between 0.2 and 30 seconds");
                shortest = times[0];
                longest = times[1];
            }
            return new BirdObject { Position = start, Target = target, ShortestFlight = shortest, LongestFlight = longest };
        }

        // ---- mechanisms ----

        private DoorObject Door(JsonElement e, string path)
        {
            RefuseUnknown(e, path, ["type", "id", "position", "size", "opens", "openSeconds"]);
            // Only required to be present and non-empty here. Whether another door already has it
            // can be told only from the whole list, in CheckMechanisms.
            var id = String(e, path, "id");
            var size = DoorObject.DefaultSize;
            if (e.TryGetProperty("size", out var sizeElement))
            {
                var v = Vector(sizeElement, path + ".size", 2);
                // Width and height have different ranges: a size of [4, 4] fails for its width,
                // although 4 is a fine height.
                if (v[0] < 0.2f || v[1] < 0.5f || v[0] > 3 || v[1] > 8)
                    throw Fail(path + ".size", $"[{Num(v[0])}, {Num(v[1])}] must lie between 0.2 and 3 units wide and 0.5 and 8 units tall");
                size = new Vector2(v[0], v[1]);
            }
            var opens = OptionalString(e, path, "opens") ?? "up";
            // The test has to come before the object is built, because OpensUp is only a
            // comparison with "up" and would turn any other word into "down".
            if (opens is not ("up" or "down")) throw Fail(path + ".opens", $"'{opens}' is not a way a door opens; use up or down");
            return new DoorObject
            {
                Position = Position(e, path), Id = id, Size = size, OpensUp = opens == "up",
                OpenSeconds = OptionalFloat(e, path, "openSeconds", 0.1f, 10) ?? DoorObject.DefaultOpenSeconds,
            };
        }

        private SwitchObject Switch(JsonElement e, string path)
        {
            RefuseUnknown(e, path, ["type", "position", "door", "rotation"]);
            // The door's id is stored without looking it up, since the door may stand later in the
            // file; CheckMechanisms makes sure that it exists.
            return new SwitchObject
            {
                Position = Position(e, path), DoorId = String(e, path, "door"),
                Rotation = OptionalFloat(e, path, "rotation", -360, 360) ?? 0f,
            };
        }

        private PotObject Pot(JsonElement e, string path)
        {
            RefuseUnknown(e, path, ["type", "position", "balloon"]);
            // Stays null when the field is left out, which makes an empty pot: it adds nothing to
            // the balloon count and needs no end line.
            BalloonColor? balloon = null;
            if (OptionalString(e, path, "balloon") is { } name)
            {
                var index = -1;
                for (var c = 0; c < ColorNames.Count; c++) if (ColorNames[c] == name) index = c;
                // "purple" is found in ColorNames and so needs its own refusal: a pot's balloon
                // has no unShootable field to go with it.
                if (index < 0 || (BalloonColor)index == BalloonColor.Purple)
                    throw Fail(path + ".balloon", $"'{name}' is not a colour for the balloon in a pot; use red, yellow, green, blue or orange");
                balloon = (BalloonColor)index;
            }
            return new PotObject { Position = Position(e, path), Balloon = balloon };
        }

        private BladeObject Blade(JsonElement e, string path)
        {
            RefuseUnknown(e, path, ["type", "position", "length", "startAngle", "stopAngle"]);
            var start = OptionalFloat(e, path, "startAngle", -150, 150) ?? BladeObject.DefaultStartAngle;
            // Also keeps 0 out, so the sign taken from the start below is 1 or -1 and tells on
            // which side the blade is raised.
            if (MathF.Abs(start) < 15) throw Fail(path + ".startAngle", $"is {Num(start)}; a blade must start raised at least 15 degrees to either side to swing");
            // The default stop takes the start's sign, so a blade raised to the other side stops
            // on that side too. It goes through the same test as a written stop.
            var stop = OptionalFloat(e, path, "stopAngle", -150, 150) ?? MathF.Sign(start) * BladeObject.DefaultStopAngle;
            // With a start of 60 the stop may be anything above 0 up to 50: 55 is too close to the
            // start, 0 has no side, and -20 lies on the wrong one. For a start of -60 the same
            // values hold with a minus sign.
            if (MathF.Sign(stop) != MathF.Sign(start) || MathF.Abs(stop) > MathF.Abs(start) - 10)
                throw Fail(path + ".stopAngle", $"is {Num(stop)}; the stop must lie on the start's side, between 0 and 10 degrees short of startAngle ({Num(start)}), so the blade strikes it while swinging down");
            var blade = new BladeObject
            {
                Position = Position(e, path), Length = OptionalFloat(e, path, "length", 0.8f, 5) ?? BladeObject.DefaultLength,
                StartAngle = start, StopAngle = stop,
            };
            // Tests the two lower corners of the blade's reach around its position. A blade at
            // [10, 0] with length 3 reaches x 13 and is refused at standard width, where the edge
            // is 12. The message names the length because the position has already passed by
            // itself.
            InsideWorld(blade.Position.X - blade.Length, blade.Position.Y - blade.Length, path + ".length");
            InsideWorld(blade.Position.X + blade.Length, blade.Position.Y - blade.Length, path + ".length");
            return blade;
        }

        private WeightObject Weight(JsonElement e, string path)
        {
            RefuseUnknown(e, path, ["type", "position", "size", "anchors", "spiked"]);
            // Position and size are needed before the anchors, whose lowest allowed height depends
            // on the weight's top.
            var position = Position(e, path);
            var size = WeightObject.DefaultSize;
            if (e.TryGetProperty("size", out var sizeElement))
            {
                var v = Vector(sizeElement, path + ".size", 2);
                if (v[0] < 0.3f || v[1] < 0.3f || v[0] > 4 || v[1] > 3)
                    throw Fail(path + ".size", $"[{Num(v[0])}, {Num(v[1])}] must lie between 0.3 and 4 units wide and 0.3 and 3 units tall");
                size = new Vector2(v[0], v[1]);
            }
            var anchorsElement = Required(e, path, "anchors");
            // The kind is tested first because GetArrayLength throws on anything but an array. At
            // least one anchor is required, so a weight hangs from something.
            if (anchorsElement.ValueKind != JsonValueKind.Array || anchorsElement.GetArrayLength() is < 1 or > 4)
                throw Fail(path + ".anchors", $"must be an array of 1 to 4 points the chains hang from, found {Describe(anchorsElement)}");
            var anchors = new List<Vector2>();
            var a = 0;
            foreach (var item in anchorsElement.EnumerateArray())
            {
                var field = $"{path}.anchors[{a++}]";
                var v = Vector(item, field, 2);
                InsideWorld(v[0], v[1], field);
                // For a weight at y 2 that is 1 unit tall the top is at 2.5, so an anchor at y 2.6
                // is too low and one at 2.8 passes. The sideways distance is not limited here.
                if (v[1] < position.Y + size.Y / 2 + 0.2f)
                    throw Fail(field, $"[{Num(v[0])}, {Num(v[1])}] must lie at least 0.2 units above the weight's top (y {Num(position.Y + size.Y / 2)}) for a chain to hang from it");
                anchors.Add(new Vector2(v[0], v[1]));
            }
            return new WeightObject { Position = position, Size = size, Anchors = anchors, Spiked = OptionalBool(e, path, "spiked") ?? false };
        }

        /// <summary>What ties objects to each other: door ids unique, every switch's door there, and no
        /// trigger (a pot, a weight's catch area) starting inside the ground, a wall or a ledge, where it
        /// would sit overlapping them from the first step.</summary>
        private void CheckMechanisms(List<LevelObject> objects)
        {
            // Maps a door's id to its index in the list, so that a duplicate can name the first
            // holder. Ordinal comparison makes "A" and "a" two different doors.
            var doors = new Dictionary<string, int>(StringComparer.Ordinal);
            // Collects all doors before any switch is looked at, so the order of doors and
            // switches in the file does not matter.
            for (var i = 0; i < objects.Count; i++)
            {
                if (objects[i] is not DoorObject door) continue;
                if (doors.TryGetValue(door.Id, out var first))
                    throw Fail($"objects[{i}].id", $"'{door.Id}' is already the id of objects[{first}]; give every door its own id");
                doors[door.Id] = i;
            }
            for (var i = 0; i < objects.Count; i++)
            {
                switch (objects[i])
                {
                    // A switch whose door is known matches no case and passes. Several switches
                    // may name the same door, as nothing here counts them.
                    case SwitchObject lever when !doors.ContainsKey(lever.DoorId):
                        throw Fail($"objects[{i}].door", doors.Count == 0
                            ? $"names the door '{lever.DoorId}', but the level has no door; add a \"door\" with that id"
                            : $"names the door '{lever.DoorId}', but no door has that id; the doors are {string.Join(", ", doors.Keys)}");
                    case PotObject pot:
                        TriggerClear(objects, i, pot.Position, new Vector2(PotObject.Width, PotObject.Height));
                        break;
                    case WeightObject weight:
                        // The area tested is 0.1 units larger than the weight on every side: a
                        // weight of 1 by 1 is checked as 1.2 by 1.2, so it cannot rest directly on
                        // the ground or on a ledge.
                        TriggerClear(objects, i, weight.Position, weight.Size + new Vector2(0.2f, 0.2f));
                        break;
                }
            }
        }

        /// <summary>
        /// Takes the trigger's centre and full size and compares it with the ground first, then
        /// with every wall and ledge. The index serves only to name the object in the message.
        /// </summary>
        private void TriggerClear(List<LevelObject> objects, int index, Vector2 centre, Vector2 size)
        {
            var half = size / 2;
            var field = $"objects[{index}].position";
            // A bottom edge exactly on the ground's top passes. When it lies lower, the message
            // gives the missing height: a bottom 0.3 units too deep yields "raise it by 0.3".
            if (centre.Y - half.Y < PlayfieldArt.GroundTop)
                throw Fail(field, $"[{Num(centre.X)}, {Num(centre.Y)}] puts its trigger area into the ground (its bottom at y {Num(centre.Y - half.Y)}, the ground's top at {Num(PlayfieldArt.GroundTop)}); raise it by {Num(PlayfieldArt.GroundTop - (centre.Y - half.Y))}");
            for (var j = 0; j < objects.Count; j++)
            {
                // Only walls and ledges count as obstacles. That also skips the trigger's own
                // entry, which is a pot or a weight.
                if (objects[j] is not BlockObject block) continue;
                var (low, high) = Bounds(block);
                // A touch is fine (a pot standing on a ledge); only a real overlap is refused.
                const float Touch = 0.01f;
                // Two boxes overlap only if they do so on both axes, hence the four joined tests.
                // With a ledge's top at y 1, a pot whose bottom is at 1 passes, since 1.01 is not
                // below 1; a bottom at 0.98 gives 0.99 and is refused if the x ranges meet as
                // well.
                if (centre.X + half.X - Touch > low.X && centre.X - half.X + Touch < high.X && centre.Y + half.Y - Touch > low.Y && centre.Y - half.Y + Touch < high.Y)
                    throw Fail(field, $"[{Num(centre.X)}, {Num(centre.Y)}] puts its trigger area inside the {(block.Kind == BlockKind.Wall ? "wall" : "ledge")} objects[{j}]; move one of them apart");
            }
        }

        /// <summary>The box around a possibly turned block.</summary>
        private static (Vector2 Low, Vector2 High) Bounds(BlockObject block)
        {
            // The rotation is in degrees and is turned into radians here. Taking absolute values
            // of cosine and sine lets one formula serve every quadrant.
            var a = block.Rotation * MathF.PI / 180f;
            var c = MathF.Abs(MathF.Cos(a));
            var s = MathF.Abs(MathF.Sin(a));
            // Each side adds its share to both axes: a 4 by 1 block turned by 90 degrees gives
            // half sizes of 0.5 and 2. At 45 degrees both are about 1.77, so the box also covers
            // empty corners beside the block, and TriggerClear counts those as occupied.
            var half = new Vector2(block.Size.X * c + block.Size.Y * s, block.Size.X * s + block.Size.Y * c) / 2;
            return (block.Position - half, block.Position + half);
        }

        private LevelSolution Solution(JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Object) throw Fail("solution", $"must be an object, found {Describe(e)}");
            RefuseUnknown(e, "solution", ["stars", "shots"]);
            // A recorded solution must earn at least one star, whereas the result of a replay may
            // have 0.
            var stars = Int(e, "solution", "stars", 1, 3);
            var shots = Shots(Required(e, "solution", "shots"), "solution.shots", allowEmpty: false);
            return new LevelSolution { Stars = stars, Shots = shots };
        }

        /// <summary>The shot list of a solution or a replay: one format for both.</summary>
        public List<RecordedShot> Shots(JsonElement shotsElement, string field, bool allowEmpty)
        {
            if (shotsElement.ValueKind != JsonValueKind.Array) throw Fail(field, $"must be an array, found {Describe(shotsElement)}");
            var shots = new List<RecordedShot>();
            // Starting at -1 lets the first shot be pressed at step 0, the lowest step Int
            // accepts.
            var lastRelease = -1;
            var i = 0;
            foreach (var s in shotsElement.EnumerateArray())
            {
                var path = $"{field}[{i}]";
                if (s.ValueKind != JsonValueKind.Object) throw Fail(path, $"must be an object, found {Describe(s)}");
                // Solutions timed in rendered frames replay differently at other frame rates; they are
                // refused rather than converted, since a conversion cannot say on which step they launched.
                if (s.TryGetProperty("pressFrame", out _))
                    throw Fail(path + ".pressFrame", "is a time in rendered frames, from before solutions were timed in physics steps (pressStep, holdSteps, releaseStep); re-record the level with tools/Skybow.Solver --level N");
                // Follows the pressFrame test on purpose: that name is not in the list, so the
                // general refusal would hide the more helpful message.
                RefuseUnknown(s, path, ["press", "drag", "pressStep", "holdSteps", "releaseStep"]);
                // Press and drag are not held to the world's bounds; the only limit on them is
                // Vector's 1000 units.
                var press = Vector(Required(s, path, "press"), path + ".press", 2);
                var drag = Vector(Required(s, path, "drag"), path + ".drag", 2);
                var pressStep = Int(s, path, "pressStep", 0, 1_000_000);
                var hold = Int(s, path, "holdSteps", 1, 10_000);
                var release = Int(s, path, "releaseStep", 0, 1_000_000);
                // Shots have to follow one another without overlap: after a release at step 120
                // the next press may come at 121 but not at 120.
                if (pressStep <= lastRelease)
                    throw Fail(path + ".pressStep", $"is {pressStep}, but the previous shot is released at step {lastRelease}");
                // A press at step 100 held for 30 steps ends its drag at 130, so the release may
                // come no earlier than 130 plus the settling steps. The caps on the fields keep
                // pressStep plus holdSteps at 1,010,000 or less, far from overflowing an int.
                if (release < pressStep + hold + RecordedShot.MinimumSettleSteps)
                    throw Fail(path + ".releaseStep", $"is {release}, too soon after the drag ends (pressStep {pressStep} + holdSteps {hold}); it must leave at least {RecordedShot.MinimumSettleSteps} steps for the pointer to settle");
                lastRelease = release;
                shots.Add(new RecordedShot
                {
                    Press = new Vector2(press[0], press[1]), Drag = new Vector2(drag[0], drag[1]),
                    PressStep = pressStep, HoldSteps = hold, ReleaseStep = release,
                });
                i++;
            }
            // Only Replay allows an empty list, so an attempt without a shot can still be read.
            if (shots.Count == 0 && !allowEmpty) throw Fail(field, "is empty; a solution needs at least one shot");
            return shots;
        }

        /// <summary>
        /// Checks the fields, then the version, and only then the contents. The level number is
        /// just held to its range; whether such a level exists is not looked up here.
        /// </summary>
        public AttemptReplay Replay(JsonElement root, string expectedVersion)
        {
            if (root.ValueKind != JsonValueKind.Object) throw Fail("(file)", $"must hold one JSON object, found {Describe(root)}");
            RefuseUnknown(root, "", ReplayFields);
            // The version first: a replay from another build is refused as such, not for a field it renamed.
            var version = String(root, "", "version");
            // The two strings must be identical; there is no notion of a compatible or newer
            // version.
            if (version != expectedVersion)
                throw Fail("version", $"is '{version}', but this game is version '{expectedVersion}'; the physics may differ between versions, so only replays recorded by this version play");
            var level = Int(root, "", "level", min: 1, max: 999);
            AttemptResult? result = null;
            // A missing or null result leaves null, so the caller has to expect a replay without
            // one. Once given, all three of its numbers are required.
            if (root.TryGetProperty("result", out var r) && r.ValueKind != JsonValueKind.Null)
            {
                if (r.ValueKind != JsonValueKind.Object) throw Fail("result", $"must be an object, found {Describe(r)}");
                RefuseUnknown(r, "result", ["stars", "pops", "coins"]);
                result = new AttemptResult(Int(r, "result", "stars", 0, 3), Int(r, "result", "pops", 0, 99), Int(r, "result", "coins", -1_000_000, 1_000_000));
            }
            // Steps follow the same rules as in a solution, so both can be played from the same
            // kind of list.
            var shots = Shots(Required(root, "", "shots"), "shots", allowEmpty: true);
            return new AttemptReplay { Level = level, Version = version, Result = result, Shots = shots };
        }

        // ---- field readers ----

        private JsonElement Required(JsonElement obj, string path, string name)
        {
            // Only a missing field fails here. A field written as null is handed back as an
            // element, and the caller's own type test has to refuse it.
            if (!obj.TryGetProperty(name, out var value)) throw Fail(Join(path, name), "is missing");
            return value;
        }

        private int Int(JsonElement obj, string path, string name, int min, int max)
        {
            var field = Join(path, name);
            var e = Required(obj, path, name);
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 2.5 and for 3000000000, so fractions and values too large for an
            // int are both reported as not being a whole number.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var value))
                throw Fail(field, $"must be a whole number, found {Describe(e)}");
            if (value < min || value > max) throw Fail(field, $"is {value}, but must lie between {min} and {max}");
            return value;
        }

        /// <summary>
        /// Null means that the field is missing, and the caller then supplies its default with ??.
        /// That default is not tested against the range; both ends of the range are allowed.
        /// </summary>
        private float? OptionalFloat(JsonElement obj, string path, string name, float min, float max)
        {
            if (!obj.TryGetProperty(name, out var e)) return null;
            var field = Join(path, name);
            var value = Number(e, field);
            if (value < min || value > max) throw Fail(field, $"is {Num(value)}, but must lie between {Num(min)} and {Num(max)}");
            return value;
        }

        private bool? OptionalBool(JsonElement obj, string path, string name)
        {
            if (!obj.TryGetProperty(name, out var e)) return null;
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
            throw Fail(Join(path, name), $"must be true or false, found {Describe(e)}");
        }

        /// <summary>
        /// Because OptionalString refuses null, empty text and other types itself, the null it
        /// returns can only mean that the field is missing.
        /// </summary>
        private string String(JsonElement obj, string path, string name) =>
            OptionalString(obj, path, name) ?? throw Fail(Join(path, name), "is missing");

        /// <summary>
        /// Null stands for a missing field alone. An empty string is refused, so "title": "" is an
        /// error, and leaving the title out is the way to have none.
        /// </summary>
        private string? OptionalString(JsonElement obj, string path, string name)
        {
            if (!obj.TryGetProperty(name, out var e)) return null;
            if (e.ValueKind != JsonValueKind.String || e.GetString() is not { Length: > 0 } s)
                throw Fail(Join(path, name), $"must be a non-empty string, found {Describe(e)}");
            return s;
        }

        /// <summary>
        /// Every object reader goes through here, so a position is held to the right edge as it
        /// stands when the object is read.
        /// </summary>
        private Vector2 Position(JsonElement obj, string path)
        {
            var field = Join(path, "position");
            var v = Vector(Required(obj, path, "position"), field, 2);
            InsideWorld(v[0], v[1], field);
            return new Vector2(v[0], v[1]);
        }

        /// <summary>
        /// Gives back exactly as many numbers as asked for, so callers can index the result without
        /// testing its length.
        /// </summary>
        private float[] Vector(JsonElement e, string field, int count)
        {
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
                throw Fail(field, $"must be an array of {count} numbers, found {Describe(e)}");
            var values = new float[count];
            var i = 0;
            // The slot is chosen, and i raised, before the right side is evaluated. While the
            // first item is read i is therefore already 1, and i - 1 makes the message say [0].
            foreach (var item in e.EnumerateArray()) values[i++] = Number(item, $"{field}[{i - 1}]");
            // A coarse limit for every list of numbers, including those that have no range of
            // their own, such as press and drag.
            foreach (var v in values)
                if (Math.Abs(v) > 1000) throw Fail(field, $"holds {Num(v)}, far outside the play area (at most 1000 units from the centre)");
            return values;
        }

        private float Number(JsonElement e, string field)
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d) || !double.IsFinite(d))
                throw Fail(field, $"must be a number, found {Describe(e)}");
            // A double like 1e300 becomes infinity as a float. Both callers compare the result
            // with an upper limit straight away, so it is refused there; a new caller needs such a
            // limit too.
            return (float)d;
        }

        private void InsideWorld(float x, float y, string field)
        {
            // Values on the edge are allowed. The hint about "width" is added only when x is too
            // far right and the edge is still the standard one, because widening would not help
            // with the other sides.
            if (x < WorldMinX || x > _worldMaxX || y < WorldMinY || y > WorldMaxY)
                throw Fail(field, $"[{Num(x)}, {Num(y)}] lies outside the world (x from {Num(WorldMinX)} to {Num(_worldMaxX)}, y from {Num(WorldMinY)} to {Num(WorldMaxY)})"
                    + (_worldMaxX == WorldMaxX && x > WorldMaxX ? "; a level set wider with \"width\" reaches further right" : ""));
        }

        /// <summary>Refuses unknown fields and repeated ones: a reader of JSON would silently keep one of
        /// two values, so a copied line that was meant to be edited would go unnoticed.</summary>
        private void RefuseUnknown(JsonElement obj, string path, string[] known)
        {
            // One flag per known name, at the same index as in the list. EnumerateObject also
            // yields repeated properties, so the second occurrence finds its flag set. The caller
            // must have made sure that obj is an object, or the enumeration throws.
            var seen = new bool[known.Length];
            foreach (var p in obj.EnumerateObject())
            {
                // The match is case-sensitive: "Title" is refused as unknown instead of being
                // taken for "title".
                var index = Array.IndexOf(known, p.Name);
                if (index < 0) throw Fail(Join(path, p.Name), $"is not a known field here; known fields are {string.Join(", ", known)}");
                if (seen[index]) throw Fail(Join(path, p.Name), "appears twice; keep one of the two");
                seen[index] = true;
            }
        }

        /// <summary>
        /// Fields of the root have an empty path and stand alone, as in "title"; deeper ones are
        /// joined with a dot, as in "objects[2]" and "size" giving "objects[2].size".
        /// </summary>
        private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;
    }

    /// <summary>
    /// Words the value found for the "found ..." part of a message. Numbers appear as the file
    /// spells them, so the designer can search for the same text.
    /// </summary>
    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"an array of {e.GetArrayLength()}",
        JsonValueKind.String => $"the string \"{e.GetString()}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        _ => "null",
    };

    /// <summary>
    /// The invariant culture keeps the decimal point on systems that write a comma, which would be
    /// confusing inside "[x, y]". At most three decimals are shown: 24 stays "24" and 0.12345
    /// becomes "0.123".
    /// </summary>
    internal static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
