using Skybow.Game.Levels;
using Skybow.Game.Localization;
using Skybow.Game.Services;
using Skybow.Platform.App;

namespace Skybow.Game.Content;

/// <summary>
/// Checks every shipped file the game reads before it starts: the level files (the main game's and the
/// puzzle mode's), the string tables and the build settings. Each file is checked on its own, so one broken file never hides the faults of
/// another and whoever fixes the content sees every problem in one go. A fault here is a fault of the
/// build, not of the player's machine: the desktop shows the list instead of starting the game.
/// </summary>
public static class ContentCheck
{
    public const string LevelsFolder = "levels", StringsFolder = "strings", SettingsFile = "settings.json";

    /// <summary>Every problem in the content under <paramref name="contentFolder"/>; empty when all is well.</summary>
    public static IReadOnlyList<ContentProblem> Run(string contentFolder)
    {
        var problems = new List<ContentProblem>();
        foreach (var level in LevelLibrary.Check(Path.Combine(contentFolder, LevelsFolder)))
            problems.Add(new ContentProblem(LevelsFolder + "/" + Path.GetFileName(level.File), level.Field, level.Problem));
        foreach (var level in Puzzle.PuzzleLevelLibrary.Check(Path.Combine(contentFolder, Puzzle.PuzzleLevelLibrary.FolderName)))
            problems.Add(new ContentProblem(Puzzle.PuzzleLevelLibrary.FolderName + "/" + Path.GetFileName(level.File), level.Field, level.Problem));

        var strings = Path.Combine(contentFolder, StringsFolder);
        if (!Directory.Exists(strings))
        {
            problems.Add(new ContentProblem(StringsFolder, "(folder)", "does not exist; it should hold one string table per language (English.txt, ...)"));
        }
        else
        {
            var tables = Directory.GetFiles(strings, "*.txt");
            Array.Sort(tables, StringComparer.Ordinal);
            if (tables.Length == 0) problems.Add(new ContentProblem(StringsFolder, "(folder)", "holds no string tables (*.txt)"));
            foreach (var table in tables)
            {
                var file = StringsFolder + "/" + Path.GetFileName(table);
                if (Read(table, file, problems) is not { } text) continue;
                foreach (var (line, problem) in StringTable.Check(text))
                    problems.Add(new ContentProblem(file, $"line {line}", problem));
            }
        }

        var settings = Path.Combine(contentFolder, SettingsFile);
        if (!File.Exists(settings))
            problems.Add(new ContentProblem(SettingsFile, "(file)", "is missing; it holds the ad units of the build"));
        else if (Read(settings, SettingsFile, problems) is { } json && GameSettings.Check(json) is { } wrong)
            problems.Add(new ContentProblem(SettingsFile, wrong.Field, wrong.Problem));
        return problems;
    }

    /// <summary>Writes each problem to the log as an error, so a developer finds them there too.</summary>
    public static void Report(IReadOnlyList<ContentProblem> problems, DebugLog log)
    {
        foreach (var problem in problems) log.Error($"Content: {problem}");
    }

    private static string? Read(string path, string file, List<ContentProblem> problems)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(file, "(file)", $"cannot be read: {e.Message}"));
            return null;
        }
    }
}
