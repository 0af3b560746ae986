using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Skybow.Platform.App;

namespace Skybow.Game.Services;

/// <summary>
/// Build settings from "content/settings.json": the ad unit identifiers and the test device (the
/// "puzzle" section belongs to <see cref="Puzzle.PuzzleBuildSettings"/>; it is checked here too). They are
/// settings of the build, not scene data and not code. The file's keys are bound by the exact names
/// below; a key the game does not know (a typo, a rename on one side only) or a value of the wrong type
/// is refused with a warning that names the file and the key, and the defaults hold, exactly as for a
/// missing or unreadable file: the identifiers stay empty, the ads then fail to load and play goes on.
/// Refusing the whole file rather than skipping the odd key keeps a renamed key from silently leaving a
/// setting empty.
/// </summary>
public sealed class GameSettings
{
    public const string FilePath = "content/settings.json";

    [JsonPropertyName("launchInterstitialUnitId")] public string LaunchInterstitialUnitId { get; init; } = "";
    [JsonPropertyName("levelInterstitialUnitId")] public string LevelInterstitialUnitId { get; init; } = "";
    [JsonPropertyName("rewardedUnitId")] public string RewardedUnitId { get; init; } = "";
    [JsonPropertyName("testDeviceId")] public string TestDeviceId { get; init; } = "";

    private sealed class SettingsFile
    {
        [JsonPropertyName("ads")] public GameSettings? Ads { get; init; }

        // The puzzle mode's constants; read and checked by PuzzleBuildSettings.
        [JsonPropertyName(Game.Puzzle.PuzzleBuildSettings.SectionName)] public JsonElement? PuzzleSection { get; init; }
    }

    private static readonly JsonSerializerOptions Options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads the settings through the resources catalog ("settings"), once per engine.</summary>
    public static GameSettings Load(Engine engine)
    {
        if (engine.Resources.Load("session/settings") is GameSettings cached) return cached;
        var settings = Parse(engine.Resources.LoadText("settings")?.Text, engine.Log);
        engine.Resources.Register("session/settings", settings);
        return settings;
    }

    internal static GameSettings Parse(string? json, DebugLog log)
    {
        if (json is null)
        {
            log.Warning($"Settings: {FilePath} was not found; ads are off.");
            return new GameSettings();
        }
        try
        {
            using (var document = JsonDocument.Parse(json, DocumentOptions))
            {
                if (Check(document.RootElement) is { } problem)
                {
                    log.Warning($"Settings: {FilePath} {problem.Message}; the file is ignored and the defaults hold (ads are off).");
                    return new GameSettings();
                }
            }
            return JsonSerializer.Deserialize<SettingsFile>(json, Options)?.Ads ?? new GameSettings();
        }
        catch (JsonException e)
        {
            log.Warning($"Settings: {FilePath} is not valid JSON (line {e.LineNumber + 1}: {e.Message}); ads are off.");
            return new GameSettings();
        }
    }

    /// <summary>What is wrong with a settings text, or null: the field ("ads.testDeviceId", or "(file)")
    /// and the problem. The start-up content check lists it; <see cref="Parse"/> logs the same.</summary>
    public static (string Field, string Problem)? Check(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, DocumentOptions);
            return Check(document.RootElement) is { } problem ? (problem.Field, problem.Message) : null;
        }
        catch (JsonException e)
        {
            return ("(file)", $"is not valid JSON (line {e.LineNumber + 1}: {e.Message})");
        }
    }

    /// <summary>What is wrong with the file's shape, or null: the field and the problem as the warning
    /// words it. The keys expected are those the serializer binds, so this list can never drift from
    /// the properties.</summary>
    private static (string Field, string Message)? Check(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) return ("(file)", $"should hold a JSON object, not {Describe(root.ValueKind)}");
        var fileKeys = KeysOf(typeof(SettingsFile));
        var adKeys = KeysOf(typeof(GameSettings));
        foreach (var section in root.EnumerateObject())
        {
            if (!fileKeys.Contains(section.Name)) return (section.Name, $"has an unknown key \"{section.Name}\"; expected only {string.Join(", ", fileKeys.Select(k => '"' + k + '"'))}");
            if (section.Value.ValueKind == JsonValueKind.Null) continue;
            if (section.Value.ValueKind != JsonValueKind.Object) return (section.Name, $"key \"{section.Name}\" should be an object, not {Describe(section.Value.ValueKind)}");
            if (section.Name == Puzzle.PuzzleBuildSettings.SectionName)
            {
                if (Puzzle.PuzzleBuildSettings.Check(section.Value) is { } puzzle) return puzzle;
                continue;
            }
            foreach (var setting in section.Value.EnumerateObject())
            {
                var path = section.Name + "." + setting.Name;
                if (!adKeys.Contains(setting.Name))
                    return (path, $"has an unknown key \"{path}\"; expected one of {string.Join(", ", adKeys.Select(k => '"' + k + '"'))}");
                if (setting.Value.ValueKind != JsonValueKind.String)
                    return (path, $"key \"{path}\" should be a string, not {Describe(setting.Value.ValueKind)}");
            }
        }
        return null;
    }

    private static List<string> KeysOf(Type type) => Options.GetTypeInfo(type).Properties.Select(p => p.Name).ToList();

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };
}
