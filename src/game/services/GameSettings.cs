using System.Text.Json;
using Skybow.Platform.App;

namespace Skybow.Game.Services;

/// <summary>
/// Build settings from "content/settings.json": the ad unit identifiers and the test device. They are
/// settings of the build, not scene data and not code. A missing or unreadable file is logged and the
/// identifiers stay empty: the ads then fail to load and play goes on.
/// </summary>
public sealed class GameSettings
{
    public string launchInterstitialUnitId { get; init; } = "";
    public string levelInterstitialUnitId { get; init; } = "";
    public string rewardedUnitId { get; init; } = "";
    public string testDeviceId { get; init; } = "";

    private sealed class File
    {
        public GameSettings? ads { get; init; }
    }

    private static readonly JsonSerializerOptions Options = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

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
            log.Warning("Settings: content/settings.json was not found; ads are off.");
            return new GameSettings();
        }
        try
        {
            return JsonSerializer.Deserialize<File>(json, Options)?.ads ?? new GameSettings();
        }
        catch (JsonException e)
        {
            log.Warning($"Settings: content/settings.json is not valid JSON (line {e.LineNumber + 1}: {e.Message}); ads are off.");
            return new GameSettings();
        }
    }
}
