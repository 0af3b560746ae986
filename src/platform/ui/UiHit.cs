using Skybow.Platform.Scenes;

namespace Skybow.Platform.Ui;

/// <summary>A raycast-target graphic under a screen point, and the canvas that drew it.</summary>
public readonly record struct UiHit(Graphic Graphic, Canvas Canvas)
{
    public SceneObject Object => Graphic.Object;
}
