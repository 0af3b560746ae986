using System.Text.Json;
using Skybow.Platform.App;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The puzzle mode's build constants, from the "puzzle" section of "content/settings.json": the
/// leaderboard id, the app's store id (bundle id) and numeric App Store id, and the hosts of the two
/// stores' review pages. Missing values stay empty (0 for the numeric id) and the links they would
/// make are not offered. Read once per engine; a bad section logs a warning and the defaults hold.
/// </summary>
public sealed class PuzzleBuildSettings
{
    public const string SectionName = "puzzle";

    public string LeaderboardId { get; init; } = "";
    public string AppBundleId { get; init; } = "";
    public long AppStoreId { get; init; }
    public string PlayStoreHost { get; init; } = "";
    public string AppStoreHost { get; init; } = "";

    /// <summary>The keys of the section, as the file writes them.</summary>
    public static readonly IReadOnlyList<string> Keys = ["leaderboardId", "appBundleId", "appStoreId", "playStoreHost", "appStoreHost"];

    public static PuzzleBuildSettings Load(Engine engine)
    {
        if (engine.Resources.Load("puzzle/settings") is PuzzleBuildSettings cached) return cached;
        var settings = Parse(engine.Resources.LoadText("settings")?.Text, engine.Log);
        engine.Resources.Register("puzzle/settings", settings);
        return settings;
    }

    internal static PuzzleBuildSettings Parse(string? json, DebugLog log)
    {
        if (json is null) return new PuzzleBuildSettings();
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(SectionName, out var section) || section.ValueKind != JsonValueKind.Object)
                return new PuzzleBuildSettings();
            if (Check(section) is { } problem)
            {
                log.Warning($"Settings: content/settings.json {problem.Message}; the puzzle settings are ignored (no store links).");
                return new PuzzleBuildSettings();
            }
            return new PuzzleBuildSettings
            {
                LeaderboardId = Text(section, "leaderboardId"),
                AppBundleId = Text(section, "appBundleId"),
                AppStoreId = section.TryGetProperty("appStoreId", out var id) ? id.GetInt64() : 0,
                PlayStoreHost = Text(section, "playStoreHost"),
                AppStoreHost = Text(section, "appStoreHost"),
            };
        }
        catch (JsonException e)
        {
            log.Warning($"Settings: content/settings.json is not valid JSON ({e.Message}); the puzzle settings are ignored.");
            return new PuzzleBuildSettings();
        }
    }

    /// <summary>What is wrong with the "puzzle" section, or null: an unknown key, or a value of the wrong kind.</summary>
    internal static (string Field, string Message)? Check(JsonElement section)
    {
        foreach (var setting in section.EnumerateObject())
        {
            var path = SectionName + "." + setting.Name;
            if (!Keys.Contains(setting.Name)) return (path, $"has an unknown key \"{path}\"; expected one of {string.Join(", ", Keys.Select(k => '"' + k + '"'))}");
            if (setting.Name == "appStoreId")
            {
                if (setting.Value.ValueKind != JsonValueKind.Number || !setting.Value.TryGetInt64(out var id) || id < 0)
                    return (path, $"key \"{path}\" should be a whole number of at least 0");
            }
            else if (setting.Value.ValueKind != JsonValueKind.String) return (path, $"key \"{path}\" should be a string");
        }
        return null;
    }

    private static string Text(JsonElement section, string key) =>
        section.TryGetProperty(key, out var value) ? value.GetString() ?? "" : "";
}
