using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Menus;

/// <summary>
/// Scene data for a button inside a template: its click sends <see cref="Operation"/> to
/// <see cref="Target"/> with the button's own object as the argument. A listener added by hand to a
/// template would keep pointing at the template's object in every clone; this binding is made by each
/// live copy for itself, so a cloned page dot reports its own object.
/// </summary>
public sealed class ClickMessage : Script
{
    public SceneObject? Target;
    public string Operation = "";

    protected override void OnCreate()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(Send);
    }

    private void Send()
    {
        if (Target.Exists() && Operation.Length > 0) Target!.SendMessage(Operation, Object);
    }
}
