/*
 * Checks the puzzle mode's rules scene by scene without simulated input: where the way back leads,
 * how many levels the menu lists, which music a scene starts, and that the mode's scenes can each
 * be the first one opened. Most tests load a scene with LoadNow and tick once, so that its scripts
 * have run before the result is read. Sound state is kept across scene changes in AudioManager,
 * which holds the background music's name, and in MusicHolder, whose object carries the sources
 * that Playing lists.
 */
using Skybow.Game;
using Skybow.Game.Audio;
using Skybow.Game.Puzzle;
using Skybow.Game.Scenes;
using Skybow.Platform.Audio;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Puzzle;

public sealed class PuzzleModeTests : IDisposable
{
    private readonly TestHost _host = new(persistent: false);

    public PuzzleModeTests()
    {
        SkybowGame.Register(_host.Engine);
        // Registered after the game's own scenes, so these five names load the bare interface
        // instead.
        foreach (var level in new[] { 1, 2, 3, 5, 7 }) _host.Engine.Scenes.Register(MainScript.LevelScene(level), PuzzleLevelUi.Build);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Upper and lower case matter: mainMenu is the mode's own menu and leads out to MainMenu, the
    /// game's. The level and show names need a number behind them, so level12 leads to levelMenu,
    /// while level, show and showx give null, meaning no target.
    /// </summary>
    [Theory]
    [InlineData("level4", "levelMenu")]
    [InlineData("level12", "levelMenu")]
    [InlineData("levelMenu", "mainMenu")]
    [InlineData("helpMenu", "mainMenu")]
    [InlineData("show0", "mainMenu")]
    [InlineData("show3", "mainMenu")]
    [InlineData("mainMenu", "MainMenu")]
    [InlineData("MainMenu", null)]
    [InlineData("Game", null)]
    [InlineData("level", null)]
    [InlineData("show", null)]
    [InlineData("showx", null)]
    public void The_way_back_goes_one_step_out_of_the_mode(string scene, string? target) => Assert.Equal(target, PuzzleMode.BackTarget(scene));

    [Fact]
    public void The_level_menu_lists_the_levels_up_to_the_first_missing_one()
    {
        // The shipped levels run 1..N without a gap (some replaced by the bare ones above); N + 2 is past the gap.
        var shipped = PuzzleLevelLibrary.Shipped.Count;
        // With 8 shipped levels, for example, this adds level10 while level9 stays missing, so
        // counting has to stop at 8.
        _host.Engine.Scenes.Register(MainScript.LevelScene(shipped + 2), PuzzleLevelUi.Build);
        Assert.Equal(shipped, PuzzleLevelMenuScene.CountLevels(_host.Engine.Scenes));
        _host.Engine.Scenes.LoadNow(MainScript.LevelMenuScene);
        _host.Tick();
        var tiles = new List<Skybow.Platform.Ui.Button>();
        _host.Engine.Find("page0")!.GetComponentsInChildren(tiles);
        // The first page holds ten tiles at most: 8 levels would show 8 here, 12 levels would show
        // 10.
        Assert.Equal(Math.Min(shipped, 10), tiles.Count);
        _host.AssertNoErrors();
    }

    // Scenes started one after the other, a click sounding first; then the music that plays and the one
    // recorded as the background music.
    [Theory]
    [InlineData(new[] { "level1" }, new[] { "bgmusic" }, "bgmusic")]
    [InlineData(new[] { "level1", "level7" }, new[] { "bgmusic" }, "bgmusic")]
    [InlineData(new[] { "level1", "level2", "mainMenu" }, new[] { "bgmusic" }, "bgmusic")]
    [InlineData(new[] { "level1", "show0" }, new string[0], "")]
    [InlineData(new[] { "level1", "show2" }, new[] { "seebad" }, "")]
    [InlineData(new[] { "show2", "show3" }, new string[0], "")]
    [InlineData(new[] { "show2", "level1" }, new[] { "bgmusic" }, "bgmusic")]
    public void Each_scene_picks_its_music(string[] scenes, string[] playing, string backgroundMusic)
    {
        _host.Engine.Scenes.LoadNow("helpMenu");
        _host.Tick();
        // Gives the sources a sound that is not music, which must not turn up in the list of
        // playing music below.
        AudioManager.For(_host.Engine).PlayEffect("click");
        foreach (var scene in scenes)
        {
            _host.Engine.Scenes.LoadNow(scene);
            _host.Tick();
        }
        // Going from level1 to level7 must leave a single bgmusic, not a second copy. After level1
        // and show2, seebad loops but is not recorded as the background music, so the two
        // expectations differ.
        Assert.Equal(playing, Playing());
        Assert.Equal(backgroundMusic, AudioManager.For(_host.Engine).MusicName);
    }

    /// <summary>
    /// Counts a source as music when it loops and is playing, which leaves out single effects.
    /// Names come in the order of the child sources, and the comparison depends on that order.
    /// </summary>
    private string[] Playing()
    {
        var sources = new List<AudioSource>();
        _host.Engine.RunLong.Get<MusicHolder>().Object.GetComponentsInChildren(sources);
        return sources.Where(s => s.Loop && s.IsPlaying).Select(s => s.Clip!.Name).ToArray();
    }

    [Theory]
    [InlineData("mainMenu")]
    [InlineData("levelMenu")]
    [InlineData("helpMenu")]
    [InlineData("show0")]
    [InlineData("show1")]
    [InlineData("show2")]
    [InlineData("show3")]
    public void Every_scene_of_the_mode_opens_first_with_its_script_and_sound_and_no_error(string scene)
    {
        // Starts straight in the given scene, so the script and the sound pool have to be set up
        // without the main menu having run before.
        SkybowGame.Start(_host.Engine, scene);
        _host.Frames(3);
        Assert.Equal(scene, _host.Engine.Scenes.ActiveName);
        Assert.NotNull(GameData.For(_host.Engine).MainScript);
        Assert.True(_host.Engine.RunLong.Get<MusicHolder>().HasPool);
        _host.Run(1.1f);
        // A mask still found after 1.1 s would mean that a fade had not ended and taken its object
        // away.
        Assert.Null(_host.Engine.Find(ButtonClick.FadeMaskName));
        _host.AssertNoErrors();
    }
}
