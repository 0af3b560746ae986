using System.Globalization;
using Skybow.Game.Audio;
using Skybow.Game.Session;
using Skybow.Platform.Input;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Menus;

/// <summary>
/// The main menu ("MainMenu", build index 0): shows the coin balance, owns the sound switch, flips the
/// exit confirmation with the back key and starts the game by opening the level selection.
///
/// The sound choice lives in the preference "Sound" (1 on, 0 off) and is applied as the engine-wide
/// pause of all audio through the sound controller; the pause stays in force in every scene until the
/// switch is turned back here. The switch (object "ToggleSfx") reads "on" as sound off.
/// </summary>
public sealed class PanelMain : Script
{
    public const string SoundKey = "Sound", SwitchName = "ToggleSfx";

    /// <summary>The exit confirmation; the back key flips it.</summary>
    public SceneObject ExitPanel = null!;

    /// <summary>The sound switch; its "on" state means sound off.</summary>
    public Toggle SoundSwitch = null!;

    public Text CoinsText = null!;

    protected override void OnFirstFrame()
    {
        if (!Prefs.HasKey(SoundKey)) Prefs.SetInt(SoundKey, 1);
        CoinsText.Value = Engine.RunLong.Get<GameProgress>().GetCoins().ToString(CultureInfo.InvariantCulture);
        CheckSound();
        Engine.RunLong.Get<SoundController>().SetMusicVolume(1);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape) && !Settings.SettingsPanel.HoldsBackKey(Engine)) ExitPanel.SetActive(!ExitPanel.ActiveInHierarchy);
    }

    public void CheckSound()
    {
        if (Prefs.GetInt(SoundKey) == 1) return;
        SoundSwitch.IsOn = true;
        OnToggle(SoundSwitch);
    }

    /// <summary>The switch's value-changed event: only the switch named "ToggleSfx" acts. Turning sound
    /// on confirms it with the button click.</summary>
    public void OnToggle(Toggle toggle)
    {
        if (toggle.Object.Name != SwitchName) return;
        if (toggle.IsOn)
        {
            Prefs.SetInt(SoundKey, 0);
            Engine.RunLong.Get<SoundController>().PauseSound();
        }
        else
        {
            Prefs.SetInt(SoundKey, 1);
            var sound = Engine.RunLong.Get<SoundController>();
            sound.ResumeSound();
            // The player hears at once that sound is back (turning it off needs none: nothing can sound).
            sound.PlayButtonClick();
        }
    }

    public void StartGame()
    {
        Engine.RunLong.Get<SoundController>().PlayButtonClick();
        Scenes.Load(1);
    }

    /// <summary>Opens the puzzle mode's title scene.</summary>
    public void OpenPuzzleMode()
    {
        Engine.RunLong.Get<SoundController>().PlayButtonClick();
        Scenes.Load(Puzzle.MainScript.MainMenuScene);
    }

    public void ExitGame() => App.Quit();
}
