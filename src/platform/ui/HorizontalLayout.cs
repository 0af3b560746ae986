using System.Numerics;

namespace Skybow.Platform.Ui;

/// <summary>
/// Children side by side from left to right, each keeping its own size, <see cref="Spacing"/> apart.
/// The row as a whole is placed by <see cref="LayoutGroup.ChildAlignment"/>'s horizontal part; each
/// child is placed in the row's height by its vertical part.
/// </summary>
public sealed class HorizontalLayout : LayoutGroup
{
    public float Spacing { get; set; }

    private protected override void Arrange(List<UiRect> children, ScreenRect inner)
    {
        var total = 0f;
        foreach (var child in children) total += ScaledSize(child).X;
        total += Spacing * (children.Count - 1);
        var x = inner.X + (inner.Width - total) * ChildAlignment.Horizontal();
        var vertical = ChildAlignment.Vertical();
        foreach (var child in children)
        {
            var size = ScaledSize(child);
            var y = inner.Y + (inner.Height - size.Y) * vertical;
            PlaceAt(child, new Vector2(x, y), child.Size);
            x += size.X + Spacing;
        }
    }

    private static Vector2 ScaledSize(UiRect child)
    {
        var scale = child.Transform.LocalScale;
        return child.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
    }
}
