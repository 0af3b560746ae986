using Skybow.Platform.Scenes;


namespace Skybow.Game.Menus;

/// <summary>Scene data: sends <see cref="operation"/> to the scripts of its own object at the first
/// frame, the way an opening animation event would (the main menu's fade from black).</summary>
public sealed class SendOnStart : Script
{
    public string operation = "";

    protected override void OnFirstFrame()
    {
        if (operation.Length > 0) Object.SendMessage(operation);
    }
}
