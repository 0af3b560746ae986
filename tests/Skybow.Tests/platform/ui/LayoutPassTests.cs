/*
 * Checks where rectangles end up on screen when a change follows frames without one. CornerLabel
 * and Row each build a scene, tick it three times and hand back a running host, which the calling
 * test must dispose. The tests then change one thing, tick so that the layout pass runs, and
 * compare screen rectangles in pixels, measured from the bottom-left corner. One group follows a
 * label anchored to a panel, the other the children of a horizontal layout.
 */
using System.Numerics;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;
using static Skybow.Tests.Harness.UiFixture;

namespace Skybow.Tests.Platform.Ui;

/// <summary>The layout pass walks the rectangles only after something changed: every change that moves
/// a rectangle must still move it when it comes after frames in which nothing changed.</summary>
public class LayoutPassTests
{
    /// <summary>A 400 x 200 panel centred on the screen (x 440..840, y 260..460) with a 50 x 20 label
    /// in its top-right corner, 10 pixels in; then a few frames in which nothing changes.</summary>
    private static (TestHost Host, SceneObject Panel, UiRect Label) CornerLabel()
    {
        var host = new TestHost(persistent: false);
        SceneObject? panel = null;
        UiRect? label = null;
        host.Load(scene =>
        {
            var canvas = Canvas();
            panel = Rect(canvas, "Panel", new Vector2(640, 360), new Vector2(400, 200));
            label = UiRect.Of(new SceneObject("Label", panel));
            // Anchor and pivot are both the top-right corner, so the offset runs from the panel's
            // corner (840, 460) to the label's own: (830, 450). Subtracting the 50 x 20 size gives
            // the bottom-left corner (780, 430).
            label.Anchor = new Vector2(1, 1);
            label.Pivot = new Vector2(1, 1);
            label.SizeDelta = new Vector2(50, 20);
            label.AnchoredPosition = new Vector2(-10, -10);
            scene.Add(canvas);
        });
        for (var i = 0; i < 3; i++) host.Tick();
        // Confirms the starting place, so a later mismatch comes from the change and not from the
        // setup.
        Assert.Equal(new ScreenRect(780, 430, 50, 20), label!.GetScreenRect());
        return (host, panel!, label);
    }

    /// <summary>
    /// Resized to 600 x 300 around (640, 360), the panel's top-right corner is (940, 510); 10
    /// pixels in and one label size back gives (880, 480). With the pivot at zero the panel spans
    /// (640, 360) to (1040, 560), which gives (980, 530). Doubling the screen doubles position and
    /// size alike.
    /// </summary>
    [Theory]
    [InlineData("panel resized", 880f, 480f, 50f, 20f)]
    [InlineData("panel resized through SetSize", 880f, 480f, 50f, 20f)]
    [InlineData("panel pivot moved", 980f, 530f, 50f, 20f)]          // the panel keeps its anchored position: it now starts at the centre
    [InlineData("panel resized while the label was hidden", 880f, 480f, 50f, 20f)]
    [InlineData("panel resized while the panel was hidden", 880f, 480f, 50f, 20f)]
    [InlineData("screen doubled", 1560f, 860f, 100f, 40f)]
    public void A_change_after_quiet_frames_still_keeps_the_label_in_its_corner(string change, float x, float y, float w, float h)
    {
        var (host, panel, label) = CornerLabel();
        using var _ = host;
        var panelRect = panel.GetComponent<UiRect>()!;

        switch (change)
        {
            case "panel resized": panelRect.SizeDelta = new Vector2(600, 300); break;
            case "panel resized through SetSize": panelRect.SetSize(new Vector2(600, 300)); break;
            case "panel pivot moved": panelRect.Pivot = Vector2.Zero; break;
            case "panel resized while the label was hidden":
                // The resize is ticked through while the label is inactive, so the label has to
                // catch up with a change it missed once it is shown.
                label.Object.SetActive(false);
                host.Tick();
                panelRect.SizeDelta = new Vector2(600, 300);
                host.Tick();
                label.Object.SetActive(true);
                break;
            case "panel resized while the panel was hidden":
                panel.SetActive(false);
                host.Tick();
                panelRect.SizeDelta = new Vector2(600, 300);
                // Two ticks after the resize put a quiet frame between it and the moment the panel
                // is shown, so showing the panel must itself bring the label up to date.
                host.Tick();
                host.Tick();
                panel.SetActive(true);
                break;
            case "screen doubled": host.Engine.Screen.SetSize(2560, 1440); break;
        }
        host.Tick();

        Assert.Equal(new ScreenRect(x, y, w, h), label.GetScreenRect());
    }

