using System.Numerics;
using Skybow.Platform;

namespace Skybow.Game;

/// <summary>
/// Small builders for the level interface: rectangles placed by anchor and offset in reference pixels
/// (1280 x 720, y up), pictures, labels with a soft drop shadow, glossy buttons and modal cards.
/// </summary>
internal static class SessionUiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 1), Bottom = new(0.5f, 0),
        TopLeft = new(0, 1), TopRight = new(1, 1), BottomRight = new(1, 0), BottomLeft = new(0, 0);

    public static readonly Color ShadowColor = new(0.08f, 0.1f, 0.2f, 0.45f);

    /// <summary>An empty rectangle at <paramref name="anchor"/> of its parent, its pivot (by default the
    /// same point) offset by <paramref name="position"/>.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, parent);
        var rect = UiRect.Of(obj);
        rect.Anchor = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static SceneObject Stretch(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        var rect = UiRect.Of(obj);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Center;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return obj;
    }

    public static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = Rect(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.PreserveAspect = sprite is not null;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label with a drop shadow behind it; toggle the label's parent to show or hide both.</summary>
    public static Text Label(SceneObject parent, string name, string text, int fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var group = Rect(parent, name, anchor, position, size);
        var shadow = Stretch(group, name + "Shadow").AddComponent<Text>();
        shadow.Transform.LocalPosition += new Vector3(2, -3, 0);
        var label = Stretch(group, name + "Text").AddComponent<Text>();
        foreach (var t in new[] { shadow, label })
        {
            t.Value = text;
            t.FontSize = fontSize;
            t.Alignment = alignment;
        }
        label.Color = color;
        shadow.Color = ShadowColor;
        var follow = group.AddComponent<UiTextShadow>();
        follow.source = label;
        follow.shadow = shadow;
        return label;
    }

    /// <summary>A glossy pill button with a caption; each click plays the button sound first.</summary>
    public static Button Button(SceneObject parent, string name, string caption, ButtonColor color, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, int fontSize = 30)
    {
        var obj = Rect(parent, name, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = UiArt.Button(color);
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(() => SoundController.instace.PlayButtonFx());
        button.OnClick.AddListener(onClick);
        Label(obj, "Caption", caption, fontSize, Color.White, Center, new Vector2(0, 3), size - new Vector2(20, 10));
        return button;
    }

    /// <summary>A round button with an icon.</summary>
    public static Button RoundButton(SceneObject parent, string name, Sprite icon, ButtonColor color, Vector2 anchor, Vector2 position, float diameter, Action onClick)
    {
        var obj = Rect(parent, name, anchor, position, new Vector2(diameter, diameter));
        obj.AddComponent<Image>().Sprite = UiArt.RoundButton(color);
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(() => SoundController.instace.PlayButtonFx());
        button.OnClick.AddListener(onClick);
        Picture(obj, "Icon", icon, Center, new Vector2(0, 3), new Vector2(diameter, diameter) * 0.55f);
        return button;
    }

    /// <summary>
    /// A modal: a dimmed full-screen backdrop that takes the pointer, and a card in its middle that pops
    /// in whenever the modal is shown. Starts hidden. Returns the backdrop (the object to show).
    /// </summary>
    public static SceneObject Modal(SceneObject canvas, string name, Vector2 cardSize, out SceneObject card, float dim = 0.55f)
    {
        var modal = Stretch(canvas, name);
        var backdrop = modal.AddComponent<Image>();
        backdrop.Color = new Color(0.05f, 0.07f, 0.16f, dim);
        backdrop.RaycastTarget = true;
        card = Rect(modal, "Card", Center, Vector2.Zero, cardSize);
        card.AddComponent<Image>().Sprite = UiArt.Panel;
        card.AddComponent<UiPopIn>();
        modal.SetActive(false);
        return modal;
    }

    public static void Hide(SceneObject obj) => obj.SetActive(false);
}
