using System.Numerics;
using Skybow.Platform.App;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Ui;

/// <summary>
/// The engine's UI service: the live canvases, the layout pass, raycasts across canvases and the
/// pointer routing (<see cref="UiPointer"/>). The engine calls <see cref="ProcessPointer"/> each frame
/// right after input sampling; it first runs <see cref="UpdateLayout"/> so the pointer meets the UI
/// where it is. A renderer calls <see cref="UpdateLayout"/> again before drawing (scripts and tweens
/// move UI during the frame), then draws <see cref="Canvases"/> in order, each through
/// <see cref="Canvas.CollectGraphics"/>. Nothing here allocates per frame once its lists have grown.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly UiPointer _pointer = new();
    private readonly List<Graphic> _scratchGraphics = new();
    private readonly List<LayoutGroup> _layouts = new();
    private long _orderStamp;
    private bool _layoutDirty = true;

    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>Active root canvases in draw order: ascending sort order, equal orders by activation.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The control the pointer is over, if any.</summary>
    public Selectable? HoveredControl => _pointer.Hovered;

    /// <summary>The control a press started on and that has not been released.</summary>
    public Selectable? PressedControl => _pointer.Pressed;

    /// <summary>What the GUI pass recorded when no renderer is attached (tests read it); one per engine,
    /// so engines running side by side never see each other's calls.</summary>
    public HeadlessGui HeadlessGui { get; } = new();

    /// <summary>Reusable hit list for single-answer queries.</summary>
    internal List<UiHit> ScratchHits { get; } = new();

    internal void ProcessPointer()
    {
        HeadlessGui.BeginPass();
        UpdateLayout();
        _pointer.Process(_engine, this);
        for (var i = 0; i < _canvases.Count; i++)
            if (_canvases[i] is { Modal: true, IsDestroyed: false }) { _engine.Input.PointerBlocked = true; break; }
    }

    /// <summary>Fits root canvases to the screen, keeps anchored rectangles anchored and arranges layouts.</summary>
    /// <remarks>Anchoring changes only when a rectangle, the tree or the screen does, so the walk over
    /// every rectangle runs only after <see cref="MarkLayoutDirty"/>; in between, the layouts found by the
    /// last walk still arrange their children every pass, because a laid-out child that a script or a
    /// tween moved or scaled is put back at once.</remarks>
    public void UpdateLayout()
    {
        var width = _engine.Screen.Width;
        var height = _engine.Screen.Height;
        for (var i = 0; i < _canvases.Count; i++)
            if (!_canvases[i].IsDestroyed) _canvases[i].FitToScreen(width, height);
        if (!_layoutDirty)
        {
            for (var i = 0; i < _layouts.Count; i++)
                if (_layouts[i] is { IsDestroyed: false, Enabled: true } layout && !layout.Object.IsDestroyed) layout.Arrange();
            // A grid that resized a cell changed the rectangles below it: they follow in this same pass.
            if (!_layoutDirty) return;
        }
        _layoutDirty = false;
        _layouts.Clear();
        for (var i = 0; i < _canvases.Count; i++)
            if (!_canvases[i].IsDestroyed) LayOut(_canvases[i].Object);
    }

    /// <summary>Something the anchoring depends on changed (a rectangle's size, anchors or pivot, the tree,
    /// an object's or component's activity): the next <see cref="UpdateLayout"/> walks every rectangle.</summary>
    internal void MarkLayoutDirty()
    {
        _layoutDirty = true;
        TreeStamp++;
    }

    /// <summary>Changes with every <see cref="MarkLayoutDirty"/>: what a canvas collected from its tree
    /// under one stamp (its graphics in draw order) holds as long as the stamp does.</summary>
    internal long TreeStamp { get; private set; }

    /// <summary>Appends every hit under <paramref name="screenPoint"/> over all canvases, topmost first
    /// (higher sort order first; within a canvas, later siblings first).</summary>
    public void RaycastAll(Vector2 screenPoint, List<UiHit> results)
    {
        SortCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (canvas.IsDestroyed) continue;
            if (canvas.Object.GetComponent<UiRaycaster>() is { } raycaster) raycaster.Raycast(screenPoint, results);
            else UiRaycaster.Cast(canvas, screenPoint, results, _scratchGraphics);
        }
    }

    /// <summary>True when a raycast-target graphic of any canvas is under the primary pointer (the first
    /// touch while there is one, else the mouse).</summary>
    public bool IsPointerOverUi()
    {
        var input = _engine.Input;
        return IsPointerOverUi(input.TouchCount > 0 ? input.GetTouch(0).Position : input.PointerPosition);
    }

    public bool IsPointerOverUi(Vector2 screenPoint)
    {
        ScratchHits.Clear();
        RaycastAll(screenPoint, ScratchHits);
        var any = ScratchHits.Count > 0;
        ScratchHits.Clear();
        return any;
    }

    /// <summary>The control that owns the topmost hit under the point: the nearest enabled
    /// <see cref="Selectable"/> on the hit graphic's object or its ancestors. Null when nothing is hit
    /// or the topmost graphic belongs to no control (it covers whatever lies below).</summary>
    public Selectable? ControlAt(Vector2 screenPoint)
    {
        ScratchHits.Clear();
        RaycastAll(screenPoint, ScratchHits);
        if (ScratchHits.Count == 0) return null;
        var top = ScratchHits[0].Graphic;
        ScratchHits.Clear();
        for (var t = top.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Selectable { IsDestroyed: false, Enabled: true } control) return control;
            if (t.Object.GetComponent<Canvas>() is { } canvas && canvas.IsRoot) break;
        }
        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvas.IsRoot || _canvases.Contains(canvas)) return;
        canvas.ActivationStamp = ++_orderStamp;
        _canvases.Add(canvas);
        MarkLayoutDirty();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        MarkLayoutDirty();
        // A control of a canvas that went away can be neither hovered nor pressed any more.
        if (_pointer.Hovered is { } h && h.Transform.IsChildOf(canvas.Transform)) _pointer.Reset();
        else if (_pointer.Pressed is { } p && p.Transform.IsChildOf(canvas.Transform)) _pointer.Reset();
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is almost always already in order.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.ActivationStamp.CompareTo(b.ActivationStamp);

    private void LayOut(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        obj.GetComponent<UiRect>()?.UpdateAnchoring();
        if (obj.GetComponent<LayoutGroup>() is { Enabled: true } layout)
        {
            layout.Arrange();
            _layouts.Add(layout);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) LayOut(children[i].Object);
    }
}
