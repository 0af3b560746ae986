using Skybow.Platform.Scenes;

namespace Skybow.Platform.Ui;

/// <summary>A push button: a press and a release on it, while it is interactable, invoke <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Clicks the button as the pointer would: nothing happens unless it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable) OnClick.Invoke(Object.Engine?.Log, $"Button '{Object.Name}'");
    }

    internal override void OnPointerClick() => Click();

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        OnClick.CopyFrom(((Button)original).OnClick);
    }
}
