using System.Numerics;
using Skybow.Game.Audio;
using Skybow.Game.Content.Art;
using Skybow.Game.Localization;
using Skybow.Game.Ui;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Session;

/// <summary>
/// Small builders for the level interface, placed by anchor and offset in reference pixels (1280 x 720,
/// y up): pictures that keep their aspect, labels with a soft drop shadow, glossy buttons and modal
/// cards. Plain rectangles come from <see cref="UiBuild"/>.
/// </summary>
internal static class SessionUiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 1), Bottom = new(0.5f, 0),
        TopLeft = new(0, 1), TopRight = new(1, 1), BottomRight = new(1, 0), BottomLeft = new(0, 0);

    public static readonly Color ShadowColor = new(0.08f, 0.1f, 0.2f, 0.45f);

    public static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = UiBuild.Image(parent, name, sprite, anchor, position, size);
        image.Color = color ?? Color.White;
        image.PreserveAspect = sprite is not null;
        return image;
    }

    /// <summary>A label with a drop shadow behind it; toggle the label's parent to show or hide both. With a
    /// string-table <paramref name="key"/> it follows the language (the shadow follows the label);
    /// <paramref name="text"/> is what it reads before the tables answer.</summary>
    public static Text Label(SceneObject parent, string name, string text, int fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, string? key = null)
    {
        var group = UiBuild.Rect(parent, name, anchor, position, size);
        var shadow = UiBuild.AddText(UiBuild.Stretch(group, name + "Shadow"), text, fontSize, ShadowColor, alignment);
        shadow.Transform.LocalPosition += new Vector3(2, -3, 0);
        var label = UiBuild.AddText(UiBuild.Stretch(group, name + "Text"), text, fontSize, color, alignment);
        var follow = group.AddComponent<UiTextShadow>();
        follow.Source = label;
        follow.Shadow = shadow;
        if (key is not null) label.Object.AddComponent<TextLocalizer>().Key = key;
        return label;
    }

    /// <summary>A glossy pill button with a caption (localized by <paramref name="key"/> when given); each
    /// click plays the button sound first.</summary>
    public static Button Button(SceneObject parent, string name, string caption, ButtonColor color, Vector2 anchor, Vector2 position, Vector2 size, Action onClick,
        int fontSize = 30, string? key = null)
    {
        var button = UiBuild.Button(parent, name, UiArt.Button(color), anchor, position, size);
        button.OnClick.AddListener(() => button.Engine.RunLong.Get<SoundController>().PlayButtonClick());
        button.OnClick.AddListener(onClick);
        Label(button.Object, "Caption", caption, fontSize, Color.White, Center, new Vector2(0, 3), size - new Vector2(20, 10), key: key);
        return button;
    }

    /// <summary>A round button with an icon.</summary>
    public static Button RoundButton(SceneObject parent, string name, Sprite icon, ButtonColor color, Vector2 anchor, Vector2 position, float diameter, Action onClick)
    {
        var button = UiBuild.Button(parent, name, UiArt.RoundButton(color), anchor, position, new Vector2(diameter, diameter));
        button.OnClick.AddListener(() => button.Engine.RunLong.Get<SoundController>().PlayButtonClick());
        button.OnClick.AddListener(onClick);
        Picture(button.Object, "Icon", icon, Center, new Vector2(0, 3), new Vector2(diameter, diameter) * 0.55f);
        return button;
    }

    /// <summary>
    /// A modal: a dimmed full-screen backdrop that takes the pointer, and a card in its middle that pops
    /// in whenever the modal is shown. Starts hidden. Returns the backdrop (the object to show).
    /// </summary>
    public static SceneObject Modal(SceneObject canvas, string name, Vector2 cardSize, out SceneObject card, float dim = 0.55f)
    {
        var modal = UiBuild.Stretch(canvas, name);
        var backdrop = modal.AddComponent<Image>();
        backdrop.Color = new Color(0.05f, 0.07f, 0.16f, dim);
        backdrop.RaycastTarget = true;
        card = UiBuild.Rect(modal, "Card", Center, Vector2.Zero, cardSize);
        card.AddComponent<Image>().Sprite = UiArt.Panel;
        card.AddComponent<UiPopIn>();
        modal.SetActive(false);
        return modal;
    }

    public static void Hide(SceneObject obj) => obj.SetActive(false);
}
