/*
 * Assembles the settings card's object tree in code and hands back the SettingsPanel script that
 * runs it. Build works from the root inwards: backdrop, card and setting rows, then the script,
 * whose methods the buttons take as click handlers, and last the reset confirmation. SliderRow and
 * SwitchRow return their controls so that Build can wire them into the script, while Label and
 * Caption tie a text to its string-table key. The finished tree stays inactive until a caller
 * activates the panel's object.
 */
using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Localization;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Settings;

/// <summary>Builds the settings card, hidden, over the whole of a canvas: a dimmed backdrop that takes
/// the pointer, the card with one row a setting (label left, control right), the reset button with its
/// confirmation, and a close button. Every text reads the string tables, so the card relabels live.
/// Sizes are canvas units at the 1280 x 720 reference; the card fits a 4:3 window too.</summary>
public static class SettingsPanelBuilder
{
    public const string PanelName = "SettingsPanel";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Color Ink = Color.FromHex("#24415E"), Track = Color.FromHex("#B9CDE0"), Fill = Color.FromHex("#4FA3E8");

    public static SettingsPanel Build(SceneObject canvas)
    {
        var root = UiBuild.Stretch(canvas, PanelName);
        var dim = root.AddComponent<Image>();
        dim.Color = Color.Black.WithAlpha(0.55f);
        dim.RaycastTarget = true;
        // The card's coloured header takes its top fifth; the rows start below it.
        var card = UiBuild.Image(root, "card", MenuArt.Card, Centre, new Vector2(0, 0), new Vector2(720, 640), Centre);
        card.PreserveAspect = false;
        var c = card.Object;
        // Positions count from the card's centre, upwards positive: the 640-high card ends at 320
        // and its header reaches down to 192, so this 64-high title, spanning 230 to 294, lies
        // inside the header.
        Label(c, "title", "Settings", 44, Color.White, new Vector2(0, 262), new Vector2(600, 64), "settings");

        // Rows step down by 65 units: 115, 50, -15, -80, then -145 for the language. The buttons
        // at -245 are 70 high and start at -210, so a sixth row at the same step would run into
        // them.
        var musicSlider = SliderRow(c, "music", "Music", "musicVolume", 115);
        var effectsSlider = SliderRow(c, "effects", "Effects", "effectsVolume", 50);
        var fullscreen = SwitchRow(c, "fullscreen", "Fullscreen", "fullscreen", -15);
        var hints = SwitchRow(c, "aimHints", "Key hints", "aimHints", -80);
        Label(c, "languageLabel", "Language", 30, Ink, new Vector2(-150, -145), new Vector2(300, 50), "language");

        // The script has to exist before the buttons below, which bind its methods. Its OnCreate
        // and WhenEnabled use the control fields without a null check, so a control added there
        // must be assigned here too.
        var panel = root.AddComponent<SettingsPanel>();
        panel.MusicSlider = musicSlider;
        panel.EffectsSlider = effectsSlider;
        panel.FullscreenToggle = fullscreen;
        panel.AimHintsToggle = hints;
        Caption(c, "languageButton", MenuArt.GreenButton, new Vector2(140, -145), new Vector2(240, 64), "languageName", "English", 28, panel.NextLanguage);
        Caption(c, "reset", MenuArt.RedButton, new Vector2(-160, -245), new Vector2(300, 70), "resetProgress", "Reset progress", 26, panel.AskReset);
        Caption(c, "close", MenuArt.GreenButton, new Vector2(180, -245), new Vector2(240, 70), "close", "Close", 30, panel.Close);

        // Parented to the root rather than the card, so its dimming stretches over the whole panel
        // and it disappears with the panel on Close.
        var confirm = UiBuild.Stretch(root, "resetConfirmation");
        confirm.AddComponent<Image>().Color = Color.Black.WithAlpha(0.5f);
        var ask = UiBuild.Image(confirm, "card", MenuArt.Card, Centre, new Vector2(0, 0), new Vector2(620, 340), Centre);
        ask.PreserveAspect = false;
        Label(ask.Object, "title", "Reset progress", 36, Color.White, new Vector2(0, 124), new Vector2(560, 56), "resetProgress");
        Label(ask.Object, "question", "Forget every level, star and coin?", 30, Ink, new Vector2(0, 0), new Vector2(560, 110), "resetQuestion");
        Caption(ask.Object, "yes", MenuArt.RedButton, new Vector2(-140, -110), new Vector2(240, 76), "resetYes", "Reset", 32, panel.ResetProgress);
        Caption(ask.Object, "no", MenuArt.GreenButton, new Vector2(140, -110), new Vector2(240, 76), "resetNo", "Keep", 32, panel.CancelReset);
        // Assigned after the reset button was bound, which works because AskReset reads the field
        // only when clicked.
        panel.ResetConfirmation = confirm;
        confirm.SetActive(false);
        // Hiding the root comes last; SettingsPanel.Close switches off this same object, and each
        // later activation reloads the controls through WhenEnabled.
        root.SetActive(false);
        return panel;
    }

