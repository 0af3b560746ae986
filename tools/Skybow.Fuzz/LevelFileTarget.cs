using Skybow.Game.Levels;

namespace Skybow.Fuzz;

/// <summary>
/// The level loader. Its documented error is <see cref="LevelFileException"/>. A level it accepts must
/// keep the loader's limits (counts, the world's bounds, a colour of the closed list, purple only for
/// unShootable balloons), and the writer's text of it must load again.
/// </summary>
public sealed class LevelFileTarget : IFuzzTarget
{
    public LevelFileTarget(string? folder = null)
    {
        var files = Directory.GetFiles(folder ?? LevelLibrary.DefaultFolder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        var seeds = new List<string>();
        foreach (var file in files) seeds.Add(File.ReadAllText(file));
        Seeds = seeds;
    }

    public string Name => "level files";

    public IReadOnlyList<string> Seeds { get; }

    public Outcome Run(string input)
    {
        LevelDefinition level;
        try { level = LevelLoader.Parse("fuzz.json", input); }
        catch (LevelFileException) { return Outcome.Rejected; }
        Check(level);
        var again = LevelLoader.Parse("fuzz.json", LevelWriter.Write(level));
        if (again.Objects.Count != level.Objects.Count) throw new BrokenPromiseException("the written level reads back with another object count");
        return Outcome.Accepted;
    }

    private static void Check(LevelDefinition level)
    {
        if (level.Objects.Count > LevelLoader.MaxObjects) throw new BrokenPromiseException($"accepted {level.Objects.Count} objects");
        var balloons = 0;
        var tied = 0;
        // A level set wider with "width" reaches as much further right.
        var maxX = LevelLoader.WorldMaxX + (level.Width - LevelDefinition.StandardWidth);
        foreach (var o in level.Objects)
        {
            Inside(o.Position.X, o.Position.Y, maxX, "a position");
            if (o is not BalloonObject balloon) continue;
            balloons++;
            if (balloon.StringAnchor is { } anchor) { tied++; Inside(anchor.X, anchor.Y, maxX, "an anchor"); }
            if (!Enum.IsDefined(balloon.Color)) throw new BrokenPromiseException($"accepted the colour value {(int)balloon.Color}");
            if ((balloon.Color == BalloonColor.Purple) != balloon.Unshootable) throw new BrokenPromiseException("accepted purple on a shootable balloon, or another colour on an unShootable one");
        }
        if (balloons > LevelLoader.MaxBalloons) throw new BrokenPromiseException($"accepted {balloons} balloons");
        if (tied > LevelLoader.MaxJoints) throw new BrokenPromiseException($"accepted {tied} tied balloons");
        Inside(level.BowPosition.X, level.BowPosition.Y, maxX, "the bow position");
    }

    private static void Inside(float x, float y, float maxX, string what)
    {
        if (!(x >= LevelLoader.WorldMinX && x <= maxX && y >= LevelLoader.WorldMinY && y <= LevelLoader.WorldMaxY))
            throw new BrokenPromiseException($"accepted {what} outside the world: ({x}, {y})");
    }
}
