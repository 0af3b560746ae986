using System.Numerics;
using Skybow.Platform.App;
using Skybow.Platform.Input;

namespace Skybow.Platform.Ui;

/// <summary>
/// Turns the primary pointer into control events, once per frame after input sampling. The primary
/// pointer is the first touch while any finger is down, otherwise the mouse with its left button.
/// Rules: the control under the pointer is the one owning the topmost raycast-target graphic (a panel
/// over a button covers it); a press arms that control if it is interactable; the release clicks it
/// only if it is still the control under the pointer and still interactable (press on one control and
/// release on another clicks neither). A cancelled touch releases without a click. Hover follows the
/// mouse, and a finger only while it touches.
/// </summary>
internal sealed class UiPointer
{
    private Selectable? _hovered;
    private Selectable? _pressed;

    public Selectable? Hovered => _hovered;
    public Selectable? Pressed => _pressed;

    public void Process(Engine engine, UiSystem ui)
    {
        var input = engine.Input;
        Vector2 position;
        bool down, up, cancelled = false, hovering;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            position = touch.Position;
            down = touch.Phase == TouchPhase.Began;
            up = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            cancelled = touch.Phase == TouchPhase.Canceled;
            hovering = !up;
        }
        else
        {
            position = input.PointerPosition;
            down = input.GetMouseButtonDown(0);
            up = input.GetMouseButtonUp(0);
            hovering = true;
        }

        var target = ui.ControlAt(position);
        SetHovered(hovering ? target : null);

        if (down)
        {
            SetPressed(target is { IsInteractable: true } ? target : null);
        }
        if (_pressed is { IsDestroyed: false, IsActiveAndEnabled: true } holding) holding.OnPointerHeld(position);
        if (up)
        {
            var pressed = _pressed;
            SetPressed(null);
            if (!cancelled && pressed is not null && pressed == target && pressed.IsInteractable) pressed.OnPointerClick();
        }
        if (_pressed is { } held && (held.IsDestroyed || !held.IsActiveAndEnabled)) SetPressed(null);
    }

    public void Reset()
    {
        SetHovered(null);
        SetPressed(null);
    }

    private void SetHovered(Selectable? control)
    {
        if (_hovered == control) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = control;
        if (control is not null) control.IsHovered = true;
    }

    private void SetPressed(Selectable? control)
    {
        if (_pressed == control) return;
        if (_pressed is not null) _pressed.IsPressed = false;
        _pressed = control;
        if (control is not null) control.IsPressed = true;
    }
}
