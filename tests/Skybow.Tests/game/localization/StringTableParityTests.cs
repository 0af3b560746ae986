using Skybow.Game.Localization;
using Skybow.Game.Settings;
using Skybow.Platform.App;

namespace Skybow.Tests.Game.Localization;

public class StringTableParityTests
{
    private static Dictionary<string, string> Shipped(string language)
    {
        var root = AppContext.BaseDirectory;
        var file = Directory.GetFiles(root, language + ".txt", SearchOption.AllDirectories).First(f => f.Contains("strings"));
        return StringTable.Parse(new TextAsset(language, File.ReadAllText(file)), null);
    }

    [Fact]
    public void Every_table_has_exactly_the_keys_of_every_other()
    {
        var english = Shipped(PlayerSettings.Languages[0].Table);
        foreach (var (table, display, _) in PlayerSettings.Languages)
        {
            var other = Shipped(table);
            Assert.Empty(english.Keys.Except(other.Keys));
            Assert.Empty(other.Keys.Except(english.Keys));
            Assert.Equal(display, other["languageName"]);
        }
    }
}
