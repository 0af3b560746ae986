/*
 * Checks the script that runs a level's screen: the first-frame setup, the win sequence, the
 * clock, the pause and loss menus, and the moves to other scenes. PuzzleSceneHost opens the first
 * scene name it is given and has the others ready to load, so a test can tell where a replay or
 * next command leads. Tests set flags on the shared GameData, click buttons or call the script
 * directly, then run frames and inspect the scene. Flags and scene changes take effect on a later
 * frame, which is why a tick comes before the checks.
 */
using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Puzzle;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Puzzle;

public sealed class MainScriptTests : IDisposable
{
    private readonly PuzzleSceneHost _scene = new("level12", "level13");

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_first_frame_resets_the_flags_labels_the_level_and_hides_the_menu()
    {
        using var scene = new PuzzleSceneHost("level7");
        var data = scene.Data;
        Assert.Equal((false, false, false), (data.IsPaused, data.IsWon, data.IsFailed));
        Assert.Equal("Level: 7", scene.Find(MainScript.LevelTextName).GetComponent<Text>()!.Value);
        // Find skips inactive objects, so null here together with a kept Menu reference means that
        // the menu is hidden, not missing.
        Assert.Null(scene.Engine.Find(MainScript.MenuName));
        Assert.NotNull(scene.Main.Menu);
        scene.Host.AssertNoErrors();
    }

    // Seconds of scaled time after the win, and what has landed by then.
    [Theory]
    [InlineData(0.25f, false, false, false, false)]
    [InlineData(0.55f, true, false, false, false)]
    [InlineData(1.25f, true, true, false, false)]
    [InlineData(2.1f, true, true, false, false)]
    [InlineData(2.3f, true, true, true, true)]
    public void The_win_plays_its_timeline_in_scaled_time(float seconds, bool doorsIn, bool titleIn, bool boardIn, bool starsShown)
    {
        // Read before the win starts, so that the board can be shown not to have moved during its
        // delay.
        var boardStart = _scene.Local(MainScript.ScoreBoardName);
        _scene.Main.ShowWin();
        _scene.Host.Run(seconds);

        Assert.True(_scene.Find(MainScript.ScorePanelName).GetComponent<Image>()!.Enabled);
        // Both doors must stand exactly on their landing positions. The title and the board below
        // are compared within a small tolerance instead.
        Assert.Equal(doorsIn, _scene.Local(MainScript.LeftDoorName).X == MainScript.LeftDoorLanding
                              && _scene.Local(MainScript.RightDoorName).X == MainScript.RightDoorLanding);
        Assert.Equal(titleIn, Near(_scene.Local(MainScript.TitleName), MainScript.TitleLanding));
        // The board's landing place is its local origin, hence the default vector.
        Assert.Equal(boardIn, Near(_scene.Local(MainScript.ScoreBoardName), default));
        if (seconds < MainScript.BoardDelay) Assert.Equal(boardStart, _scene.Local(MainScript.ScoreBoardName));
        Assert.Equal(starsShown, _scene.Engine.Find(WinPanel.StarsName) is not null);
        _scene.Host.AssertNoErrors();
    }

    [Fact]
    public void The_doors_close_even_while_game_time_is_frozen()
    {
        _scene.Main.ShowWin();
        // Frozen after the win has begun. The doors must still land within 0.6 seconds, so they
        // run on unscaled time, while the title follows scaled time and stays at its start height.
        _scene.Engine.Time.TimeScale = 0;
        _scene.Host.Run(0.6f);
        Assert.Equal(MainScript.LeftDoorLanding, _scene.Local(MainScript.LeftDoorName).X);
        Assert.Equal(PuzzleLevelUi.TitleStartY, _scene.Local(MainScript.TitleName).Y);
    }

