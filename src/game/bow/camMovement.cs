using Skybow.Platform;
namespace Skybow.Game;

/// <summary>A camera's hold on an arrow it could follow; the live game's camera stays put.</summary>
public sealed class camMovement : Script
{
    [NonSerialized] public SceneObject? arrow;

    public void setArrow(SceneObject _arrow) => arrow = _arrow;

    protected override void onFirstFrame() => arrow = null;
}
