using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Ui;

/// <summary>
/// A horizontal slider from 0 to 1 across its object's rectangle. A press on it jumps the value to the
/// pointer and dragging follows it (also outside the rectangle, clamped at the ends), so the listener
/// hears every step at once: a volume slider is heard while it moves. Setting <see cref="Value"/> to a
/// different value, by the pointer or a script, raises <see cref="OnValueChanged"/>. <see cref="Fill"/>,
/// when set, is stretched from the left edge to the value and <see cref="Handle"/> is placed on it.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;

    public UiValueEvent<float> OnValueChanged { get; } = new();

    public UiRect? Fill { get; set; }
    public UiRect? Handle { get; set; }

    /// <summary>Between 0 and 1; values outside are clamped, NaN reads as 0.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var clamped = Clamp(value);
            if (clamped == _value) return;
            SetValueWithoutNotify(clamped);
            OnValueChanged.Invoke(clamped, Object?.Engine?.Log, $"Slider '{Object?.Name}'");
        }
    }

    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        Place();
    }

    /// <summary>The value a pointer at <paramref name="screenPoint"/> (pixels, origin bottom left) picks.</summary>
    public float ValueAt(Vector2 screenPoint)
    {
        var rect = UiRect.Of(Object).GetScreenRect();
        return rect.Width <= 0 ? _value : Clamp((screenPoint.X - rect.X) / rect.Width);
    }

    internal override void OnPointerClick() { }

    internal override void OnPointerHeld(Vector2 screenPoint)
    {
        if (IsInteractable) Value = ValueAt(screenPoint);
    }

    protected internal override void OnActivated() => Place();

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged.CopyFrom(((Slider)original).OnValueChanged);
    }

    private void Place()
    {
        if (Fill is not null)
        {
            Fill.AnchorMin = Vector2.Zero;
            Fill.AnchorMax = new Vector2(_value, 1);
            Fill.SizeDelta = Vector2.Zero;
            Fill.Pivot = new Vector2(0, 0.5f);
            Fill.AnchoredPosition = Vector2.Zero;
        }
        if (Handle is not null)
        {
            Handle.AnchorMin = Handle.AnchorMax = new Vector2(_value, 0.5f);
            Handle.AnchoredPosition = Vector2.Zero;
        }
    }

    private static float Clamp(float value) => float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
}