    [Fact]
    public void The_stars_shown_are_those_the_win_recorded()
    {
        // The result is stored first because ShowWin takes no star count; the panel gets it from
        // the recorded progress of level 12.
        PuzzleProgress.RecordWin(_scene.Engine, 12, 2);
        _scene.Main.ShowWin();
        _scene.Host.Run(2.4f);
        var stars = _scene.Find(WinPanel.StarsName).Transform;
        var lit = 0;
        // Unlit stars are children too, so the sprite and not the number of children tells how
        // many were earned.
        for (var i = 0; i < stars.ChildCount; i++)
            if (stars.GetChild(i).Object.GetComponent<Image>()!.Sprite == MenuArt.Star) lit++;
        Assert.Equal(2, lit);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_after_a_win_or_a_loss_changes_nothing(bool failedFirst)
    {
        if (failedFirst) _scene.Data.IsFailed = true;
        else _scene.Main.ShowWin();
        // Taken after the first win or loss, so that a second ShowWin which started its animations
        // again would raise the count.
        var running = _scene.Engine.Tweens.RunningCount;
        var won = _scene.Data.IsWon;

        _scene.Main.ShowWin();

        Assert.Equal(running, _scene.Engine.Tweens.RunningCount);
        Assert.Equal(won, _scene.Data.IsWon);
        // After a loss the score panel must stay disabled; after a first win it is already
        // enabled.
        Assert.Equal(!failedFirst, _scene.Find(MainScript.ScorePanelName).GetComponent<Image>()!.Enabled);
    }

    // The tick counts a failed level that is not paused, and stops for a paused or won one.
    [Theory]
    [InlineData(false, false, false, 3)]
    [InlineData(true, false, false, 0)]
    [InlineData(false, true, false, 0)]
    [InlineData(false, false, true, 3)]
    [InlineData(true, false, true, 0)]
    public void The_tick_counts_seconds_unless_paused_or_won(bool paused, bool won, bool failed, int counted)
    {
        var data = _scene.Data;
        data.TimeElapsed = 10;
        (data.IsPaused, data.IsWon, data.IsFailed) = (paused, won, failed);
        // Three seconds give three counts, so 10 becomes 13 when the clock runs and stays 10 when
        // it is held.
        _scene.Host.Run(3f);
        Assert.Equal(10 + counted, data.TimeElapsed);
    }

    [Fact]
    public void The_tick_wraps_at_sixty()
    {
        var data = _scene.Data;
        data.TimeElapsed = 57;
        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // Called directly, without game time, so each call is one count: 57 goes to 58 and 59,
            // then 60 becomes 0.
            _scene.Main.Tick();
            seen.Add(data.TimeElapsed);
        }
        Assert.Equal([58, 59, 0, 1], seen);
    }

    [Fact]
    public void Replay_in_level_twelve_reloads_level_twelve()
    {
        // The scene's name is the same after a reload, so a different scene instance is the proof
        // that one took place.
        var before = _scene.Engine.Scenes.Active;
        _scene.Main.ReplayLevel();
        _scene.Host.Tick();
        Assert.Equal("level12", _scene.Engine.Scenes.ActiveName);
        Assert.NotSame(before, _scene.Engine.Scenes.Active);
    }

    [Theory]
    [InlineData("levelMenu")]
    [InlineData("mainMenu")]
    [InlineData("show2")]
    public void Replay_outside_a_level_scene_loads_nothing(string sceneName)
    {
        // "level" and "levelenu" can be loaded too, so a replay that cut a wrong name out of the
        // scene's name would really change the scene and be caught.
        using var scene = new PuzzleSceneHost(sceneName, "level", "levelenu");
        scene.Main.ReplayLevel();
        scene.Host.Tick();
        Assert.Equal(sceneName, scene.Engine.Scenes.ActiveName);
        scene.Host.AssertNoErrors();
    }

