/*
 * Checks what the puzzle's buttons do, given that ButtonClick picks the action by the name of the
 * pressed object. PuzzleSceneHost provides a running "level4" along with the session data, the
 * scene script and a count of sounds. Tests press a button by name and then read the pause flag,
 * the time scale, the active scene, the log or the quit request. Pausing spans several of these at
 * once: the flag, a time scale of 0 and a menu object. Scene changes and fades need further frames
 * before they can be checked.
 */
using Skybow.Game.Puzzle;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Tests.Game.Puzzle;

public sealed class ButtonClickTests : IDisposable
{
    private readonly PuzzleSceneHost _scene = new("level4", "level4", "levelMenu", "mainMenu", "helpMenu");

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Names are matched exactly: a different case or a trailing space is enough to miss the pause
    /// action, while the click sound is played regardless.
    /// </summary>
    [Theory]
    [InlineData("btnPause", true)]
    [InlineData("btnpause", false)]
    [InlineData("BtnPause", false)]
    [InlineData("btnPause ", false)]
    public void Only_the_exact_name_pauses_yet_every_press_clicks(string name, bool pauses)
    {
        var clicks = _scene.Sounds(ButtonClick.ClickEffect);
        _scene.ClickNamed(name);
        Assert.Equal(clicks + 1, _scene.Sounds(ButtonClick.ClickEffect));
        Assert.Equal(pauses, _scene.Data.IsPaused);
        Assert.Equal(pauses ? 0f : 1f, _scene.Engine.Time.TimeScale);
        Assert.Equal(pauses, _scene.Engine.Find(MainScript.MenuName) is not null);
    }

    [Fact]
    public void Pause_after_a_win_only_clicks()
    {
        // After a win the press must leave both the flag and the clock alone, so the level is not
        // frozen behind the win screen.
        _scene.Main.ShowWin();
        _scene.Click(MainScript.PauseButtonName);
        Assert.False(_scene.Data.IsPaused);
        Assert.Equal(1f, _scene.Engine.Time.TimeScale);
    }

    [Fact]
    public void Pause_then_resume_runs_the_level_again()
    {
        _scene.Click(MainScript.PauseButtonName);
        _scene.Host.Tick();
        _scene.Click(MainScript.ResumeButtonName);
        _scene.Host.Tick();
        Assert.False(_scene.Data.IsPaused);
        Assert.Equal(1f, _scene.Engine.Time.TimeScale);
        Assert.Null(_scene.Engine.Find(MainScript.MenuName));
        // Resuming brings the pause button back as well as removing the menu, so the level can be
        // paused again.
        Assert.NotNull(_scene.Engine.Find(MainScript.PauseButtonName));
    }

    [Fact]
    public void The_menu_after_a_loss_freezes_time_without_pausing_again_and_offers_no_resume()
    {
        // On a lost level btnMenu stops the clock but leaves IsPaused false, unlike btnPause,
        // which sets both.
        _scene.Data.IsFailed = true;
        _scene.ClickNamed("btnMenu");
        Assert.Equal(0f, _scene.Engine.Time.TimeScale);
        Assert.False(_scene.Data.IsPaused);
        // The hero pauses a lost level itself; its menu then shows without Resume.
        _scene.Data.IsPaused = true;
        _scene.ClickNamed("btnMenu");
        Assert.NotNull(_scene.Engine.Find(MainScript.MenuName));
        Assert.Null(_scene.Engine.Find(MainScript.ResumeButtonName));
    }

    // A scene left from the pause menu starts at time scale 1, so its scaled fade runs.
    [Theory]
    [InlineData("btnRetry", "level4")]
    [InlineData("btnLevel", "levelMenu")]
    [InlineData("btnTitle", "mainMenu")]
    public void A_scene_loaded_from_the_pause_starts_at_time_scale_one(string button, string scene)
    {
        _scene.Click(MainScript.PauseButtonName);
        _scene.Host.Tick();
        _scene.Engine.Time.TimeScale = 0;
        _scene.Main.Menu!.SetActive(true);
        _scene.ClickNamed(button);
        _scene.Engine.Time.TimeScale = 0; // even had the button left it frozen
        _scene.Host.Tick();
        Assert.Equal(scene, _scene.Engine.Scenes.ActiveName);
        Assert.Equal(1f, _scene.Engine.Time.TimeScale);
        // A fade on game time would stand still at scale 0. Finding no mask after 1.1 s shows that
        // the new scene's clock is running.
        _scene.Host.Run(1.1f);
        Assert.Null(_scene.Engine.Find(ButtonClick.FadeMaskName));
        Assert.False(_scene.Data.IsPaused);
    }

