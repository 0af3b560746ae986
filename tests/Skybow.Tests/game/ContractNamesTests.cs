using Skybow.Game;
using Skybow.Game.Localization;
using Skybow.Game.Menus;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game;

/// <summary>
/// Names that stored content relies on, checked through what uses them rather than through the
/// constants: the build list that scene loads by index go through, the objects scripts look up by name
/// or tag, the message names scene data sends, and the string-table keys the labels ask for. Code names
/// around them may change freely; a change to one of these breaks content that cannot be recompiled.
/// (Preference keys, analytics events and result texts are pinned in SessionContractTests.)
/// </summary>
public sealed class ContractNamesTests
{
    private static TestHost StartedGame()
    {
        var host = new TestHost();
        SkybowGame.Register(host.Engine);
        host.Engine.Prefs.SetInt("Levels", 3);
        host.Engine.Prefs.SetInt("CurrentLevel", 1);
        return host;
    }

    [Theory]
    [InlineData(0, "MainMenu")]
    [InlineData(1, "LevelMenu")]
    [InlineData(2, "Game")]
    public void The_build_list_keeps_its_scene_names_in_order(int buildIndex, string scene)
    {
        using var host = StartedGame();

        host.Engine.Scenes.LoadNow(buildIndex);

        Assert.Equal(scene, host.Engine.Scenes.ActiveName);
    }

    public static TheoryData<string, string> ObjectsByName => new()
    {
        { "MainMenu", "music" },
        { "MainMenu", "PanelFade" },
        { "MainMenu", "ToggleSfx" },
        { "MainMenu", "GameController" },
        { "MainMenu", "SoundController" },
        { "LevelMenu", "Canvas" },
        { "LevelMenu", "mainContainer" },
        { "LevelMenu", "bg" },
        { "Game", "GameUi" },
        { "Game", "GameManager" },
    };

    [Theory]
    [MemberData(nameof(ObjectsByName))]
    public void Objects_that_scripts_look_up_by_name_keep_their_names(string scene, string objectName)
    {
        using var host = StartedGame();
        host.Engine.Scenes.LoadNow(scene);
        host.Tick();

        Assert.NotNull(host.Engine.Find(objectName));
    }

    [Theory]
    [InlineData("Game", "Ball")]
    [InlineData("Game", "arrow")]
    public void Objects_that_scripts_look_up_by_tag_keep_their_tags(string scene, string tag)
    {
        using var host = StartedGame();
        host.Engine.Scenes.LoadNow(scene);
        host.Tick();

        Assert.NotNull(host.Engine.FindWithTag(tag));
    }

    [Theory]
    [InlineData(typeof(LevelMenu), "dotclicked", 0)]
    public void Message_names_that_scene_data_sends_still_reach_a_method(Type receiver, string message, int arity) =>
        Assert.NotNull(Messages.Resolve(receiver, message, arity));

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("LevelMenu")]
    [InlineData("Game")]
    public void Every_key_a_label_asks_for_is_in_every_string_table(string scene)
    {
        using var host = StartedGame();
        host.Engine.Scenes.LoadNow(scene);
        host.Tick();
        var labels = new List<TextLocalizer>();
        host.Engine.FindObjectsOfType(labels);
        var tables = Directory.GetFiles(Path.Combine(SkybowGame.ContentFolder, "strings"), "*.txt")
            .ToDictionary(file => Path.GetFileName(file), file => StringTable.Parse(new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file)), log: null));

        Assert.NotEmpty(tables);
        var missing = from label in labels
                      where label.Key.Length > 0
                      from table in tables
                      where !table.Value.ContainsKey(label.Key)
                      select $"{table.Key} lacks \"{label.Key}\"";
        Assert.Empty(missing);
    }
}
