using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Localization;
using Skybow.Game.Settings;
using Skybow.Game.Ui;
using Skybow.Platform.App;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Menus;

/// <summary>Builds the menus' UI objects, each placed by its centre (only the anchor varies): pictures,
/// labels that read the string tables, buttons, and the backdrop both menus share. Positions and sizes
/// are canvas units at the 1280 x 720 reference; plain rectangles come from <see cref="UiBuild"/>.</summary>
internal static class MenuWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A picture placed by its centre; it does not take the pointer.</summary>
    public static Image Picture(string name, SceneObject parent, Sprite? sprite, Vector2 position, Vector2 size, Vector2? anchor = null)
        => UiBuild.Image(parent, name, sprite, anchor ?? Centre, position, size, Centre);

    /// <summary>A label; with a <paramref name="key"/> its text comes from the scene's string tables.</summary>
    public static Text Label(string name, SceneObject parent, string text, int fontSize, Color color, Vector2 position, Vector2 size, string? key = null, Vector2? anchor = null)
    {
        var label = UiBuild.Label(parent, name, text, fontSize, color, anchor ?? Centre, position, size, pivot: Centre);
        if (key is not null) label.Object.AddComponent<TextLocalizer>().Key = key;
        return label;
    }

    public static Button Button(string name, SceneObject parent, Sprite sprite, Vector2 position, Vector2 size, Action? onClick = null, Vector2? anchor = null)
        => UiBuild.Button(parent, name, sprite, anchor ?? Centre, position, size, onClick, Centre);

    /// <summary>A pill button with a localized caption.</summary>
    public static Button CaptionButton(string name, SceneObject parent, Sprite sprite, Vector2 position, Vector2 size, string key, string fallback, int fontSize, Action onClick)
    {
        var button = Button(name, parent, sprite, position, size, onClick);
        Label("caption", button.Object, fallback, fontSize, Color.White, new Vector2(0, 4), size, key);
        return button;
    }

    /// <summary>The sky, a sun, drifting clouds and the hills: the backdrop both menus share.</summary>
    public static void Backdrop(SceneObject canvas, bool sun)
    {
        var sky = UiBuild.Stretch(canvas, "bg").AddComponent<Image>();
        sky.Sprite = MenuArt.Sky;
        sky.RaycastTarget = false;
        if (sun) Picture("sun", canvas, MenuArt.Sun, new Vector2(-165, -215), new Vector2(190, 190), new Vector2(1, 1));
        (float X, float Y, float Scale, float Speed)[] clouds = [(-420, 250, 1f, 18), (260, 190, 0.75f, 12), (520, 290, 0.6f, 24), (-80, 120, 0.5f, 9)];
        for (var i = 0; i < clouds.Length; i++)
        {
            var (x, y, scale, speed) = clouds[i];
            var cloud = Picture("cloud" + i, canvas, MenuArt.CloudPuff, new Vector2(x, y), new Vector2(260, 130) * scale);
            cloud.Object.AddComponent<CloudDrift>().Speed = speed;
        }
        var hills = Picture("hills", canvas, MenuArt.Hills, Vector2.Zero, new Vector2(0, 230), new Vector2(0.5f, 0));
        var rect = UiRect.Of(hills.Object);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(0, 230);
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The scene's string tables, the language to show first (a table's id is its place, and
    /// table 0 is what the scene starts in): the command line's choice, the player's, or the system's.</summary>
    public static SceneObject Strings(Scene scene)
    {
        var engine = scene.Engine;
        var obj = new SceneObject("Localization");
        var tables = new List<TextAsset>();
        var shown = PlayerSettings.For(engine).ResolveLanguage(GameOptions.For(engine).Language, engine.App.SystemLanguage);
        if (engine.Resources.LoadText("strings/" + shown) is { } first) tables.Add(first);
        foreach (var (name, _, _) in PlayerSettings.Languages)
            if (name != shown && engine.Resources.LoadText("strings/" + name) is { } table) tables.Add(table);
        obj.AddComponent<Localizer>().Languages = tables.ToArray();
        scene.Add(obj);
        return obj;
    }
}
