/*
 * Drives the real game from the main menu into levels and back, using pointer and key input as a
 * player would, and checks the active scene, the saved progress and the session after each stage.
 * Click and Back turn one action into input plus frames, and PlayRecordedWin replays a stored
 * solution to win a level. SkybowGame.Start must run first in each test, followed by a wait for
 * the opening fade, since the level selection ignores level clicks until its own fade is over.
 */
using System.Numerics;
using Skybow.Game;
using Skybow.Game.Bow;
using Skybow.Game.Levels;
using Skybow.Game.Puzzle;
using Skybow.Game.Session;
using Skybow.Platform.Input;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Menus;

/// <summary>The whole live flow headless, as a player clicks through it: main menu, level selection,
/// level 1, and back out with the back key.</summary>
public sealed class GameFlowTests : IDisposable
{
    private readonly TestHost _host = new();

    /// <summary>
    /// This has to come before SkybowGame.Start, which the tests call themselves. The test
    /// framework makes a new instance for each test, so each begins with its own host.
    /// </summary>
    public GameFlowTests() => MenuHost.LeaveOutLaunchAd(_host.Engine);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Throws with the scene's name instead of returning null, so a click in the wrong scene fails
    /// with a readable message.
    /// </summary>
    private SceneObject Find(string name) => _host.Engine.Find(name) ?? throw new InvalidOperationException($"No active '{name}' in '{_host.Engine.Scenes.ActiveName}'.");

    private void Click(string name)
    {
        // Press and release get a frame each, so the interface sees the pointer down and then up
        // over the control's centre.
        _host.Input.PressPointer(UiRect.Of(Find(name)).GetScreenRect().Center);
        _host.Tick();
        _host.Input.ReleasePointer();
        _host.Tick();
    }

    private void Back()
    {
        _host.Input.TapKey(Key.Escape);
        _host.Tick();
        _host.Tick();
    }

    private (int Levels, int Current, int Coins, int Sound) Progress()
    {
        var prefs = _host.Engine.Prefs;
        return (prefs.GetInt("Levels"), prefs.GetInt("CurrentLevel"), prefs.GetInt("Coins"), prefs.GetInt("Sound"));
    }

    [Fact]
    public void Main_menu_to_level_one_and_back_out_with_the_back_key()
    {
        SkybowGame.Start(_host.Engine);
        _host.Run(1.2f);
        Assert.Equal(SkybowGame.MainMenu, _host.Engine.Scenes.ActiveName);
        // A new player has one level unlocked, level 1 as current, 50 coins and sound on.
        Assert.Equal((1, 1, 50, 1), Progress());
        var music = Find("music");

        Click("play");
        Assert.Equal(SkybowGame.LevelMenu, _host.Engine.Scenes.ActiveName);
        _host.Run(1.1f);
        Click("level1");
        _host.Run(1.1f);
        Assert.Equal(SkybowGame.Game, _host.Engine.Scenes.ActiveName);
        Assert.Equal((1, 1, 50, 1), Progress());
        // The index in GameData counts from 0 while the saved "CurrentLevel" counts from 1, so
        // level 1 is 0 here and 1 in Progress.
        Assert.Equal(0, GameData.For(_host.Engine).CurrentLevel);

        _host.Run(0.5f);
        Back();
        Assert.Equal(SkybowGame.LevelMenu, _host.Engine.Scenes.ActiveName);
        Assert.Equal(1f, _host.Engine.Time.TimeScale);
        _host.Run(0.2f);
        Back();
        Assert.Equal(SkybowGame.MainMenu, _host.Engine.Scenes.ActiveName);
        // The same object, not just the same name: the music player outlives the scene changes.
        Assert.Same(music, Find("music"));
        Assert.Equal((1, 1, 50, 1), Progress());
        _host.AssertNoErrors();
    }

    /// <summary>Plays a level's recorded drags in the live "Game" scene, counting physics steps from now.</summary>
    private void PlayRecordedWin(int level)
    {
        // Levels count from 1 and the table from 0. Call this as soon as the "Game" scene is
        // active, because the shots are timed from the step count read here and waiting first
        // would play them late.
        var solution = LevelLibrary.Shipped[level - 1].Solution!;
        var camera = _host.Engine.Rendering.MainCamera!;
        var time = _host.Engine.Time;
        var start = time.FixedStepCount;
        var player = new RecordedShotPlayer(solution.Shots, _host.Input, start);
        // Allows 150 steps, or 3 s, after the last release. The loop also ends by running out of
        // steps without a win, so the caller has to check IsGameOver.
        var last = start + solution.Shots[^1].ReleaseStep + 150;
        while (time.FixedStepCount < last && !_host.Engine.RunLong.Get<LevelSession>().IsGameOver)
        {
            // Input is set before the tick so that the coming frame already acts on it.
            player.Drive(camera, _host.Engine.RunLong.Find<BowController>(), time.FixedStepCount);
            _host.Tick();
        }
    }

