using Skybow.Platform.Scenes;

namespace Skybow.Platform.Ui;

/// <summary>
/// An on/off switch. A click flips <see cref="IsOn"/>; setting <see cref="IsOn"/> to a different value,
/// by a click or by a script, raises <see cref="OnValueChanged"/> with the new value (setting it to the
/// value it has raises nothing). <see cref="Checkmark"/>, when set, is shown only while the toggle is on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public UiValueEvent<bool> OnValueChanged { get; } = new();

    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value, Object?.Engine?.Log, $"Toggle '{Object?.Name}'");
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Checkmark is not null) Checkmark.Enabled = value;
    }

    internal override void OnPointerClick()
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    protected internal override void OnActivated()
    {
        if (Checkmark is not null && Checkmark.Enabled != _isOn) Checkmark.Enabled = _isOn;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnValueChanged.CopyFrom(((Toggle)original).OnValueChanged);
    }
}
