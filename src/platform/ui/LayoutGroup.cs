using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Ui;

/// <summary>
/// Base of the containers that place their children. On every layout pass (<see cref="UiSystem.UpdateLayout"/>,
/// before pointer routing and before drawing) the active children with a <see cref="UiRect"/> are
/// arranged in child order, which is the order they were added; inactive children leave no gap. The
/// layout owns its children's positions: moving a laid-out child by hand lasts until the next pass.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<UiRect> _children = new();

    public UiPadding Padding { get; set; }

    /// <summary>Where the block of children sits inside the padded rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Places the children now (the layout pass calls this; scripts rarely need to).</summary>
    public void Arrange()
    {
        _children.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (child.GetComponent<UiRect>() is { } rect) _children.Add(rect);
        }
        if (_children.Count == 0) return;
        var own = UiRect.Of(Object).LocalRect;
        var inner = new ScreenRect(own.X + Padding.Left, own.Y + Padding.Bottom,
            own.Width - Padding.Left - Padding.Right, own.Height - Padding.Top - Padding.Bottom);
        Arrange(_children, inner);
    }

    /// <summary>Places <paramref name="children"/> (active, in order) inside <paramref name="inner"/>,
    /// the padded rectangle in this object's local coordinates.</summary>
    private protected abstract void Arrange(List<UiRect> children, ScreenRect inner);

    /// <summary>Puts a child's pivot so that its rectangle's bottom-left corner lands at <paramref name="min"/>.</summary>
    private protected static void PlaceAt(UiRect child, Vector2 min, Vector2 size)
    {
        var scale = child.Transform.LocalScale;
        var pivotOffset = child.Pivot * size * new Vector2(scale.X, scale.Y);
        child.SetLocalPivotPosition(min + pivotOffset);
    }
}
