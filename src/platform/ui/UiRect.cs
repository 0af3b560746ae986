using System.Numerics;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Ui;

/// <summary>
/// The rectangle of a UI object. Its placement is the object's <see cref="Transform"/>: the transform's
/// position is the rectangle's <see cref="Pivot"/> point, so tweens and scripts that move the transform
/// move the UI, and under a screen-space canvas a world position is a screen position in pixels
/// (origin bottom left). The size follows the parent rectangle through the anchors:
/// size = parent size × (<see cref="AnchorMax"/> − <see cref="AnchorMin"/>) + <see cref="SizeDelta"/>.
/// <para>
/// <see cref="AnchoredPosition"/> is the pivot's offset from the anchor reference point (the anchors'
/// rectangle in the parent, sampled at the pivot). When the parent's size changes (a window resize
/// rescales the canvas), <see cref="UiSystem.UpdateLayout"/> shifts the local position so the anchored
/// position is kept: a label anchored to the top-left corner stays in that corner.
/// </para>
/// Rotation is ignored for rectangles; scale is not (a scaled object has a scaled rectangle).
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);

    // The anchor reference point last applied, and against which parent rectangle; see UpdateAnchoring.
    private Vector2 _anchorReference;
    private UiRect? _referenceParent;
    private bool _referenceKnown;

    /// <summary>The object's rectangle, adding one if it has none (graphics and canvases need one).</summary>
    public static UiRect Of(SceneObject obj) => obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeAnchoring(() => _anchorMin = value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeAnchoring(() => _anchorMax = value);
    }

    /// <summary>Both anchors at one point of the parent (fractions 0..1): the rectangle keeps its size.</summary>
    public Vector2 Anchor
    {
        set => ChangeAnchoring(() => { _anchorMin = value; _anchorMax = value; });
    }

    /// <summary>The point of the rectangle (fractions 0..1 of its size) that sits at the transform's
    /// position and about which it scales. Changing it keeps the anchored position.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeAnchoring(() => _pivot = value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value) return;
            _sizeDelta = value;
            MarkLayoutDirty();
        }
    }

    /// <summary>The rectangle's size in its own local units (before the object's scale).</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            return parent is null ? _sizeDelta : parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>Sets the size regardless of anchors (adjusts <see cref="SizeDelta"/> to match).</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect;
        SizeDelta = parent is null ? size : size - parent.Size * (_anchorMax - _anchorMin);
    }

    public Vector2 AnchoredPosition
    {
        get => new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y) - AnchorReference();
        set
        {
            var reference = AnchorReference();
            Transform.LocalPosition = new Vector3(reference + value, Transform.LocalPosition.Z);
            Remember(reference);
        }
    }

    /// <summary>The rectangle in its own local coordinates (the pivot at the origin).</summary>
    public ScreenRect LocalRect
    {
        get
        {
            var size = Size;
            return new ScreenRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle on the screen in pixels, origin bottom left, from the world placement.</summary>
    public ScreenRect GetScreenRect()
    {
        var position = Transform.Position;
        var scale = Transform.LossyScale;
        var size = Size * new Vector2(scale.X, scale.Y);
        var min = new Vector2(position.X, position.Y) - _pivot * size;
        var max = min + size;
        // A mirrored object (negative scale) has its corners swapped; the area is the same.
        return ScreenRect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
    }

    /// <summary>The world position of a point given in fractions of the rectangle (0,0 bottom left).</summary>
    public Vector3 WorldPointAt(Vector2 fraction)
    {
        var rect = LocalRect;
        return Transform.TransformPoint(new Vector3(rect.X + fraction.X * rect.Width, rect.Y + fraction.Y * rect.Height, 0));
    }

    /// <summary>The rectangle of the direct parent, or null when it has none (a root, or a plain group
    /// object, whose children then anchor to its origin). A canvas parent always has one.</summary>
    public UiRect? ParentRect
    {
        get
        {
            if (Transform.Parent?.Object is not { } parent) return null;
            return parent.GetComponent<UiRect>() ?? parent.GetComponent<Canvas>()?.Rect;
        }
    }

    // The rectangles below now anchor to another parent's rectangle.
    protected internal override void OnParentChanged() => MarkLayoutDirty();

    private void MarkLayoutDirty() => Object?.Engine?.Ui.MarkLayoutDirty();

    protected internal override void OnAttached()
    {
        foreach (var c in Object.Components)
            if (c is UiRect other && other != this && !other.IsDestroyed)
                throw new InvalidOperationException(
                    $"'{Object.Name}' already has a UiRect (canvases and graphics add one); use obj.GetComponent<UiRect>() or UiRect.Of(obj) instead of adding a second.");
    }

    /// <summary>
    /// Keeps the anchored position when the parent's size changed since the last call: the local
    /// position moves by the change of the anchor reference point. After a re-parent (or the first time)
    /// the current placement is simply adopted.
    /// </summary>
    internal void UpdateAnchoring()
    {
        var parent = ParentRect;
        var reference = AnchorReference();
        if (!_referenceKnown || parent != _referenceParent)
        {
            Remember(reference);
            return;
        }
        if (reference == _anchorReference) return;
        var shift = reference - _anchorReference;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X + shift.X, local.Y + shift.Y, local.Z);
        Remember(reference);
    }

    /// <summary>Places the pivot at a local point, as layouts do; the anchoring adopts it.</summary>
    internal void SetLocalPivotPosition(Vector2 local)
    {
        var current = Transform.LocalPosition;
        if (current.X != local.X || current.Y != local.Y) Transform.LocalPosition = new Vector3(local, current.Z);
        Remember(AnchorReference());
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var parentSize = parent.Size;
        var parentMin = -parent._pivot * parentSize;
        return parentMin + parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    private void Remember(Vector2 reference)
    {
        _anchorReference = reference;
        _referenceParent = ParentRect;
        _referenceKnown = true;
    }

    private void ChangeAnchoring(Action change)
    {
        if (Object is null)
        {
            // Not attached yet: there is no placement to keep.
            change();
            return;
        }
        var anchored = AnchoredPosition;
        change();
        AnchoredPosition = anchored;
        MarkLayoutDirty();
    }
}
