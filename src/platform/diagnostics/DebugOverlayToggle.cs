using Skybow.Platform.Input;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Diagnostics;

/// <summary>F3 shows or hides <see cref="Overlays"/> (the frame-rate label and the grid) at run time.
/// It sits on the parent of the overlays, so it keeps listening while they are hidden.</summary>
public sealed class DebugOverlayToggle : Script
{
    public const Key ToggleKey = Key.F3;

    public SceneObject? Overlays { get; set; }

    protected internal override void OnFrame()
    {
        if (Input.GetKeyDown(ToggleKey) && Overlays is { IsDestroyed: false } overlays) overlays.SetActive(!overlays.ActiveSelf);
    }
}
