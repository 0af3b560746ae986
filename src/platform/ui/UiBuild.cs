using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Ui;

/// <summary>
/// Builds the common UI objects in one call each: a placed rectangle, a rectangle covering its parent,
/// a picture, a label, a button. Positions and sizes are in the parent's units (canvas units at the
/// reference resolution under a scaled canvas). Each returns the part a caller usually goes on to set
/// (the object, the graphic or the control); the rest is reachable through its object.
/// <para>
/// The anchor is one point of the parent (fractions 0..1, y up). The pivot defaults to that same point,
/// so <c>position</c> is the offset between matching corners or edges: anchored top right, (-30, -24)
/// puts the rectangle's own top-right corner 30 units left of and 24 below the parent's. Pass
/// <c>pivot</c> (e.g. the centre) to place the rectangle's middle instead.
/// </para>
/// </summary>
public static class UiBuild
{
    /// <summary>An empty rectangle of <paramref name="size"/> under <paramref name="parent"/>.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, parent);
        var rect = UiRect.Of(obj);
        rect.Anchor = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.SizeDelta = size;
        // Last: the anchored position is kept through the anchor and pivot changes above, so setting
        // it after them places the pivot exactly here.
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A rectangle covering its whole parent, and following it when the parent resizes.</summary>
    public static SceneObject Stretch(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        var rect = UiRect.Of(obj);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return obj;
    }

    /// <summary>A picture of <paramref name="sprite"/> (a plain rectangle when null). It does not take
    /// the pointer, so decoration never steals a click from what lies beneath; set
    /// <see cref="Graphic.RaycastTarget"/> for one that should.</summary>
    public static Image Image(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var image = Rect(parent, name, anchor, position, size, pivot).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label in a <paramref name="box"/>; its text wraps inside the box.</summary>
    public static Text Label(SceneObject parent, string name, string text, int fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? pivot = null)
        => AddText(Rect(parent, name, anchor, position, box, pivot), text, fontSize, color, alignment);

    /// <summary>Adds a label to an object that already has its rectangle (e.g. from <see cref="Stretch"/>).</summary>
    public static Text AddText(SceneObject obj, string text, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button drawn by an image of <paramref name="sprite"/> (a plain rectangle when null),
    /// which takes the pointer for it and is tinted by its state. Listeners added later run after
    /// <paramref name="onClick"/>; pass null to add them all in the order wanted.</summary>
    public static Button Button(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Vector2? pivot = null)
    {
        var obj = Rect(parent, name, anchor, position, size, pivot);
        obj.AddComponent<Image>().Sprite = sprite;
        var button = obj.AddComponent<Button>();
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }
}
