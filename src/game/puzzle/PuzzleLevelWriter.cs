/*
 * Builds the JSON text by hand in one StringBuilder, with LevelWriter formatting the strings,
 * vectors, objects and shots. Optional parts are left out when empty, and the commas are placed so
 * that the text stays valid either way.
 */
using System.Text;
using Skybow.Game.Levels;

namespace Skybow.Game.Puzzle;

/// <summary>Writes a puzzle level back to its file format (one object or shot per line, vectors inline),
/// as the solver records a solution; the result round-trips through <see cref="PuzzleLevelLoader"/>.</summary>
public static class PuzzleLevelWriter
{
    /// <summary>
    /// The shots come from the solution argument; level.Solution is not looked at, so passing null
    /// drops a recorded solution from the text.
    /// </summary>
    public static string Write(PuzzleLevel level, IReadOnlyList<RecordedShot>? solution)
    {
        var b = new StringBuilder();
        b.Append("{\n");
        b.Append("  \"number\": ").Append(level.Number).Append(",\n");
        if (level.Title.Length > 0) b.Append("  \"title\": ").Append(LevelWriter.Quote(level.Title)).Append(",\n");
        b.Append("  \"heroPosition\": ").Append(LevelWriter.Vec(level.HeroPosition)).Append(",\n");
        if (level.HintArea is { } area)
            b.Append("  \"hintArea\": { \"position\": ").Append(LevelWriter.Vec(area.Position)).Append(", \"size\": ").Append(LevelWriter.Vec(area.Size)).Append(" },\n");
        b.Append("  \"objects\": [\n");
        // Every object but the last gets a comma: of three, those at 0 and 1.
        for (var i = 0; i < level.Objects.Count; i++)
            b.Append("    ").Append(LevelWriter.Object(level.Objects[i])).Append(i + 1 < level.Objects.Count ? ",\n" : "\n");
        // No comma or line break yet, because the solution block, if written, starts with its own.
        b.Append("  ]");
        if (solution is { Count: > 0 })
        {
            b.Append(",\n  \"solution\": {\n    \"shots\": [\n");
            for (var i = 0; i < solution.Count; i++)
                b.Append("      ").Append(LevelWriter.Shot(solution[i])).Append(i + 1 < solution.Count ? ",\n" : "\n");
            b.Append("    ]\n  }");
        }
        b.Append("\n}\n");
        return b.ToString();
    }
}
