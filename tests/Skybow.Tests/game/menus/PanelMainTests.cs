/*
 * Drives the main menu through real clicks and key taps and checks its sound switch, exit panel,
 * play button, opening fade, language and drawing order. MenuHost owns the engine, the preferences
 * and the simulated input, and Open loads the menu and returns its PanelMain. Whatever the menu
 * reads while starting, such as the "Sound" preference or the system language, has to be set
 * before Open. After that, tests change state through input and step frames so that the menu can
 * react.
 */
using Skybow.Game;
using Skybow.Game.Audio;
using Skybow.Game.Menus;
using Skybow.Platform.Input;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Menus;

public sealed class PanelMainTests : IDisposable
{
    private readonly MenuHost _menu = new();

    public void Dispose() => _menu.Dispose();

    private TestHost Host => _menu.Host;

    /// <summary>Opens the main menu as at launch: the first frame's start-up reloads it with the
    /// persistent "music" object kept, and the menu starts in the frame after.</summary>
    private PanelMain Open()
    {
        _menu.Engine.Scenes.LoadNow(SkybowGame.MainMenu);
        Host.Frames(2);
        return _menu.Find("Canvas").GetComponent<PanelMain>()!;
    }

    [Fact]
    public void The_first_launch_stores_sound_on_shows_the_coins_and_leaves_the_audio_running()
    {
        var panel = Open();
        Assert.Equal(1, _menu.Prefs.GetInt("Sound"));
        // The switch shows muting, so it is the inverse of the preference: a stored 1 goes with
        // IsOn false, a stored 0 with IsOn true and paused audio.
        Assert.False(panel.SoundSwitch.IsOn);
        Assert.False(_menu.Engine.Audio.Paused);
        Assert.Equal("50", panel.CoinsText.Value);
        Assert.Equal(1f, _menu.Engine.RunLong.Get<SoundController>().MusicSource.Volume);
        Assert.Equal("Play", _menu.Find("play").GetComponentInChildren<Text>()!.Value);
        Host.AssertNoErrors();
    }

    [Fact]
    public void Sound_off_at_start_shows_the_switch_on_and_pauses_all_audio_until_it_is_turned_off()
    {
        _menu.Prefs.SetInt("Sound", 0);
        var panel = Open();
        Assert.True(panel.SoundSwitch.IsOn);
        Assert.True(_menu.Engine.Audio.Paused);
        var sound = _menu.Engine.RunLong.Get<SoundController>();
        // Taken as a baseline, so sounds played while the menu opened do not affect the counts
        // below.
        var clicks = _menu.Sounds(sound.ButtonClip.Name);

        _menu.Click(_menu.Find("ToggleSfx"));
        Assert.False(panel.SoundSwitch.IsOn);
        Assert.False(_menu.Engine.Audio.Paused);
        Assert.Equal(1, _menu.Prefs.GetInt("Sound"));
        // Sound back on is confirmed by the click, which is heard on the effects channel.
        Assert.Equal(clicks + 1, _menu.Sounds(sound.ButtonClip.Name));
        Assert.Contains(sound.ButtonClip, _menu.Engine.Audio.Recording!.Audible(sound.EffectsSource));

        _menu.Click(_menu.Find("ToggleSfx"));
        Assert.True(_menu.Engine.Audio.Paused);
        Assert.Equal(0, _menu.Prefs.GetInt("Sound"));
        // Still one above the baseline: turning the sound off adds no click, while turning it on
        // added one.
        Assert.Equal(clicks + 1, _menu.Sounds(sound.ButtonClip.Name));
    }

    [Fact]
    public void A_toggle_with_another_name_changes_nothing()
    {
        var panel = Open();
        var other = _menu.Engine.CreateObject("ToggleMusic").AddComponent<Toggle>();
        // On is the state that would store 0 and pause the audio if OnToggle went by the value and
        // ignored the object's name.
        other.IsOn = true;
        panel.OnToggle(other);
        Assert.Equal(1, _menu.Prefs.GetInt("Sound"));
        Assert.False(_menu.Engine.Audio.Paused);
    }

