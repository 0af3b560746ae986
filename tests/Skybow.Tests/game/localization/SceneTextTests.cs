/*
 * Loads each scene in every listed language, opens its panels one by one and collects the labels
 * that lack a key, still read in English or overflow their box; a second test switches language
 * with the settings panel open. PanelsOf picks the objects to open and LabelMeasure lays text out
 * without a window. Problems are gathered in one list and asserted at the end, so a failing case
 * reports them together.
 */
using SkiaSharp;
using Skybow.Desktop;
using Skybow.Game;
using Skybow.Game.Localization;
using Skybow.Game.Settings;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Localization;

/// <summary>Walks each scene with its panels open, in every language, measuring each label as the
/// window's renderer lays it out (the same font file, wrapped at words, 1.15 line height).</summary>
public class SceneTextTests
{
    /// <summary>
    /// One case for each pair of scene and language, so a failure names both; a language added to
    /// PlayerSettings.Languages is covered without a change here.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in new[] { SkybowGame.MainMenu, SkybowGame.LevelMenu, SkybowGame.Game })
            foreach (var (language, _, _) in PlayerSettings.Languages) data.Add(scene, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_label_has_its_key_and_fits_its_box(string sceneName, string language)
    {
        // Without a TrueType font the window draws raylib's small built-in one; Skia's default stands in.
        var fontPath = new FontSet(_ => { }).Path;
        using var menus = new MenuHost();
        var engine = menus.Engine;
        // Chosen before the first scene loads; the assertion after the loading confirms that the
        // scene's localizer took it up.
        GameOptions.For(engine).Language = language;
        engine.Prefs.SetInt("CurrentLevel", 1);
        engine.Scenes.LoadNow(SkybowGame.MainMenu);
        menus.Host.Tick();
        // Every case goes through the main menu; the other scenes are loaded on top of that start,
        // and the main menu case does not load it twice.
        if (sceneName != SkybowGame.MainMenu) { engine.Scenes.LoadNow(sceneName); menus.Host.Tick(); }
        menus.Host.Frames(3);
        Assert.Equal(language, Localizer.InScene(engine)!.CurrentLanguage);

        var problems = new List<string>();
        // A label reading an English table's text while another language shows was never given its key.
        var english = new HashSet<string>(StringTable.Parse(engine.Resources.LoadText("strings/English")!, null).Values);
        var shown = Localizer.InScene(engine)!.CurrentTable!;
        // Texts that both languages share prove nothing, so they are dropped. With English itself
        // shown the set becomes empty and the check for leftover English reports nothing.
        english.ExceptWith(shown.Values);
        using var measure = new LabelMeasure(fontPath);
        void Walk()
        {
            // The labels are gathered afresh on each walk, because opening a panel brings in
            // labels that the previous walk did not have.
            var labels = new List<Text>();
            engine.FindObjectsOfType(labels);
            var table = Localizer.InScene(engine)!.CurrentTable!;
            foreach (var label in labels)
            {
                if (label.Object.GetComponent<TextLocalizer>() is { } localized && !table.ContainsKey(localized.Key))
                    problems.Add($"'{label.Object.Name}' asks for the missing key '{localized.Key}'");
                if (english.Contains(label.Value)) problems.Add($"'{label.Object.Name}' still reads \"{label.Value}\" in {language}");
                if (measure.Overflow(label) is { } overflow) problems.Add($"'{label.Object.Name}' (\"{label.Value}\") {overflow}");
            }
        }
        Walk();
        // Opened panels are not closed again, so each walk also measures those opened before. The
        // same problem can therefore be listed several times, which is why the message uses
        // Distinct.
        foreach (var panel in PanelsOf(engine, sceneName))
        {
            panel.SetActive(true);
            menus.Host.Frames(60);   // past the cards' pop-in
            Walk();
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    /// <summary>
    /// Returns a finished list rather than yielding, because the caller activates panels and runs
    /// frames while it loops, and LiveObjects should not be under enumeration then. A name without
    /// an object is skipped silently, and the level menu has no panels, so it gets only the first
    /// walk.
    /// </summary>
    private static IEnumerable<SceneObject> PanelsOf(Engine engine, string scene)
    {
        var names = scene switch
        {
            SkybowGame.MainMenu => new[] { "exitPanel", SettingsPanelBuilder.PanelName, "resetConfirmation" },
            SkybowGame.Game => ["HintPointer", "HelpPanel", "SwitchHelpPanel", "BalloonMissedPanel", "ContinuePanel", "FreeCoinsPanel", "PausePanel",
                SettingsPanelBuilder.PanelName, "resetConfirmation", "GameOverPanel", "AllLevelsDone", "Retry", "SharePopup", "ShareWatermark"],
            _ => [],
        };
        // Every object of a name: the result card's Retry shares its name with the balloon card's.
        var matches = new List<SceneObject>();
        foreach (var name in names)
            foreach (var obj in engine.LiveObjects)
                if (!obj.IsDestroyed && obj.Name == name) matches.Add(obj);
        return matches;
    }

    /// <summary>
    /// Gives the first live object of that name whether active or not, or null; the settings panel
    /// has to be found before it is opened.
    /// </summary>
    private static SceneObject? FindIncludingInactive(Engine engine, string name)
    {
        foreach (var obj in engine.LiveObjects)
            if (!obj.IsDestroyed && obj.Name == name) return obj;
        return null;
    }

    [Fact]
    public void Changing_the_language_relabels_the_open_scene_without_a_reload()
    {
        using var menus = new MenuHost();
        var engine = menus.Engine;
        GameOptions.For(engine).Language = "English";
        engine.Scenes.LoadNow(SkybowGame.MainMenu);
        menus.Host.Tick();
        var play = menus.Find("play").Transform.Find("caption")!.Object.GetComponent<Text>()!;
        var panel = FindIncludingInactive(engine, SettingsPanelBuilder.PanelName)!;
        panel.SetActive(true);
        menus.Host.Tick();
        var title = panel.Transform.Find("card")!.Find("title")!.Object.GetComponent<Text>()!;
        // Checks the starting texts of a label in the scene and one in the panel, so the German
        // texts below can only come from the switch.
        Assert.Equal(("Play", "Settings"), (play.Value, title.Value));

        panel.GetComponent<SettingsPanel>()!.NextLanguage();
        menus.Host.Tick();

        Assert.Equal(("Spielen", "Einstellungen"), (play.Value, title.Value));
        Assert.Equal("German", PlayerSettings.For(engine).Language);
        // The caption must be the very same component as before; a reload would have built a new
        // one.
        Assert.Same(play, menus.Find("play").Transform.Find("caption")!.Object.GetComponent<Text>());
    }

    /// <summary>Measures text as raylib lays out the DejaVu atlas: glyphs scaled so ascent to descent
    /// is the pixel size, plus a spacing of size / 32 between characters.</summary>
    private sealed class LabelMeasure : IDisposable
    {
        private readonly SKTypeface _face;
        private readonly SKFont _font;
        /// <summary>
        /// Font size per pixel of line height. Skia's ascent is negative, so descent minus ascent
        /// is the full height: with -90 and 30 at size 100 the factor is 100 / 120 = 0.83, and a 24
        /// px atlas is measured at font size 20.
        /// </summary>
        private readonly float _emPerPixel;
        private static readonly int[] AtlasSizes = [16, 24, 32, 48, 64, 96];

        public LabelMeasure(string? path)
        {
            // Falls back to the default face both when there is no path and when the file can't be
            // loaded.
            _face = (path is null ? null : SKTypeface.FromFile(path)) ?? SKTypeface.Default;
            _font = new SKFont(_face, 100);
            var metrics = _font.Metrics;
            _emPerPixel = 100f / (metrics.Descent - metrics.Ascent);
        }

        /// <summary>As raylib measures: each glyph's advance is cut to whole pixels in the atlas of the
        /// smallest loaded size at least <paramref name="size"/>, then scaled to the size.</summary>
        public float Width(string text, float size)
        {
            // Sizes above the largest atlas keep this start value: 20 picks 24, while 100 stays at
            // 96 and is scaled up.
            var atlas = AtlasSizes[^1];
            foreach (var candidate in AtlasSizes)
                if (candidate >= size) { atlas = candidate; break; }
            _font.Size = atlas * _emPerPixel;
            var advances = _font.GetGlyphWidths(text);
            var whole = 0f;
            foreach (var advance in advances) whole += MathF.Floor(advance);
            // For example, at size 20 the atlas is 24; advances of 12.7 and 9.2 are cut to 12 + 9
            // = 21, scaled to 17.5, and one gap of 20 / 32 makes 18.125. Math.Max keeps an empty
            // text from getting a negative gap.
            return whole * size / atlas + FontSet.Spacing(size) * Math.Max(0, text.Length - 1);
        }

        /// <summary>
        /// Returns the end of a sentence that describes the overflow, or null when the label fits
        /// or has nothing visible to measure. Width is tested before height, so a label that fails
        /// both reports only its width.
        /// </summary>
        public string? Overflow(Text label)
        {
            if (label.Value.Length == 0 || !label.IsActiveAndEnabled || label.Color.A <= 0) return null;
            var box = UiRect.Of(label.Object).GetScreenRect();
            var size = label.ScaledFontSize;
            var lines = new List<string>();
            foreach (var paragraph in label.Value.Split('\n'))
            {
                // Words are added greedily until the next would pass the box width. A single word
                // wider than the box is never split; it stays on its line and the width check
                // below catches it.
                var line = "";
                foreach (var word in paragraph.Split(' '))
                {
                    var candidate = line.Length == 0 ? word : line + " " + word;
                    if (label.Wrap && line.Length > 0 && Width(candidate, size) > box.Width) { lines.Add(line); line = word; }
                    else line = candidate;
                }
                // Closes the paragraph's last line, even an empty one, so blank lines count
                // towards the height.
                lines.Add(line);
            }
            // One pixel of excess is tolerated here and in the height check.
            foreach (var line in lines)
                if (Width(line, size) > box.Width + 1) return $"is {Width(line, size):0} px wide in a box of {box.Width:0}";
            // The first line takes the plain size and each further one 1.15 times it: three lines
            // at 20 px need 20 * 1.15 * 2 + 20 = 66 px.
            var height = size * 1.15f * (lines.Count - 1) + size;
            return height > box.Height + 1 ? $"is {height:0} px high in a box of {box.Height:0} ({lines.Count} lines)" : null;
        }

        public void Dispose()
        {
            _font.Dispose();
            _face.Dispose();
        }
    }
}
