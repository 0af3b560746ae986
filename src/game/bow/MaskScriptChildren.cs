using Skybow.Platform;
namespace Skybow.Game;

/// <summary>Marks the dots' mask children; it keeps a reference to the player and does nothing.</summary>
public sealed class MaskScriptChildren : Script
{
    public SceneObject? player;

    protected override void onFirstFrame() { }
}
