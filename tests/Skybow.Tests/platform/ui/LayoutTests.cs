/*
 * Checks the arithmetic of GridLayout and HorizontalLayout against pixel positions. Container
 * builds a page, lets the test configure a layout on it, adds equal children named c0, c1 and so
 * on, and ticks once so they are arranged; the calling test disposes the host. ChildRect then
 * reads a child's screen rectangle by name. Rectangles are measured from their bottom-left corner
 * while layouts fill from the top, so expected y values are the container's top less the heights
 * passed.
 */
using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;
using static Skybow.Tests.Harness.UiFixture;

namespace Skybow.Tests.Platform.Ui;

public class LayoutTests
{
    /// <summary>A 500 x 300 container centred on the screen: its top-left corner is pixel (390, 510).</summary>
    private static (TestHost Host, SceneObject Container) Container(Action<SceneObject> configure, int children, Vector2 childSize)
    {
        var host = new TestHost(persistent: false);
        SceneObject? container = null;
        host.Load(scene =>
        {
            var canvas = Canvas();
            container = Rect(canvas, "Page", new Vector2(640, 360), new Vector2(500, 300));
            // Runs before the children exist, so the layout is in place when they are added and
            // the tick below arranges them in one pass.
            configure(container);
            for (var i = 0; i < children; i++) Rect(container, $"c{i}", Vector2.Zero, childSize);
            scene.Add(canvas);
        });
        host.Tick();
        return (host, container!);
    }

    private static ScreenRect ChildRect(SceneObject container, string name) =>
        container.Transform.Find(name)!.Object.GetComponent<UiRect>()!.GetScreenRect();

    /// <summary>
    /// Child 4 with three columns is in column 1, row 1: x = 390 + 100 + 10 = 500 and y = 510 - 100
    /// - 20 - 100 = 290. Child 3 with two columns and padding 15: x = 390 + 15 + 100 + 10 = 515 and
    /// y = 510 - 15 - 100 - 20 - 100 = 275.
    /// </summary>
    [Theory]
    // columns, spacing x, spacing y, padding left/top, child index -> expected bottom-left corner in pixels
    [InlineData(3, 0f, 0f, 0f, 0, 390f, 410f)]     // first cell at the top-left corner
    [InlineData(3, 0f, 0f, 0f, 2, 590f, 410f)]     // along the row
    [InlineData(3, 0f, 0f, 0f, 3, 390f, 310f)]     // wraps after three columns
    [InlineData(3, 10f, 20f, 0f, 4, 500f, 290f)]   // spacing between cells
    [InlineData(2, 10f, 20f, 15f, 3, 515f, 275f)]  // padding moves the whole grid
    [InlineData(0, 0f, 0f, 0f, 4, 790f, 410f)]     // flexible: five 100-wide cells fit in 500
    public void Grid_fills_rows_from_the_top_left_in_the_order_children_were_added(
        int columns, float sx, float sy, float pad, int index, float x, float y)
    {
        var (host, container) = Container(c =>
        {
            var grid = c.AddComponent<GridLayout>();
            grid.CellSize = new Vector2(100, 100);
            grid.Columns = columns;
            grid.Spacing = new Vector2(sx, sy);
            // The first argument insets from the left and the third from the top; the other two
            // stay zero.
            grid.Padding = new UiPadding(pad, 0, pad, 0);
        }, children: 6, childSize: new Vector2(30, 30));
        using var _ = host;

        var rect = ChildRect(container, $"c{index}");

        Assert.Equal(new ScreenRect(x, y, 100, 100), rect);   // resized to the cell
    }

    [Fact]
    public void Grid_leaves_no_gap_for_an_inactive_child_and_places_a_late_child_last()
    {
        var (host, container) = Container(c =>
        {
            var grid = c.AddComponent<GridLayout>();
            // CellSize keeps its default here, and the expected steps of 100 pixels depend on that
            // width.
            grid.Columns = 5;
        }, children: 3, childSize: new Vector2(100, 100));
        using var _ = host;

        container.Transform.Find("c0")!.Object.SetActive(false);
        var late = host.Engine.CreateObject("late", container);
        // Gives the new object the rectangle that the layout places and that ChildRect reads.
        UiRect.Of(late);
        host.Tick();

        Assert.Equal(390f, ChildRect(container, "c1").X);
        Assert.Equal(490f, ChildRect(container, "c2").X);
        Assert.Equal(590f, ChildRect(container, "late").X);
    }

    /// <summary>
    /// Three children of 100 with two gaps of 10 make 320, so centring starts at 390 + (500 - 320)
    /// / 2 = 480, and 360 - 60 / 2 = 330 vertically. At the lower right the last child ends at the
    /// container's edge: 890 - 100 = 790, with its bottom at 210.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0, 390f, 450f)]
    [InlineData(TextAnchor.UpperLeft, 10f, 2, 610f, 450f)]
    [InlineData(TextAnchor.MiddleCenter, 10f, 0, 480f, 330f)]   // row of 320 centred in 500
    [InlineData(TextAnchor.LowerRight, 10f, 2, 790f, 210f)]
    public void Horizontal_places_children_side_by_side_keeping_their_size(TextAnchor alignment, float spacing, int index, float x, float y)
    {
        var (host, container) = Container(c =>
        {
            var row = c.AddComponent<HorizontalLayout>();
            row.Spacing = spacing;
            row.ChildAlignment = alignment;
        }, children: 3, childSize: new Vector2(100, 60));
        using var _ = host;

        Assert.Equal(new ScreenRect(x, y, 100, 60), ChildRect(container, $"c{index}"));
    }

    [Fact]
    public void Horizontal_padding_insets_the_row()
    {
        var (host, container) = Container(c =>
        {
            var row = c.AddComponent<HorizontalLayout>();
            row.Padding = new UiPadding(20, 0, 30, 0);
        }, children: 1, childSize: new Vector2(100, 60));
        using var _ = host;

        // x = 390 + 20 = 410 and y = 510 - 30 - 60 = 420.
        Assert.Equal(new ScreenRect(410, 420, 100, 60), ChildRect(container, "c0"));
    }
}
