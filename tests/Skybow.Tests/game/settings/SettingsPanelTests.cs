/*
 * Drives the settings card with simulated pointer and key input and checks its effect on sound,
 * the window, stored progress and the panels around it. Each test starts from OpenSettings, which
 * loads the main menu and clicks its settings button. Pointer moves and key taps are followed by a
 * tick, so that a frame handles them before the checks. Settings are read back through
 * PlayerSettings.For on the same engine.
 */
using System.Numerics;
using Skybow.Game;
using Skybow.Game.Session;
using Skybow.Game.Settings;
using Skybow.Platform.Audio;
using Skybow.Platform.Input;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Settings;

public class SettingsPanelTests
{
    private static MenuHost OpenSettings()
    {
        var menus = new MenuHost();
        menus.Engine.Scenes.LoadNow(SkybowGame.MainMenu);
        menus.Host.Frames(2);
        menus.Click(menus.Find("settingsButton"));
        menus.Find(SettingsPanelBuilder.PanelName);
        return menus;
    }

    [Fact]
    public void The_controls_act_at_once_and_are_kept()
    {
        using var menus = OpenSettings();
        var slider = menus.Find("musicSlider");
        var rect = UiRect.Of(slider).GetScreenRect();
        // A press at a tenth of the slider's width must give a volume of 0.1; the centre height
        // keeps the pointer on the slider.
        menus.Input.PressPointer(new Vector2(rect.X + rect.Width * 0.1f, rect.Center.Y));
        menus.Host.Tick();
        Assert.Equal(0.1f, menus.Engine.Audio.GetGroupVolume(AudioGroup.Music), 2);   // heard while the press holds
        menus.Input.MovePointer(new Vector2(rect.X + rect.Width * 0.3f, rect.Center.Y));
        menus.Host.Tick();
        // Released one frame after the move, so the drag to 0.3 is handled while the button is
        // still down.
        menus.Input.ReleasePointer();
        menus.Host.Tick();
        menus.Click(menus.Find("aimHintsSwitch"));
        menus.Click(menus.Find("fullscreenSwitch"));

        var settings = PlayerSettings.For(menus.Engine);
        Assert.Equal(0.3f, settings.MusicVolume, 2);
        Assert.Equal(0.3f, menus.Engine.Audio.GetGroupVolume(AudioGroup.Music), 2);
        // Dragging the music slider must not touch the other group.
        Assert.Equal(PlayerSettings.DefaultVolume, menus.Engine.Audio.GetGroupVolume(AudioGroup.Effects));
        Assert.False(settings.AimKeyHints);
        Assert.True(settings.Fullscreen);
        Assert.True(menus.Engine.App.IsFullscreen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reset_progress_asks_first_and_keeps_the_settings(bool confirm)
    {
        using var menus = OpenSettings();
        var prefs = menus.Prefs;
        prefs.SetInt(GameProgress.LevelsKey, 7);
        prefs.SetInt(GameProgress.CoinsKey, 999);
        prefs.SetInt(GameProgress.StarKey(3), 2);
        prefs.SetInt("Sound", 0);
        PlayerSettings.For(menus.Engine).MusicVolume = 0.4f;

        menus.Click(menus.Find("reset"));
        // The first click may only ask: level 7 is still stored until "yes" is clicked.
        Assert.Equal(7, prefs.GetInt(GameProgress.LevelsKey));
        menus.Click(menus.Find(confirm ? "yes" : "no"));
        menus.Host.Frames(2);

        // After "yes" progress reads as level 1, 50 coins and no stars for level 3; after "no" the
        // three values stand as set above.
        Assert.Equal(confirm ? (1, 50, 0) : (7, 999, 2),
            (prefs.GetInt(GameProgress.LevelsKey), prefs.GetInt(GameProgress.CoinsKey), prefs.GetInt(GameProgress.StarKey(3))));
        // A reset that also removed "Sound" would give the fallback of 1 here.
        Assert.Equal(0, prefs.GetInt("Sound", 1));
        Assert.Equal(0.4f, PlayerSettings.For(menus.Engine).MusicVolume);
    }

    [Fact]
    public void The_back_key_closes_the_card_and_nothing_behind_it()
    {
        using var menus = OpenSettings();
        menus.Click(menus.Find("reset"));
        // Each Escape gets a frame of its own and closes one layer: first the confirmation, then
        // the card.
        menus.Input.TapKey(Key.Escape);
        menus.Host.Tick();
        Assert.NotNull(menus.Engine.Find(SettingsPanelBuilder.PanelName));   // the confirmation went first
        Assert.Null(menus.Engine.Find("resetConfirmation"));
        menus.Input.TapKey(Key.Escape);
        menus.Host.Tick();
        Assert.Null(menus.Engine.Find(SettingsPanelBuilder.PanelName));
        // The Escape that closed the card must not also reach the main menu and open its exit
        // panel.
        Assert.Null(menus.Engine.Find("exitPanel"));
        Assert.Equal(SkybowGame.MainMenu, menus.Engine.Scenes.ActiveName);

        // The same rule inside a level: with the card opened from the pause menu, Escape closes
        // the card alone, and the game stays paused at time scale 0.
        menus.Prefs.SetInt(GameProgress.CurrentLevelKey, 1);
        menus.Engine.Scenes.LoadNow(SkybowGame.Game);
        menus.Host.Frames(2);
        menus.Click(menus.Find("PauseButton"));
        menus.Click(menus.Find("Settings"));
        menus.Input.TapKey(Key.Escape);
        menus.Host.Tick();
        Assert.Null(menus.Engine.Find(SettingsPanelBuilder.PanelName));
        Assert.NotNull(menus.Engine.Find("PausePanel"));
        Assert.Equal((SkybowGame.Game, 0f), (menus.Engine.Scenes.ActiveName, menus.Engine.Time.TimeScale));
    }
}