    /// <summary>Back while the bow is drawn opens the pause menu instead of leaving the level, and the
    /// pull is over: letting go after resuming shoots nothing.</summary>
    [Fact]
    public void The_back_key_while_drawing_the_bow_pauses_and_puts_the_arrow_back()
    {
        SkybowGame.Start(_host.Engine);
        _host.Run(1.2f);
        Click("play");
        _host.Run(1.1f);
        Click("level1");
        // Ticks up to 90 frames, 1.5 s, and stops on the first one in the "Game" scene.
        for (var i = 0; i < 90 && _host.Engine.Scenes.ActiveName != SkybowGame.Game; i++) _host.Tick();
        _host.Run(0.5f);
        var session = _host.Engine.RunLong.Get<LevelSession>();
        var bow = _host.Engine.RunLong.Get<BowController>();
        var camera = _host.Engine.Rendering.MainCamera!;
        Vector2 Screen(Vector3 world) { var s = camera.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }
        var arrows = session.ArrowsLeft;
        _host.Input.PressPointer(Screen(bow.Transform.Position));
        _host.Tick();
        // Dragging back from the bow with the pointer held prepares an arrow, which is the state
        // the back key has to undo.
        _host.Input.MovePointer(Screen(bow.Transform.Position + new Vector3(-1.5f, -0.5f, 0)));
        _host.Frames(3);
        Assert.True(bow.ArrowPrepared);

        Back();

        Assert.Equal(SkybowGame.Game, _host.Engine.Scenes.ActiveName);
        Assert.True(session.PausePanel!.ActiveSelf);
        Assert.Equal(0f, _host.Engine.Time.TimeScale);
        Assert.False(bow.ArrowPrepared);
        session.PausePanel.SetActive(false);
        _host.Tick();
        // The pointer has been down since the drag began. Letting go now would shoot if the pull
        // had survived the pause, and ArrowsLeft would drop.
        _host.Input.ReleasePointer();
        _host.Frames(3);
        Assert.Equal(arrows, session.ArrowsLeft);
        Assert.True(bow.ArrowOnBow);
        _host.AssertNoErrors();
    }

    [Fact]
    public void A_player_wins_level_one_goes_on_to_level_two_and_the_level_selection_shows_it()
    {
        SkybowGame.Start(_host.Engine);
        _host.Run(1.2f);
        Click("play");
        _host.Run(1.1f);
        Click("level1");
        // Stops on the first frame in the level instead of waiting a fixed time, because the
        // recorded shots count their steps from there.
        for (var i = 0; i < 90 && _host.Engine.Scenes.ActiveName != SkybowGame.Game; i++) _host.Tick();
        Assert.Equal(SkybowGame.Game, _host.Engine.Scenes.ActiveName);
        Assert.Equal(1, _host.Engine.RunLong.Get<LevelSession>().CurrentLevel);

        PlayRecordedWin(1);
        Assert.True(_host.Engine.RunLong.Get<LevelSession>().IsGameOver);
        _host.Run(4f);
        Assert.Equal(2, _host.Engine.Prefs.GetInt("Levels"));
        // The player began with 50 coins, so this win paid 10.
        Assert.Equal(60, _host.Engine.Prefs.GetInt("Coins"));
        Assert.InRange(_host.Engine.Prefs.GetInt("LevelStars1"), 1, 3);

        Click("Next");
        _host.Run(0.2f);
        Assert.Equal(SkybowGame.Game, _host.Engine.Scenes.ActiveName);
        Assert.Equal(2, _host.Engine.RunLong.Get<LevelSession>().CurrentLevel);
        Assert.Equal(2, _host.Engine.Prefs.GetInt("CurrentLevel"));

        Back();
        Assert.Equal(SkybowGame.LevelMenu, _host.Engine.Scenes.ActiveName);
        _host.Run(1.1f);
        Assert.NotNull(_host.Engine.Find("level2"));
        // A locked level's button does not carry a "level" name, so finding no "level3" means that
        // it is still locked.
        Assert.Null(_host.Engine.Find("level3"));
        Back();
        Assert.Equal(SkybowGame.MainMenu, _host.Engine.Scenes.ActiveName);
        _host.Tick();
        Assert.Equal("60", Find("coinsText").GetComponent<Text>()!.Value);
    }
}
