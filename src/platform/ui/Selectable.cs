using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Ui;

/// <summary>
/// Base of the controls that take the pointer (<see cref="Button"/>, <see cref="Toggle"/>). The
/// pointer reaches a control when the topmost raycast-target graphic under it belongs to the control's
/// object or to a child of it. A control that is not <see cref="Interactable"/> still blocks the pointer
/// but reacts to nothing. Its state tints <see cref="TargetGraphic"/> (by default the object's own
/// graphic): the tints multiply the graphic's colour, so scripts keep full control of the colour itself.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintSource == this) _targetGraphic.TintSource = null;
            _targetGraphic = value;
            if (value is not null) value.TintSource = this;
        }
    }

    public Color NormalTint { get; set; } = Color.White;
    public Color HighlightedTint { get; set; } = new(0.92f, 0.92f, 0.92f, 1f);
    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f, 1f);
    public Color DisabledTint { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    /// <summary>The pointer is over the control (the topmost control under it is this one).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>A press started on this control and has not been released yet.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True when the control would react to the pointer now.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public Color CurrentTint =>
        !IsInteractable ? DisabledTint
        : IsPressed && IsHovered ? PressedTint
        : IsHovered ? HighlightedTint
        : NormalTint;

    /// <summary>A completed press and release on this control.</summary>
    internal abstract void OnPointerClick();

    /// <summary>Each frame a press that started on this control is held, from the press frame on, with
    /// the pointer's screen position wherever it is (a slider follows a drag off its rectangle).</summary>
    internal virtual void OnPointerHeld(System.Numerics.Vector2 screenPoint) { }

    protected internal override void OnLive()
    {
        if (_targetGraphic is null) TargetGraphic = Object.GetComponent<Graphic>();
        else _targetGraphic.TintSource = this;
    }

    protected internal override void OnDeactivated()
    {
        IsHovered = false;
        IsPressed = false;
    }

    protected internal override void OnCloned(Component original)
    {
        // The copied reference was remapped to the clone's graphic; claim it for this control.
        if (_targetGraphic is not null) _targetGraphic.TintSource = this;
    }
}
