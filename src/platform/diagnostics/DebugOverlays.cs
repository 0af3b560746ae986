using System.Numerics;
using Skybow.Platform.App;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Platform.Diagnostics;

/// <summary>
/// Builds the development overlays as one object kept across scene loads, so every scene shows them:
/// a <see cref="FrameRateDisplay"/> in the bottom-left corner above every other canvas, and a
/// <see cref="GridOverlay"/> with a fine line every world unit and a coarse one every five, centred on
/// the world origin (coarse lines pass through it) and wide enough for any window shape.
/// <see cref="DebugOverlayToggle"/> switches them with F3 in any run; <c>shown</c> says whether they
/// start visible (a command-line switch). The grid is drawn through the main camera, so a scene made
/// only of canvases (the main menu) shows the frame rate and no grid: it has no world to measure.
/// </summary>
public static class DebugOverlays
{
    public const string RootName = "DebugOverlays", OverlaysName = "Overlays", LabelName = "FrameRate";

    /// <summary>Above every canvas the game builds, so the reading is never covered.</summary>
    public const int CanvasSortOrder = 10_000;

    public const int GridHalfWidth = 20, GridHalfHeight = 15;

    /// <summary>Adds the overlays to the running engine (after its first scene has loaded) and returns
    /// the kept root.</summary>
    public static SceneObject Add(Engine engine, bool shown)
    {
        var root = new SceneObject(RootName);
        var toggle = root.AddComponent<DebugOverlayToggle>();
        var overlays = new SceneObject(OverlaysName, root);
        toggle.Overlays = overlays;

        var grid = overlays.AddComponent<GridOverlay>();
        grid.StartX = -GridHalfWidth;
        grid.StartY = -GridHalfHeight;
        grid.GridSizeX = 2 * GridHalfWidth;
        grid.GridSizeY = 2 * GridHalfHeight;
        grid.SmallStep = 1;
        grid.LargeStep = 5;
        grid.ShowSub = true;
        grid.SubColor = new Color(0, 0.5f, 0, 0.45f);   // the fine grid stays behind the coarse one and the level

        var canvas = new SceneObject("DebugCanvas", overlays);
        // The canvas makes its rectangle on first use; children anchor against it, so make it first.
        var canvasComponent = canvas.AddComponent<Canvas>();
        canvasComponent.SortOrder = CanvasSortOrder;
        _ = canvasComponent.Rect;
        var backing = UiBuild.Image(canvas, "FrameRateBacking", null, Vector2.Zero, new Vector2(12, 12), new Vector2(128, 40));
        backing.Color = new Color(0, 0, 0, 0.55f);
        var label = UiBuild.Label(backing.Object, LabelName, "-- fps", 26, new Color(0.4f, 1, 0.4f), Vector2.Zero, new Vector2(12, 0), new Vector2(116, 40),
            TextAnchor.MiddleLeft);
        label.RaycastTarget = false;
        label.Object.AddComponent<FrameRateDisplay>();

        overlays.SetActive(shown);
        var live = engine.Instantiate(root);
        engine.KeepAcrossLoads(live);
        return live;
    }
}
