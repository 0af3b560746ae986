/*
 * Checks how settings text becomes ad unit ids, and which warning a bad text produces. The
 * table-driven test passes text straight to the parser with a log kept in memory, while the last
 * test loads the shipped settings through a registered engine. Together they cover the rule that a
 * file is taken whole or not at all.
 */
using Skybow.Game;
using Skybow.Game.Services;
using Skybow.Platform.App;
using Skybow.Platform.Time;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Services;

public class GameSettingsTests
{
    /// <summary>
    /// Base text for most cases, which each replace one key or value in it. Replace returns the
    /// text unchanged when nothing matches, so an edit here must keep the replaced strings intact
    /// or a faulty case silently becomes a good one.
    /// </summary>
    private const string Good = """
        {
          // comments and a trailing comma are allowed
          "ads": {
            "launchInterstitialUnitId": "1111111111111111/0000000001",
            "levelInterstitialUnitId": "1111111111111111/0000000002",
            "rewardedUnitId": "1111111111111111/0000000003",
            "testDeviceId": "00000000-0000-0000-0000-000000000004",
          }
        }
        """;

    /// <summary>A settings text, what the rewarded unit reads, and the warning expected (null: none). Every
    /// refused file leaves all the settings at their empty defaults.</summary>
    public static TheoryData<string?, string, string?> Cases => new()
    {
        { Good, "1111111111111111/0000000003", null },
        { null, "", "Settings: content/settings.json was not found; ads are off." },
        { "{ \"ads\": ", "", "Settings: content/settings.json is not valid JSON" },
        {
            Good.Replace("\"rewardedUnitId\"", "\"rewardUnitId\""), "",
            "Settings: content/settings.json has an unknown key \"ads.rewardUnitId\"; expected one of \"launchInterstitialUnitId\", "
            + "\"levelInterstitialUnitId\", \"rewardedUnitId\", \"testDeviceId\"; the file is ignored and the defaults hold (ads are off)."
        },
        {
            Good.Replace("\"ads\"", "\"adverts\""), "",
            "Settings: content/settings.json has an unknown key \"adverts\"; expected only \"ads\", \"puzzle\"; the file is ignored and the defaults hold (ads are off)."
        },
        {
            Good.Replace("\"1111111111111111/0000000003\"", "12"), "",
            "Settings: content/settings.json key \"ads.rewardedUnitId\" should be a string, not a number; the file is ignored and the defaults hold (ads are off)."
        },
        {
            Good.Replace("\"00000000-0000-0000-0000-000000000004\"", "null"), "",
            "Settings: content/settings.json key \"ads.testDeviceId\" should be a string, not null; the file is ignored and the defaults hold (ads are off)."
        },
        {
            "{ \"ads\": [] }", "",
            "Settings: content/settings.json key \"ads\" should be an object, not an array; the file is ignored and the defaults hold (ads are off)."
        },
    };

    /// <summary>
    /// For example, replacing the rewarded id with 12 leaves valid JSON but the wrong type: the
    /// expected result is an empty id and a warning that names the key and both types.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Settings_bind_their_exact_keys_and_anything_else_is_logged_and_leaves_the_defaults(string? json, string rewarded, string? warning)
    {
        var log = new DebugLog(new ManualClock());
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        var settings = GameSettings.Parse(json, log);

        Assert.Equal(rewarded, settings.RewardedUnitId);
        if (warning is null)
        {
            Assert.Empty(sink.Entries);
            Assert.Equal(("1111111111111111/0000000001", "1111111111111111/0000000002", "00000000-0000-0000-0000-000000000004"),
                (settings.LaunchInterstitialUnitId, settings.LevelInterstitialUnitId, settings.TestDeviceId));
            return;
        }
        // The other ids were valid in several of the refused texts, so finding them empty proves
        // that nothing is partly bound.
        Assert.Equal(("", "", ""), (settings.LaunchInterstitialUnitId, settings.LevelInterstitialUnitId, settings.TestDeviceId));
        var entry = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, entry.Level);
        // Only the start is compared, because the invalid JSON case lists just the fixed opening
        // of its message.
        Assert.StartsWith(warning, entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_settings_name_every_unit_in_the_networks_form()
    {
        using var host = new TestHost(persistent: false);
        SkybowGame.Register(host.Engine);
        var settings = GameSettings.Load(host.Engine);

        // Each unit must be sixteen digits, a slash and ten digits, so an empty default left by a
        // refused file fails here too.
        foreach (var unit in new[] { settings.LaunchInterstitialUnitId, settings.LevelInterstitialUnitId, settings.RewardedUnitId })
            Assert.Matches(@"^\d{16}/\d{10}$", unit);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", settings.TestDeviceId);
        host.AssertNoErrors();
        // Refused settings are logged as warnings, so the log is also searched for their common
        // prefix.
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.StartsWith("Settings:", StringComparison.Ordinal));
    }
}
