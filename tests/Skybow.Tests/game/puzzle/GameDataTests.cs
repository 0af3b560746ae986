/*
 * Checks the game data object that belongs to an engine: the arrow allowance it derives from the
 * scene name, what a reset reads from the active scene, and how long its values last. Tests load a
 * scene into a test host, fetch the object with GameData.For and read it back. xUnit creates a new
 * instance of the class for each test case, so each case starts with its own host and engine.
 */
using Skybow.Game.Puzzle;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Puzzle;

public sealed class GameDataTests : IDisposable
{
    private readonly TestHost _host = new(persistent: false);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An allowance of -1 means no limit. The rows mark the edges of the ranges: 10 at levels 9 and
    /// 18, 15 at level 20, 10 again at 21, and 5 from 22. A name without a number, such as
    /// levelMenu, gets 5.
    /// </summary>
    [Theory]
    [InlineData("level1", -1)]
    [InlineData("level2", 5)]
    [InlineData("level9", 10)]
    [InlineData("level18", 10)]
    [InlineData("level20", 15)]
    [InlineData("level21", 10)]
    [InlineData("level22", 5)]
    [InlineData("level30", 5)]
    [InlineData("levelMenu", 5)]
    public void The_arrow_allowance_follows_the_scene_number(string scene, int arrows)
    {
        _host.Load(_ => { }, scene);
        Assert.Equal(arrows, GameData.For(_host.Engine).GetArrowAllowance());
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
            // The inactive enemy must not be counted, so three tagged objects give an EnemyCount
            // of 2.
            var hidden = new SceneObject("e3") { Tag = "enemy" };
            hidden.SetActive(false);
            scene.Add(hidden);
        }, "level12");
        var data = GameData.For(_host.Engine);
        // Set to something other than zero, so that the 0 expected below proves the reset.
        data.TimeElapsed = 40;
        data.ResetForScene();
        Assert.Equal((12, 0, 2), (data.CurrentLevel, data.TimeElapsed, data.EnemyCount));
        Assert.NotNull(data.MainScript);
    }

    [Fact]
    public void Reset_outside_a_level_scene_leaves_the_level_and_finds_no_script_without_bg()
    {
        _host.Load(_ => { }, "mainMenu");
        var data = GameData.For(_host.Engine);
        data.CurrentLevel = 4;
        data.ResetForScene();
        Assert.Equal(4, data.CurrentLevel);
        Assert.Null(data.MainScript);
    }

    [Fact]
    public void The_data_object_outlives_scene_loads_and_keeps_its_values()
    {
        _host.Load(_ => { }, "level3");
        var data = GameData.For(_host.Engine);
        data.CurrentLevel = 7; data.ArrowsLeft = 2; data.EffectsMuted = true; data.IsFailed = true;
        _host.Load(_ => { }, "level4");
        Assert.Same(data, GameData.For(_host.Engine));
        Assert.Equal((7, 2, true, true), (data.CurrentLevel, data.ArrowsLeft, data.EffectsMuted, data.IsFailed));
    }

    [Fact]
    public void Each_engine_has_its_own_data_object()
    {
        using var other = new TestHost(persistent: false);
        var data = GameData.For(_host.Engine);
        data.CurrentLevel = 9;
        data.IsPaused = true;
        // The second engine must still show the starting values (level 0, not paused, 5 arrows)
        // although the first one's data was changed.
        var elsewhere = GameData.For(other.Engine);
        Assert.NotSame(data, elsewhere);
        Assert.Equal((0, false, 5), (elsewhere.CurrentLevel, elsewhere.IsPaused, elsewhere.ArrowsLeft));
    }
}
