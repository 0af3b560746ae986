using System.Numerics;

namespace Skybow.Platform.Ui;

/// <summary>
/// Children in a grid of equal cells, filled row by row from the top-left corner: the first child in
/// the top-left cell, the next to its right, a new row after <see cref="Columns"/> cells. Each child is
/// resized to <see cref="CellSize"/>. The block of cells is placed inside the padded rectangle by
/// <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 or less fits as many as the width allows (at least one).</summary>
    public int Columns { get; set; }

    /// <summary>The number of columns for the current width and child count.</summary>
    public int ColumnsFor(float innerWidth, int childCount)
    {
        if (Columns > 0) return Columns;
        var fit = (int)MathF.Floor((innerWidth + Spacing.X) / (CellSize.X + Spacing.X));
        return Math.Max(1, Math.Min(fit, Math.Max(1, childCount)));
    }

    private protected override void Arrange(List<UiRect> children, ScreenRect inner)
    {
        var columns = ColumnsFor(inner.Width, children.Count);
        var rows = (children.Count + columns - 1) / columns;
        var usedColumns = Math.Min(columns, children.Count);
        var blockWidth = usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X;
        var blockHeight = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var left = inner.X + (inner.Width - blockWidth) * ChildAlignment.Horizontal();
        var top = inner.YMax - (inner.Height - blockHeight) * (1f - ChildAlignment.Vertical());
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var column = i % columns;
            var row = i / columns;
            if (child.AnchorMin != child.AnchorMax) child.Anchor = new Vector2(0, 1);
            if (child.Size != CellSize) child.SetSize(CellSize);
            var min = new Vector2(left + column * (CellSize.X + Spacing.X), top - row * (CellSize.Y + Spacing.Y) - CellSize.Y);
            PlaceAt(child, min, CellSize);
        }
    }
}
