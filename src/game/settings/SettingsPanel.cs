using Skybow.Game.Localization;
using Skybow.Game.Session;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Settings;

/// <summary>
/// The settings card's behaviour (built by <see cref="SettingsPanelBuilder"/>): every control acts at
/// once and is written to the preferences at once, so nothing is lost if the game ends with the card
/// open. Volumes are heard while the slider moves; the language relabels every localized label of the
/// scene through its string tables, without a reload. "Reset progress" asks first; a yes forgets the
/// levels, stars and coins but keeps the settings and the sound switch, then opens the main menu.
/// </summary>
public sealed class SettingsPanel : Script
{
    public Slider MusicSlider = null!, EffectsSlider = null!;
    public Toggle FullscreenToggle = null!, AimHintsToggle = null!;
    public SceneObject ResetConfirmation = null!;

    protected override void OnCreate()
    {
        MusicSlider.OnValueChanged.AddListener(v => { var s = Settings; s.MusicVolume = v; s.ApplyVolumes(Engine.Audio); });
        EffectsSlider.OnValueChanged.AddListener(v => { var s = Settings; s.EffectsVolume = v; s.ApplyVolumes(Engine.Audio); });
        FullscreenToggle.OnValueChanged.AddListener(on => { Settings.Fullscreen = on; App.SetFullscreen(on); });
        AimHintsToggle.OnValueChanged.AddListener(on => Settings.AimKeyHints = on);
    }

    protected override void WhenEnabled()
    {
        var settings = Settings;
        MusicSlider.SetValueWithoutNotify(settings.MusicVolume);
        EffectsSlider.SetValueWithoutNotify(settings.EffectsVolume);
        FullscreenToggle.SetIsOnWithoutNotify(App.IsFullscreen);
        AimHintsToggle.SetIsOnWithoutNotify(settings.AimKeyHints);
        ResetConfirmation.SetActive(false);
    }

    private PlayerSettings Settings => PlayerSettings.For(Engine);

    /// <summary>The back key closes the confirmation, else the card, and nothing else in that frame.</summary>
    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Platform.Input.Key.Escape)) return;
        Engine.RunLong.GetOrCreate(() => new BackKeyClaim()).Frame = Time.FrameCount;
        if (ResetConfirmation.ActiveSelf) CancelReset();
        else Close();
    }

    /// <summary>Whether the back key of this frame belongs to a settings card (one is open, or one just
    /// closed on it); the scene's own back-key routes then ignore it.</summary>
    public static bool HoldsBackKey(Platform.App.Engine engine) =>
        engine.FindObjectOfType<SettingsPanel>() is not null
        || (engine.RunLong.Find<BackKeyClaim>() is { } claim && claim.Frame == engine.Time.FrameCount);

    /// <summary>Moves to the next language with a table and keeps it as the player's choice.</summary>
    public void NextLanguage()
    {
        if (Localizer.InScene(Engine) is not { } localizer) return;
        var current = localizer.CurrentLanguage ?? PlayerSettings.Languages[0].Table;
        var index = 0;
        for (var i = 0; i < PlayerSettings.Languages.Length; i++)
            if (PlayerSettings.Languages[i].Table == current) index = i;
        var next = PlayerSettings.Languages[(index + 1) % PlayerSettings.Languages.Length].Table;
        if (!localizer.SetLanguage(next)) return;
        Settings.Language = next;
        Prefs.Save();
    }

    public void AskReset() => ResetConfirmation.SetActive(true);

    public void CancelReset() => ResetConfirmation.SetActive(false);

    public void ResetProgress()
    {
        var settings = Settings;
        var (music, effects, fullscreen, hints, language) = (settings.MusicVolume, settings.EffectsVolume, settings.Fullscreen, settings.AimKeyHints, settings.Language);
        var hasSound = Prefs.HasKey(Menus.PanelMain.SoundKey);
        var sound = Prefs.GetInt(Menus.PanelMain.SoundKey, 1);
        Prefs.DeleteAll();
        settings.MusicVolume = music;
        settings.EffectsVolume = effects;
        settings.Fullscreen = fullscreen;
        settings.AimKeyHints = hints;
        if (language.Length > 0) settings.Language = language;
        if (hasSound) Prefs.SetInt(Menus.PanelMain.SoundKey, sound);
        Prefs.SetInt(GameProgress.CurrentLevelKey, 1);
        Prefs.SetInt(GameProgress.LevelsKey, 1);
        Prefs.SetInt(GameProgress.CoinsKey, GameProgress.StartCoins);
        Prefs.Save();
        Engine.RunLong.Find<GameProgress>()?.NotifyCoinsChanged();
        Engine.Log.Info("Settings: progress reset by the player.");
        Time.TimeScale = 1;
        Scenes.Load(SkybowGame.MainMenu);
    }

    public void Close() => Object.SetActive(false);
}
