using Skybow.Game.Localization;
using Skybow.Game.Puzzle;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;


namespace Skybow.Tests.Game.Puzzle;

public sealed class GameDataTests : IDisposable
{
    private readonly TestHost _host = new(persistent: false);

    public GameDataTests() => GameData.instance = null;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("level1", -1, -999384)]
    [InlineData("level2", 5, 605)]
    [InlineData("level9", 10, 605)]
    [InlineData("level20", 15, 595)]
    [InlineData("level21", 10, 580)]
    [InlineData("level22", 5, 603)]
    [InlineData("level30", 5, 595)]
    [InlineData("levelMenu", 5, 595)]
    public void Arrow_allowance_and_best_score_follow_the_scene_number(string scene, int arrows, int best)
    {
        _host.Load(_ => { }, scene);
        var data = GameData.getInstance();
        Assert.Equal(arrows, data.getLevelAnum(_host.Engine));
        Assert.Equal(best, data.getBestScore(_host.Engine));
        Assert.Equal(best, data.bestScoreBase);
    }

    [Fact]
    public void Reset_in_a_level_scene_takes_its_number_its_script_and_its_enemies()
    {
        _host.Load(scene =>
        {
            var bg = new SceneObject("bg");
            bg.AddComponent<MainScript>();
            scene.Add(bg);
            scene.Add(new SceneObject("e1") { Tag = "enemy" });
            scene.Add(new SceneObject("e2") { Tag = "enemy" });
            var hidden = new SceneObject("e3") { Tag = "enemy" };
            hidden.SetActive(false);
            scene.Add(hidden);
        }, "level12");
        var data = GameData.getInstance();
        data.timeElasped = 40;
        data.resetData(_host.Engine);
        Assert.Equal((12, 0, 2), (data.cLevel, data.timeElasped, data.nItem));
        Assert.NotNull(data.main);
    }

    [Fact]
    public void Reset_outside_a_level_scene_leaves_the_level_and_finds_no_script_without_bg()
    {
        _host.Load(_ => { }, "mainMenu");
        var data = GameData.getInstance();
        data.cLevel = 4;
        data.resetData(_host.Engine);
        Assert.Equal(4, data.cLevel);
        Assert.Null(data.main);
    }

    [Fact]
    public void The_data_object_outlives_scene_loads_and_keeps_its_values()
    {
        _host.Load(_ => { }, "level3");
        var data = GameData.getInstance();
        data.cLevel = 7; data.nAnmu = 2; data.isSfxOn = 1;
        _host.Load(_ => { }, "level4");
        Assert.Same(data, GameData.getInstance());
        Assert.Equal((7, 2, 1), (data.cLevel, data.nAnmu, data.isSfxOn));
    }

    [Fact]
    public void Tutorial_texts_come_from_the_string_table_and_other_indices_are_empty()
    {
        _host.Load(scene =>
        {
            var obj = new SceneObject("Localization");
            obj.AddComponent<Localizer>().languages = [new TextAsset("English", "tutorText1 = Drag to aim\ntutorText3 = Pop them all")];
            scene.Add(obj);
        });
        var data = GameData.getInstance();
        Assert.Equal("Drag to aim", data.getTutorText(1));
        Assert.Equal("", data.getTutorText(2));
        Assert.Equal("Pop them all", data.getTutorText(3));
    }
}