    [Fact]
    public void The_back_key_flips_the_exit_panel_and_only_the_confirm_button_quits()
    {
        var panel = Open();
        Assert.False(panel.ExitPanel.ActiveSelf);
        Host.Input.TapKey(Key.Escape);
        Host.Tick();
        Assert.True(panel.ExitPanel.ActiveInHierarchy);
        Host.Input.TapKey(Key.Escape);
        Host.Tick();
        // This second tick has no new tap behind it, so it also shows that one press flips the
        // panel once and does not reopen it.
        Host.Tick();
        Assert.False(panel.ExitPanel.ActiveInHierarchy);
        Assert.False(_menu.Engine.App.QuitRequested);

        Host.Input.TapKey(Key.Escape);
        Host.Frames(2);
        _menu.Click(_menu.Find("no"));
        Assert.False(panel.ExitPanel.ActiveInHierarchy);
        Host.Input.TapKey(Key.Escape);
        Host.Frames(2);
        _menu.Click(_menu.Find("yes"));
        Assert.True(_menu.Engine.App.QuitRequested);
        // Confirming raises the quit request and leaves the menu as the active scene.
        Assert.Equal(SkybowGame.MainMenu, _menu.Engine.Scenes.ActiveName);
        Host.AssertNoErrors();
    }

    [Fact]
    public void Play_clicks_and_opens_the_level_selection_without_a_fade()
    {
        Open();
        // Waits out the opening fade, which is over within 1.1 s, so that its overlay is no longer
        // active when the button is pressed.
        Host.Run(1.1f);
        var clicks = _menu.Sounds(_menu.Engine.RunLong.Get<SoundController>().ButtonClip.Name);
        _menu.Input.PressPointer(_menu.ScreenCentre(_menu.Find("play")));
        Host.Tick();
        _menu.Input.ReleasePointer();
        // The level menu must be active straight after the release frame, which leaves no time for
        // a fade to run first.
        Host.Tick();
        Assert.Equal(SkybowGame.LevelMenu, _menu.Engine.Scenes.ActiveName);
        Assert.Equal(clicks + 1, _menu.Sounds(_menu.Engine.RunLong.Get<SoundController>().ButtonClip.Name));
    }

    [Fact]
    public void The_opening_fade_clears_in_a_second_of_game_time()
    {
        Open();
        // The reference is taken while the overlay is active, because Engine.Find does not return
        // it once it is switched off, as the last assertion shows.
        var fade = _menu.Find("PanelFade");
        Host.Run(0.5f);
        Assert.True(fade.ActiveSelf);
        Host.Run(0.6f);
        Assert.False(fade.ActiveSelf);
        Assert.Null(_menu.Engine.Find("PanelFade"));
    }

    [Fact]
    public void The_players_system_language_is_the_menus_first_table()
    {
        // Set before Open so that the menu's texts are already German when they are read.
        _menu.Engine.App.SystemLanguage = "German";
        Open();
        Assert.Equal("Spielen", _menu.Find("play").GetComponentInChildren<Text>()!.Value);
        var panel = _menu.Find("Canvas").GetComponent<PanelMain>()!;
        // The exit panel starts hidden, so it is opened directly here to read its question without
        // going through the back key.
        panel.ExitPanel.SetActive(true);
        Assert.Equal("Skybow verlassen?", panel.ExitPanel.Transform.Find("card")!.Find("question")!.Object.GetComponent<Text>()!.Value);
    }

    /// <summary>The canvas draws its children in order: every drifting cloud comes before the title
    /// ribbon and the tagline, so clouds pass behind the text, never over it.</summary>
    [Fact]
    public void The_drifting_clouds_are_drawn_behind_the_title_and_the_tagline()
    {
        Open();
        var canvas = _menu.Find("Canvas").Transform;
        // Looks through the canvas's direct children and returns the first match. A missing name
        // throws, because a result of -1 would become the minimum below and make the clouds look
        // misplaced when the title is what is absent.
        int IndexOf(string name)
        {
            for (var i = 0; i < canvas.ChildCount; i++) if (canvas.GetChild(i).Object.Name == name) return i;
            throw new InvalidOperationException($"no '{name}' on the main menu's canvas");
        }
        // The earlier of the two texts sets the limit: with the ribbon at 7 and the tagline at 5,
        // a cloud has to come before 5 and is then behind both.
        var textFirst = Math.Min(IndexOf("titleRibbon"), IndexOf("tagline"));
        for (var i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i).Object;
            if (child.GetComponent<Skybow.Game.Ui.CloudDrift>() is not null) Assert.True(i < textFirst, $"{child.Name} is drawn over the title");
        }
    }
}
