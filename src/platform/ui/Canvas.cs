using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Ui;

/// <summary>
/// A screen-space UI root. A root canvas owns its transform: it sits at the screen centre with its scale
/// set to the scale factor, and its rectangle covers the whole screen in canvas units, so every
/// position beneath it is in pixels in world terms. The scale factor follows the screen from the
/// <see cref="ReferenceResolution"/> (1280 x 720) by <see cref="ScaleMode"/>: by default the largest
/// scale at which the reference rectangle fits, so a layout made at the reference size keeps its
/// proportions and stays whole in a resized window of any shape (edge-anchored parts move to the edges). Canvases draw and take the pointer in <see cref="SortOrder"/> order (higher on top;
/// equal orders by activation, later on top). A canvas nested under another canvas is a plain group of
/// its parent's tree and does not touch its transform. A canvas takes the pointer unless it carries a
/// disabled <see cref="UiRaycaster"/>; add an enabled one where a script needs to find "the raycaster".
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280, 720);

    private float _scaleFactor = 1f;

    // The live canvas's graphics in draw order as of the UI's tree stamp: the tree walk runs again only
    // after a change to the tree, an activity or a component.
    [NonSerialized] private readonly List<Graphic> _drawOrder = new();
    [NonSerialized] private long _drawOrderStamp = -1;

    /// <summary>When the canvas last became active; orders canvases of equal sort order.</summary>
    [NonSerialized] internal long ActivationStamp;

    /// <summary>The screen size the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 scales with the screen's width,
    /// 1 with its height, values between blend logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>A modal canvas takes the pointer from the game while it is active: its own controls
    /// (and those of canvases above it) still get clicks, but scripts see no presses, releases or
    /// touches, so nothing behind it reacts.</summary>
    public bool Modal { get; set; }

    /// <summary>Pixels per canvas unit, from the last layout pass.</summary>
    public float ScaleFactor => _scaleFactor;

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool IsRoot => Transform.Parent?.Object.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas's rectangle; one made here starts at the reference size until the first layout pass.</summary>
    public UiRect Rect
    {
        get
        {
            if (Object.GetComponent<UiRect>() is { } rect) return rect;
            rect = Object.AddComponent<UiRect>();
            rect.SizeDelta = ReferenceResolution;
            return rect;
        }
    }

    /// <summary>The scale factor for a screen of the given size.</summary>
    public float ScaleFactorFor(float screenWidth, float screenHeight)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        if (ScaleMode == CanvasScaleMode.Expand)
            return MathF.Min(screenWidth / ReferenceResolution.X, screenHeight / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>Draw order of this canvas's tree: every active, enabled graphic, parents before
    /// children and earlier siblings before later ones (so later ones draw on top).</summary>
    public void CollectGraphics(List<Graphic> results)
    {
        var order = DrawOrder(results);
        if (order == results) return;
        // Objects destroyed in this frame leave the tree only at its end, without a change of stamp.
        for (var i = 0; i < order.Count; i++)
            if (order[i] is { IsDestroyed: false } graphic && !graphic.Object.IsDestroyed) results.Add(graphic);
    }

    /// <summary>The canvas's kept draw order, brought up to date, for a caller that only reads it (a
    /// raycast, every frame); graphics destroyed in this frame are still in it and must be skipped. A
    /// canvas outside an engine keeps none: its graphics are collected into <paramref name="scratch"/>,
    /// which is returned.</summary>
    internal List<Graphic> DrawOrder(List<Graphic> scratch)
    {
        if (Object.Engine?.Ui is not { } ui)
        {
            Collect(Object, scratch);
            return scratch;
        }
        if (_drawOrderStamp != ui.TreeStamp)
        {
            _drawOrder.Clear();
            Collect(Object, _drawOrder);
            _drawOrderStamp = ui.TreeStamp;
        }
        return _drawOrder;
    }

    protected internal override void OnActivated() => Object.Engine?.Ui.AddCanvas(this);

    protected internal override void OnDeactivated() => Object.Engine?.Ui.RemoveCanvas(this);

    /// <summary>Fits a root canvas to the screen.</summary>
    internal void FitToScreen(float screenWidth, float screenHeight)
    {
        _scaleFactor = ScaleFactorFor(screenWidth, screenHeight);
        var rect = Rect;
        var half = new Vector2(0.5f, 0.5f);
        if (rect.Pivot != half) rect.Pivot = half;
        rect.SetSize(new Vector2(screenWidth / _scaleFactor, screenHeight / _scaleFactor));
        var scale = new Vector3(_scaleFactor, _scaleFactor, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        var centre = new Vector3(screenWidth / 2f, screenHeight / 2f, 0f);
        if (Transform.Position != centre) Transform.Position = centre;
        if (Transform.LocalRotation != Quaternion.Identity) Transform.LocalRotation = Quaternion.Identity;
    }

    private static void Collect(SceneObject obj, List<Graphic> results)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic) results.Add(graphic);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].Object, results);
    }
}
