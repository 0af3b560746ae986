using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Ui;

/// <summary>
/// Something a canvas draws: an <see cref="Image"/> or a <see cref="Text"/>. It lives on an object with
/// a <see cref="UiRect"/> (one is added on first use if the builder gave none) and is drawn in <see cref="DrawColor"/>: its own colour
/// times the tint of the control it belongs to (hover, pressed, disabled). A graphic that is a raycast
/// target blocks the pointer for everything beneath it, whether or not it belongs to a control.
/// </summary>
public abstract class Graphic : Component, IColored
{
    public virtual Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (see <see cref="UiRaycaster"/>).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The control whose state tints this graphic; set by the control.</summary>
    public Selectable? TintSource { get; internal set; }

    public Color DrawColor => TintSource is { IsDestroyed: false } source ? Color * source.CurrentTint : Color;

    public UiRect Rect => UiRect.Of(Object);

    public ScreenRect GetScreenRect() => Rect.GetScreenRect();

    /// <summary>The canvas this graphic is drawn by (the outermost one above it), or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.Object.GetComponent<Canvas>() is { } canvas) found = canvas;
            return found;
        }
    }
}
