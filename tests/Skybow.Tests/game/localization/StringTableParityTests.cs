/*
 * Compares each shipped language table with the first listed one in both directions, so that
 * tables matching it also match one another. A missing table throws with its name.
 */
using Skybow.Game;
using Skybow.Game.Localization;
using Skybow.Game.Settings;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Localization;

public class StringTableParityTests
{
    [Fact]
    public void Every_shipped_table_has_exactly_the_keys_of_every_other()
    {
        using var host = new TestHost(persistent: false);
        SkybowGame.Register(host.Engine);
        Dictionary<string, string> Table(string name) =>
            StringTable.Parse(host.Engine.Resources.LoadText("strings/" + name) ?? throw new InvalidOperationException($"no table '{name}'"), host.Engine.Log);
        var english = Table(PlayerSettings.Languages[0].Table);
        foreach (var (name, display, _) in PlayerSettings.Languages)
        {
            var other = Table(name);
            // Missing keys become messages before the comparison with an empty list, so a failure
            // names each of them.
            Assert.Equal([], english.Keys.Except(other.Keys).Select(k => $"{name} lacks '{k}'"));
            Assert.Equal([], other.Keys.Except(english.Keys).Select(k => $"English lacks '{k}' of {name}"));
            Assert.Equal(display, other["languageName"]);
        }
    }
}
