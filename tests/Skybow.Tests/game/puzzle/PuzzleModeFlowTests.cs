/*
 * Walks the puzzle mode screen by screen with simulated clicks and the Escape key, checking after
 * each step which scene is active, what music plays and what is unlocked. The constructor starts
 * the game and lets it reach the main menu, where the first two tests begin; the third loads a
 * level directly. The helpers look objects up by name and throw with the active scene's name when
 * one is missing, so a wrong turn is reported at the step that took it.
 */
using Skybow.Game;
using Skybow.Game.Audio;
using Skybow.Game.Puzzle;
using Skybow.Platform.Input;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Puzzle;

/// <summary>The puzzle mode as a player clicks through it from the game's own main menu, headless; its
/// level scenes here are bare ones (the interface alone), registered as "level1" to "level3".</summary>
public sealed class PuzzleModeFlowTests : IDisposable
{
    private readonly TestHost _host = new();

    public PuzzleModeFlowTests()
    {
        MenuHost.LeaveOutLaunchAd(_host.Engine);
        for (var i = 1; i <= 3; i++) _host.Engine.Scenes.Register(MainScript.LevelScene(i), PuzzleLevelUi.Build);
        SkybowGame.Start(_host.Engine);
        _host.Frames(3);
    }

    public void Dispose() => _host.Dispose();

    private string Scene => _host.Engine.Scenes.ActiveName;

    private SceneObject Find(string name) => _host.Engine.Find(name) ?? throw new InvalidOperationException($"No active '{name}' in '{Scene}'.");

    /// <summary>
    /// Sends the pointer to the middle of the button's screen rectangle, so the click goes through
    /// the input system and not straight to the listener. Press and release get a tick each, since
    /// both within one frame could go unnoticed. The last tick gives a scene change time to happen
    /// before the caller looks up the next name.
    /// </summary>
    private void Click(string name)
    {
        _host.Input.PressPointer(UiRect.Of(Find(name)).GetScreenRect().Center);
        _host.Tick();
        _host.Input.ReleasePointer();
        _host.Tick();
        _host.Tick();
    }

    /// <summary>
    /// The first tick handles the key, the second lets the scene change that it may cause take
    /// effect.
    /// </summary>
    private void Back()
    {
        _host.Input.TapKey(Key.Escape);
        _host.Tick();
        _host.Tick();
    }

    /// <summary>
    /// The main game's music has its own source here, apart from the AudioManager that names the
    /// puzzle mode's music, so a test can see the one stop while the other takes over.
    /// </summary>
    private bool MainMusicPlays => _host.Engine.RunLong.Get<SoundController>().MusicSource.IsPlaying;

    [Fact]
    public void From_the_main_menu_into_a_level_and_back_out_step_by_step_with_the_back_key()
    {
        Assert.True(MainMusicPlays);
        Click("trialsButton");
        Assert.Equal(MainScript.MainMenuScene, Scene);
        Assert.False(MainMusicPlays);

        Click("buttonStart");
        Assert.Equal("show0", Scene);
        // Skipping on the first card leaves the whole story, not just that card.
        Click("btnSkip");
        Assert.Equal(MainScript.LevelMenuScene, Scene);

        Click("levelButton");
        Assert.Equal("level1", Scene);
        Assert.Equal(1, GameData.For(_host.Engine).CurrentLevel);
        Assert.Equal("bgmusic", AudioManager.For(_host.Engine).MusicName);

        // A running level pauses first, as the main game's levels do; then the back key leaves it.
        Back();
        Assert.Equal("level1", Scene);
        Assert.True(GameData.For(_host.Engine).IsPaused);
        Assert.NotNull(_host.Engine.Find(MainScript.MenuName));
        Assert.Equal(0f, _host.Engine.Time.TimeScale);
        Back();
        Assert.Equal(MainScript.LevelMenuScene, Scene);
        // The pause set the time scale to 0. Leaving the level has to restore it, or the level
        // menu would open with time standing still.
        Assert.Equal(1f, _host.Engine.Time.TimeScale);
        Back();
        Assert.Equal(MainScript.MainMenuScene, Scene);
        Back();
        Assert.Equal(SkybowGame.MainMenu, Scene);
        Assert.True(MainMusicPlays);
        Assert.Equal("", AudioManager.For(_host.Engine).MusicName);
        _host.AssertNoErrors();
    }

    [Fact]
    public void The_story_plays_once_card_by_card_then_play_opens_the_levels()
    {
        Click("trialsButton");
        Click("buttonStart");
        // Cards 0 to 3 are checked before each click, so the fourth click is the one that leaves
        // show3 for the level menu.
        for (var card = 0; card < 4; card++)
        {
            Assert.Equal("show" + card, Scene);
            Click("buttonConti");
        }
        Assert.Equal(MainScript.LevelMenuScene, Scene);
        Click("btnBack");
        Assert.Equal(MainScript.MainMenuScene, Scene);
        // The story has now been seen, so the same button that opened show0 before goes straight
        // to the levels.
        Click("buttonStart");
        Assert.Equal(MainScript.LevelMenuScene, Scene);
    }

    [Fact]
    public void A_won_level_unlocks_the_next_in_the_level_menu_and_next_goes_there()
    {
        _host.Engine.Scenes.Load("level1");
        _host.Frames(2);
        var main = GameData.For(_host.Engine).MainScript!;
        // The bare scene has no targets to pop, so the win is recorded and shown by hand. The 2.5
        // s that follow give the win display time to bring up its Next button.
        PuzzleProgress.RecordWin(_host.Engine, 1, 3);
        main.ShowWin();
        _host.Run(2.5f);
        Click("btnNext");
        Assert.Equal("level2", Scene);

        Click(MainScript.PauseButtonName);
        Click("btnLevel");
        Assert.Equal(MainScript.LevelMenuScene, Scene);
        var tiles = new List<Button>();
        // The tiles are compared by position, so they must come in level order: open, open, then
        // locked. The comparison with the full level count also needs the shipped levels to fit on
        // this first page.
        Find("page0").GetComponentsInChildren(tiles);
        // Level 1 won: it and level 2 are open, every further shipped level still locked.
        Assert.Equal(Enumerable.Range(1, PuzzleLevelLibrary.Shipped.Count).Select(level => level <= 2), tiles.Select(t => t.Interactable));
        Assert.Equal(2, PuzzleProgress.HighestUnlocked(_host.Engine));
    }
}