    /// <summary>
    /// Level 12 has a successor here. No level14 is registered, so level 13 leads to the level
    /// menu.
    /// </summary>
    [Theory]
    [InlineData("level12", "level13")]
    [InlineData("level13", "levelMenu")]
    public void Next_goes_to_the_next_registered_level_or_the_level_menu(string from, string expected)
    {
        using var scene = new PuzzleSceneHost(from, "level12", "level13", "levelMenu");
        scene.Main.NextLevel();
        scene.Host.Tick();
        Assert.Equal(expected, scene.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void Enemy_tiles_are_renamed_traps()
    {
        using var host = new TestHost(persistent: false);
        host.Load(s =>
        {
            // Carries the enemy tag and must be renamed; the untagged "Tile" next to it must keep
            // its name, so the tag decides.
            s.Add(new SceneObject("spikeTile") { Tag = GameData.EnemyTag });
            s.Add(new SceneObject("Tile") { Tag = "Untagged" });
            PuzzleLevelUi.Build(s);
        }, "level2");
        host.Tick();
        Assert.NotNull(host.Engine.Find(MainScript.TrapName));
        Assert.NotNull(host.Engine.Find("Tile"));
    }

    [Fact]
    public void A_lost_level_opens_its_menu_titled_for_the_loss_without_resume()
    {
        // Both flags are set together, as the archer's countdown leaves them when it fails a
        // level.
        _scene.Data.IsFailed = _scene.Data.IsPaused = true;
        _scene.Host.Tick();
        Assert.NotNull(_scene.Engine.Find(MainScript.MenuName));
        Assert.NotNull(_scene.Engine.Find(MainScript.LossTitleName));
        Assert.Null(_scene.Engine.Find(MainScript.MenuTitleName));
        Assert.Null(_scene.Engine.Find(MainScript.ResumeButtonName));
        Assert.Null(_scene.Engine.Find(MainScript.PauseButtonName));
        // Game time goes on (only the flag holds the level), so steps can still be counted.
        var steps = _scene.Engine.Time.FixedStepCount;
        _scene.Host.Run(0.1f);
        Assert.True(_scene.Engine.Time.FixedStepCount > steps);
        // Retry loads the level again, and the new scene's first frame clears the failed flag,
        // hence the two frames before the check.
        _scene.Click("btnRetry");
        _scene.Host.Frames(2);
        Assert.Equal((false, 1f), (_scene.Data.IsFailed, _scene.Engine.Time.TimeScale));
    }

    [Fact]
    public void The_pause_menu_of_a_running_level_has_its_own_title_and_resume()
    {
        _scene.Click(MainScript.PauseButtonName);
        Assert.NotNull(_scene.Engine.Find(MainScript.MenuTitleName));
        Assert.Null(_scene.Engine.Find(MainScript.LossTitleName));
        Assert.NotNull(_scene.Engine.Find(MainScript.ResumeButtonName));
    }

    [Fact]
    public void A_menu_that_starts_hidden_is_hidden_the_first_frame_it_shows_and_never_again()
    {
        using var host = new TestHost(persistent: false);
        var menu = new SceneObject(MainScript.MenuName);
        host.Load(s =>
        {
            s.Add(new SceneObject(GameData.MainScriptObjectName).Also(o => o.AddComponent<MainScript>()));
            menu.SetActive(false);
            s.Add(menu);
        }, "level5");
        // The menu is inactive during these frames, so the script cannot find it and Menu stays
        // null. It has to go on looking on later frames.
        host.Frames(2);
        var main = GameData.For(host.Engine).MainScript!;
        Assert.Null(main.Menu);

        // Now the menu can be found: the script stores it and hides it in the same tick.
        menu.SetActive(true);
        host.Tick();
        Assert.Same(menu, main.Menu);
        Assert.False(menu.ActiveSelf);

        // With the reference stored, the hiding is done, so a menu opened from here on must stay
        // open.
        menu.SetActive(true);
        host.Frames(2);
        Assert.True(menu.ActiveSelf);
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;
}
