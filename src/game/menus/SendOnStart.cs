using Skybow.Platform.Scenes;

namespace Skybow.Game.Menus;

/// <summary>Scene data: sends <see cref="Operation"/> to the scripts of its own object at the first
/// frame, the way an opening animation event would (the main menu's fade from black).</summary>
public sealed class SendOnStart : Script
{
    public string Operation = "";

    protected override void OnFirstFrame()
    {
        if (Operation.Length > 0) Object.SendMessage(Operation);
    }
}