    [Fact]
    public void A_label_moved_under_another_panel_follows_that_panel_when_it_resizes()
    {
        var (host, panel, label) = CornerLabel();
        using var _ = host;
        // Same place and size as the first panel, so the label is already in this panel's corner
        // when it is moved across.
        var other = Rect(panel.Parent!, "Other", new Vector2(640, 360), new Vector2(400, 200));
        host.Tick();

        label.Transform.SetParent(other.Transform, worldPositionStays: true);
        host.Tick();
        other.GetComponent<UiRect>()!.SizeDelta = new Vector2(600, 300);
        host.Tick();

        Assert.Equal(new ScreenRect(880, 480, 50, 20), label.GetScreenRect());
        // The former parent must keep its size; the resize belongs to the other panel alone.
        Assert.Equal(new Vector2(400, 200), panel.GetComponent<UiRect>()!.Size);
    }

    /// <summary>A 500 x 300 container centred on the screen (its top-left corner at (390, 510)) with three
    /// 100 x 50 children and a row layout, after quiet frames.</summary>
    private static (TestHost Host, SceneObject Container) Row(bool withLayout = true)
    {
        var host = new TestHost(persistent: false);
        SceneObject? container = null;
        host.Load(scene =>
        {
            var canvas = Canvas();
            container = Rect(canvas, "Row", new Vector2(640, 360), new Vector2(500, 300));
            if (withLayout) container.AddComponent<HorizontalLayout>();
            // The children's starting positions do not matter once a layout runs: it sets them
            // side by side from x 390, at 390, 490 and 590.
            for (var i = 0; i < 3; i++) Rect(container, $"c{i}", Vector2.Zero, new Vector2(100, 50));
            scene.Add(canvas);
        });
        for (var i = 0; i < 3; i++) host.Tick();
        return (host, container!);
    }

    private static SceneObject Child(SceneObject row, int index) => row.Transform.GetChild(index).Object;

    /// <summary>
    /// Left edge in screen pixels, which includes the effect of scale and of the parents.
    /// </summary>
    private static float Left(SceneObject row, int index) => Child(row, index).GetComponent<UiRect>()!.GetScreenRect().X;

    [Fact]
    public void A_layout_keeps_arranging_after_quiet_frames_a_child_scaled_or_moved_by_a_script()
    {
        var (host, row) = Row();
        using var _ = host;
        Assert.Equal(490f, Left(row, 1));

        // Scaled by 2, the first child takes 200 pixels instead of 100, so the next two start at
        // 390 + 200 = 590 and at 690.
        Child(row, 0).Transform.LocalScale = new Vector3(2, 2, 1);   // as a pop-in tween does
        host.Tick();
        Assert.Equal(590f, Left(row, 1));
        Assert.Equal(690f, Left(row, 2));

        var moved = Child(row, 2).Transform;
        // A script's shift of 37 pixels must not last: the next pass puts the child back at 690.
        moved.LocalPosition += new Vector3(37, 0, 0);
        host.Tick();
        Assert.Equal(690f, Left(row, 2));
    }

    [Theory]
    [InlineData("layout added")]
    [InlineData("layout enabled")]
    [InlineData("child added")]
    [InlineData("child shown")]
    public void A_layout_or_child_that_arrives_after_quiet_frames_is_arranged_in_the_next_pass(string change)
    {
        var (host, row) = Row(withLayout: change != "layout added");
        using var _ = host;
        // Null in the "layout added" case, which builds the row without one; the "layout enabled"
        // case is the one that uses it.
        var layout = row.GetComponent<HorizontalLayout>();
        switch (change)
        {
            case "layout added": row.AddComponent<HorizontalLayout>(); break;
            case "layout enabled":
                layout!.Enabled = false;
                host.Tick();
                // The child is moved and ticked while the layout is off, so the move is already
                // past when the layout returns. Enabling it has to be enough to arrange the row
                // again.
                Child(row, 0).Transform.LocalPosition = Vector3.Zero;
                host.Tick();
                layout.Enabled = true;
                break;
            case "child added": Rect(row, "late", Vector2.Zero, new Vector2(100, 50)); break;
            case "child shown":
                Child(row, 1).SetActive(false);
                host.Tick();
                Assert.Equal(490f, Left(row, 2));   // no gap for the hidden child
                Child(row, 1).SetActive(true);
                break;
        }
        host.Tick();

        Assert.Equal(390f, Left(row, 0));
        Assert.Equal(490f, Left(row, 1));
        Assert.Equal(590f, Left(row, 2));
        // The late child comes after three widths of 100: 390 + 300 = 690.
        if (change == "child added") Assert.Equal(690f, Left(row, 3));
    }
}