    private static Slider SliderRow(SceneObject card, string name, string fallback, string key, float y)
    {
        Label(card, name + "Label", fallback, 30, Ink, new Vector2(-150, y), new Vector2(300, 50), key);
        var track = UiBuild.Image(card, name + "Slider", null, Centre, new Vector2(140, y), new Vector2(300, 22), Centre);
        track.Color = Track;
        track.RaycastTarget = true;
        var slider = track.Object.AddComponent<Slider>();
        var fill = UiBuild.Image(track.Object, "fill", null, Centre, Vector2.Zero, Vector2.Zero, Centre);
        fill.Color = Fill;
        // Fill and handle ignore the pointer so that a press on either reaches the track, which
        // carries the Slider.
        fill.RaycastTarget = false;
        slider.Fill = UiRect.Of(fill.Object);
        var handle = UiBuild.Image(track.Object, "handle", MenuArt.Dot, Centre, Vector2.Zero, new Vector2(44, 44), Centre);
        handle.RaycastTarget = false;
        slider.Handle = UiRect.Of(handle.Object);
        return slider;
    }

    /// <summary>
    /// Same columns as SliderRow; here the box carries the Toggle and the mark, deaf to the
    /// pointer, is handed over as its checkmark.
    /// </summary>
    private static Toggle SwitchRow(SceneObject card, string name, string fallback, string key, float y)
    {
        Label(card, name + "Label", fallback, 30, Ink, new Vector2(-150, y), new Vector2(300, 50), key);
        var box = UiBuild.Image(card, name + "Switch", null, Centre, new Vector2(140, y), new Vector2(56, 56), Centre);
        box.Color = Track;
        box.RaycastTarget = true;
        var toggle = box.Object.AddComponent<Toggle>();
        var mark = UiBuild.Image(box.Object, "on", MenuArt.Dot, Centre, Vector2.Zero, new Vector2(40, 40), Centre);
        mark.Color = Fill;
        mark.RaycastTarget = false;
        toggle.Checkmark = mark;
        return toggle;
    }

    private static void Label(SceneObject parent, string name, string text, int size, Color color, Vector2 position, Vector2 box, string key)
    {
        // The text passed in is the initial wording; the TextLocalizer added next holds the key
        // for the translated one.
        var label = UiBuild.Label(parent, name, text, size, color, Centre, position, box, pivot: Centre);
        label.Object.AddComponent<TextLocalizer>().Key = key;
    }

    private static void Caption(SceneObject parent, string name, Sprite sprite, Vector2 position, Vector2 size, string key, string fallback, int fontSize, Action onClick)
    {
        var button = UiBuild.Button(parent, name, sprite, Centre, position, size, onClick, Centre);
        Label(button.Object, "caption", fallback, fontSize, Color.White, new Vector2(0, 4), size, key);
    }
}
