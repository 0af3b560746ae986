using Skybow.Game;
using Skybow.Game.Services;
using Skybow.Platform.App;
using Skybow.Platform.Time;
using Skybow.Tests.Harness;


namespace Skybow.Tests.Game.Services;

public class GameSettingsTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"ads\": ")]
    public void Missing_or_broken_settings_are_logged_and_leave_the_ads_without_units(string? json)
    {
        var log = new DebugLog(new ManualClock());
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        var settings = GameSettings.Parse(json, log);

        Assert.Equal("", settings.RewardedUnitId);
        Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Settings: content/settings.json", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_settings_name_every_unit_in_the_networks_form()
    {
        using var host = new TestHost(persistent: false);
        SkybowGame.Register(host.Engine);
        var settings = GameSettings.Load(host.Engine);

        foreach (var unit in new[] { settings.LaunchInterstitialUnitId, settings.LevelInterstitialUnitId, settings.RewardedUnitId })
            Assert.Matches(@"^\d{16}/\d{10}$", unit);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", settings.TestDeviceId);
        host.AssertNoErrors();
    }
}