    /// <summary>
    /// The first press finds no stored value and writes 0.2, and later presses switch between 0.5
    /// and 0.2.
    /// </summary>
    [Fact]
    public void Transparency_alternates_from_a_missing_key()
    {
        var seen = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            _scene.ClickNamed("btnTrans");
            seen.Add(_scene.Engine.Prefs.GetFloat(ButtonClick.TransparencyKey));
        }
        Assert.Equal([0.2f, 0.5f, 0.2f], seen);
    }

    [Fact]
    public void Two_fades_started_in_one_frame_end_with_the_mask_off_after_a_second()
    {
        // Fetched while the mask is active, because the fade ends by switching the object off.
        var mask = _scene.Find(ButtonClick.FadeMaskName).GetComponent<Image>()!;
        _scene.Host.Run(0.5f);
        var half = mask.Color.A;
        // Both ends are excluded: halfway through, two fades working on one mask must neither have
        // finished early nor have held it fully opaque.
        Assert.InRange(half, 0.001f, 0.999f);
        _scene.Host.Run(0.55f);
        Assert.False(mask.Enabled);
        Assert.False(mask.Object.ActiveSelf);
        _scene.Host.AssertNoErrors();
    }

    [Theory]
    [InlineData("btnPause")]
    [InlineData("btnRetry")]
    [InlineData("btnNext")]
    public void Session_buttons_without_a_scene_script_do_nothing_and_log_once(string name)
    {
        _scene.Data.MainScript = null;
        _scene.ClickNamed(name);
        // The second press is there for the log check: the missing scene script is reported once,
        // not once per press.
        _scene.ClickNamed(name);
        _scene.Host.Tick();
        Assert.Equal("level4", _scene.Engine.Scenes.ActiveName);
        Assert.False(_scene.Data.IsPaused);
        Assert.Single(_scene.Host.Log.Entries, e => e.Message.Contains("needs the scene script"));
    }

    [Theory]
    [InlineData("btnBackMenu", "mainMenu")]
    [InlineData("buttonReturn", "mainMenu")]
    [InlineData("buttonHelp", "helpMenu")]
    [InlineData("btnLevel", "levelMenu")]
    [InlineData("btnTitle", "mainMenu")]
    [InlineData("btnRetry", "level4")]
    [InlineData("btnNext", "levelMenu")]
    [InlineData("btnBack", "level4")]
    public void Navigation_buttons_load_their_scene(string name, string scene)
    {
        // Kept to compare identity, since btnRetry ends in a scene with the same name and only a
        // different scene object proves the reload. btnBack is exempt from that check and has to
        // stay on "level4".
        var before = _scene.Engine.Scenes.Active;
        _scene.ClickNamed(name);
        _scene.Host.Frames(2);
        Assert.Equal(scene, _scene.Engine.Scenes.ActiveName);
        if (name != "btnBack") Assert.NotSame(before, _scene.Engine.Scenes.Active);
        _scene.Host.AssertNoErrors();
    }

    [Theory]
    [InlineData("buttonConti")]
    [InlineData("buttonStart")]
    [InlineData("levelButton")]
    [InlineData("btnZoom")]
    [InlineData("btnSkip")]
    [InlineData("buttonLeft")]
    [InlineData("buttonRight")]
    [InlineData("buttonMore")]
    [InlineData("noSuchButton")]
    public void Other_names_only_click(string name)
    {
        var before = _scene.Engine.Scenes.Active;
        var clicks = _scene.Sounds(ButtonClick.ClickEffect);
        _scene.ClickNamed(name);
        _scene.Host.Frames(2);
        // The same scene object, not just the same name, so a silent reload would fail here too.
        Assert.Same(before, _scene.Engine.Scenes.Active);
        Assert.Equal(clicks + 1, _scene.Sounds(ButtonClick.ClickEffect));
        Assert.Equal((false, false, 1f), (_scene.Data.IsPaused, _scene.Engine.App.QuitRequested, _scene.Engine.Time.TimeScale));
        Assert.Empty(_scene.Engine.App.OpenedUrls);
    }

    [Fact]
    public void Cancel_exit_and_leaderboard_do_what_their_names_say()
    {
        _scene.Data.IsPaused = true;
        _scene.ClickNamed("btnCancel");
        Assert.False(_scene.Data.IsPaused);

        // Held by reference, so its state can still be read after btnExitNo has switched it off.
        // The level is loaded again to include this mask next to the usual buttons.
        var mask = new SceneObject(ButtonClick.ExitMaskName);
        _scene.Host.Load(s => { s.Add(mask); PuzzleLevelUi.Build(s); }, "level4");
        _scene.Host.Tick();
        _scene.ClickNamed("btnExitNo");
        Assert.False(mask.ActiveSelf);

        _scene.ClickNamed("btnGC");
        Assert.True(_scene.Host.Log.Contains("showLeaderboard"));
        // Checked before btnExitYes is pressed, which shows that neither declining the exit nor
        // opening the leaderboard asks to quit.
        Assert.False(_scene.Engine.App.QuitRequested);
        _scene.ClickNamed("btnExitYes");
        Assert.True(_scene.Engine.App.QuitRequested);
    }
}
