/*
 * Checks the layout and click behaviour of objects made by the UiBuild helpers. Each test builds
 * them in the load callback, keeps the one it needs in a captured local and ticks once before it
 * reads a screen rect or clicks. Screen y grows upward from the bottom edge, so an anchor of (1,
 * 1) is the top right corner.
 */
using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;
using static Skybow.Tests.Harness.UiFixture;

namespace Skybow.Tests.Platform.Ui;

public class UiBuildTests
{
    [Theory]
    // anchor, position, size, pivot (NaN: the default, the anchor itself) -> screen rect on a 1280 x 720 canvas
    [InlineData(1f, 1f, -30f, -24f, 200f, 64f, float.NaN, float.NaN, 1050f, 632f)]   // own top-right corner 30 left of, 24 below the parent's
    [InlineData(0.5f, 0f, 0f, 40f, 900f, 40f, float.NaN, float.NaN, 190f, 40f)]       // bottom edge, lifted 40
    [InlineData(0.5f, 0.5f, 0f, -10f, 760f, 420f, float.NaN, float.NaN, 260f, 140f)]  // centred
    [InlineData(1f, 1f, -165f, -215f, 190f, 190f, 0.5f, 0.5f, 1020f, 410f)]          // anchored top right, placed by its centre
    public void Rect_places_its_pivot_at_the_offset_from_the_anchor(float ax, float ay, float px, float py, float w, float h, float pivotX, float pivotY, float x, float y)
    {
        using var host = new TestHost(persistent: false);
        SceneObject? obj = null;
        host.Load(scene =>
        {
            var canvas = Canvas();
            // Attribute arguments must be constants, so NaN in pivotX stands for no pivot; pivotY
            // is then ignored.
            Vector2? pivot = float.IsNaN(pivotX) ? null : new Vector2(pivotX, pivotY);
            obj = UiBuild.Rect(canvas, "r", new Vector2(ax, ay), new Vector2(px, py), new Vector2(w, h), pivot);
            scene.Add(canvas);
        });
        host.Tick();

        // First row: from the anchor (1280, 720) the offset leads to (1250, 696), and pivot (1, 1)
        // takes off the whole size, giving (1050, 632). Fourth row: (1115, 505) less half of 190
        // each way gives (1020, 410).
        Assert.Equal(new ScreenRect(x, y, w, h), UiRect.Of(obj!).GetScreenRect());
    }

    [Fact]
    public void Pictures_and_labels_over_a_button_leave_it_the_click_and_a_stretched_panel_covers_its_parent()
    {
        using var host = new TestHost(persistent: false);
        var clicks = 0;
        SceneObject? panel = null;
        host.Load(scene =>
        {
            var canvas = Canvas();
            var centre = new Vector2(0.5f, 0.5f);
            var button = UiBuild.Button(canvas, "Play", null, centre, Vector2.Zero, new Vector2(300, 100), () => clicks++);
            // Shine and the caption share the button's centre, (640, 360), where the click lands,
            // so either would swallow it if it took pointer input.
            UiBuild.Image(canvas, "Shine", null, centre, Vector2.Zero, new Vector2(80, 80));
            UiBuild.Label(canvas, "Caption", "Play", 40, Color.White, centre, Vector2.Zero, new Vector2(300, 100));
            panel = UiBuild.Stretch(UiBuild.Rect(canvas, "Card", new Vector2(0, 0), new Vector2(10, 20), new Vector2(300, 200)), "Panel");
            scene.Add(canvas);
        });
        host.Tick();

        Click(host, new Vector2(640, 360));

        Assert.Equal(1, clicks);
        Assert.Equal(new ScreenRect(10, 20, 300, 200), UiRect.Of(panel!).GetScreenRect());
    }
}
