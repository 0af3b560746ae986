/*
 * Checks how canvases and anchored rectangles turn into screen pixels. Some tests ask a lone
 * Canvas or Image directly; the others build a canvas in a test host, tick a frame and compare
 * screen rectangles. Screen y grows upwards from the bottom edge, and sizes and offsets are in
 * canvas units that the scale factor multiplies. The expected values rest on a reference
 * resolution and a starting screen of 1280 x 720.
 */
using System.Numerics;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;
using static Skybow.Tests.Harness.UiFixture;

namespace Skybow.Tests.Platform.Ui;

public class CanvasAndRectTests
{
    /// <summary>
    /// The two ratios are width / 1280 and height / 720. For 640 x 720 they are 0.5 and 1, and a
    /// plain average would give 0.75 instead of the expected 0.7071.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(640, 720, 0f, 0.5f)]        // match width
    [InlineData(640, 720, 1f, 1f)]          // match height
    [InlineData(640, 720, 0.5f, 0.7071068f)] // logarithmic blend: sqrt(0.5 x 1)
    public void Scale_factor_follows_the_screen_from_the_reference_resolution(int width, int height, float match, float expected)
    {
        // The canvas needs no scene or host here, since the screen size is passed in.
        var canvas = new SceneObject("c").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.MatchWidthOrHeight;
        canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, canvas.ScaleFactorFor(width, height), 5);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1000, 800, 0.78125f)]   // narrower than the reference: the width decides
    [InlineData(2560, 720, 1f)]         // wider: the height decides
    public void By_default_the_whole_reference_rectangle_fits_the_screen(int width, int height, float expected)
    {
        // No scale mode is set, so this covers the default, which takes the smaller ratio: 1000 x
        // 800 gives min(0.78125, 1.111) = 0.78125.
        var canvas = new SceneObject("c").AddComponent<Canvas>();
        var scale = canvas.ScaleFactorFor(width, height);
        Assert.Equal(expected, scale, 5);
        // The 0.01 pixel margin only absorbs float rounding.
        Assert.True(1280 * scale <= width + 0.01f && 720 * scale <= height + 0.01f);
    }

    /// <summary>
    /// The size delta is added to the span between the anchors: the bottom bar is 1280 - 40 = 1240
    /// wide. The pivot is the point of the rectangle that the position places: in the top-left row
    /// the top edge is at 720 - 10 = 710, so y is 710 - 50 = 660.
    /// </summary>
    [Theory]
    // anchors, pivot, anchored position, size delta -> screen rect on a 1280 x 720 canvas
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -10f, 100f, 50f, 10f, 660f, 100f, 50f)]          // top-left corner
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -20f, 20f, 100f, 50f, 1160f, 20f, 100f, 50f)]         // bottom-right corner
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1280f, 720f)]            // stretched over the parent
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, -40f, 80f, 20f, 0f, 1240f, 80f)]           // bottom bar, inset 20 each side
    public void Anchored_rectangles_land_where_their_anchors_say(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var host = new TestHost(persistent: false);
        UiRect? rect = null;
        host.Load(scene =>
        {
            var canvas = Canvas();
            rect = UiRect.Of(new SceneObject("r", canvas));
            rect.AnchorMin = new Vector2(minX, minY);
            rect.AnchorMax = new Vector2(maxX, maxY);
            rect.Pivot = new Vector2(pivotX, pivotY);
            rect.SizeDelta = new Vector2(sizeX, sizeY);
            rect.AnchoredPosition = new Vector2(posX, posY);
            scene.Add(canvas);
        });
        host.Tick();

        Assert.Equal(new ScreenRect(x, y, w, h), rect!.GetScreenRect());
    }

    [Fact]
    public void A_resize_keeps_corner_labels_in_their_corners_and_scales_sizes()
    {
        using var host = new TestHost(persistent: false);
        UiRect? topLeft = null, centre = null;
        host.Load(scene =>
        {
            var canvas = Canvas();
            topLeft = UiRect.Of(new SceneObject("coins", canvas));
            topLeft.Anchor = new Vector2(0, 1);
            topLeft.Pivot = new Vector2(0, 1);
            topLeft.SizeDelta = new Vector2(200, 40);
            topLeft.AnchoredPosition = new Vector2(16, -16);
            // Its anchors, pivot and position stay at their defaults, which the later check shows
            // to be centred on the canvas.
            centre = UiRect.Of(new SceneObject("title", canvas));
            centre.SizeDelta = new Vector2(400, 100);
            scene.Add(canvas);
        });
        host.Tick();
        // The top edge is 16 below 720, so y is 704 - 40 = 664.
        Assert.Equal(new ScreenRect(16, 664, 200, 40), topLeft!.GetScreenRect());

        host.Engine.Screen.SetSize(2560, 1440);
        host.Tick();

        // Scale 2 doubles both margin and size: y is 1440 - 32 - 80 = 1328. The centred title
        // becomes 800 x 200 around (1280, 720).
        Assert.Equal(new ScreenRect(32, 1328, 400, 80), topLeft.GetScreenRect());
        Assert.Equal(new ScreenRect(880, 620, 800, 200), centre!.GetScreenRect());
        // The anchored position stays in canvas units; only its screen result changes with the
        // size.
        Assert.Equal(new Vector2(16, -16), topLeft.AnchoredPosition);

        host.Engine.Screen.SetSize(1000, 1000);   // another aspect: the corner still holds
        host.Tick();
        var rect = topLeft.GetScreenRect();
        // The margin is scaled by the canvas's own factor rather than a fixed number, so this
        // checks only that the label still hangs from the top edge.
        Assert.Equal(1000f, rect.YMax + 16 * host.Engine.Ui.Canvases[0].ScaleFactor, 3);
    }

    [Fact]
    public void World_positions_under_a_canvas_are_screen_pixels_and_its_local_origin_is_the_screen_centre()
    {
        using var host = new TestHost(persistent: false);
        SceneObject? canvas = null;
        host.Load(scene =>
        {
            canvas = Canvas();
            scene.Add(canvas);
        });
        // Gives a scale factor of 1.5 for the numbers below.
        host.Engine.Screen.SetSize(1920, 1080);
        host.Tick();

        // A coin cloned at the world origin and attached keeping its local placement sits at the centre.
        var coin = new SceneObject("coin");
        UiRect.Of(coin).SizeDelta = new Vector2(40, 40);
        coin.AddComponent<Image>();
        // The coin itself is never added to the scene; it serves as a template, and the checks
        // look at the clone.
        var live = host.Engine.Instantiate(coin, Vector3.Zero);
        // With false the local position (0, 0, 0) is kept, which under the canvas means the screen
        // centre. Keeping the world position would leave the clone at pixel (0, 0), the
        // bottom-left corner.
        live.Transform.SetParent(canvas!.Transform, worldPositionStays: false);
        host.Tick();

        Assert.Equal(new Vector3(960, 540, 0), live.Transform.Position);
        // 40 units x 1.5 = 60 pixels, so the corner is at 960 - 30 and 540 - 30.
        Assert.Equal(new ScreenRect(930, 510, 60, 60), live.GetComponent<UiRect>()!.GetScreenRect());   // scale 1.5
        live.Transform.Position = new Vector3(100, 200, 0);
        // Read without another tick, so the rectangle must follow a moved transform straight away.
        Assert.Equal(new Vector2(100, 200), live.GetComponent<UiRect>()!.GetScreenRect().Center);
    }

    [Fact]
    public void A_second_rectangle_on_one_object_is_refused_with_a_way_out()
    {
        var obj = new SceneObject("button");
        obj.AddComponent<Image>();
        // Calling Of guarantees that the object has a rectangle, so the AddComponent below is the
        // second attempt.
        UiRect.Of(obj);

        var error = Assert.Throws<InvalidOperationException>(() => obj.AddComponent<UiRect>());
        // The message must name the call to use instead, so rewording it can break this test.
        Assert.Contains("UiRect.Of", error.Message);
    }

    /// <summary>
    /// The 100 x 50 bar is centred on (640, 360), so its corner is (590, 335). Horizontal fill
    /// grows from the left (25 of 100) and vertical from the bottom (25 of 50). Radial fill reports
    /// the full rectangle, since its shape is not a smaller rectangle.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f, 590f, 335f, 25f, 50f)]
    [InlineData(FillMethod.Vertical, 0.5f, 590f, 335f, 100f, 25f)]
    [InlineData(FillMethod.Radial360, 0.5f, 590f, 335f, 100f, 50f)]
    public void The_filled_part_of_a_bar_grows_from_its_start_edge(FillMethod method, float amount, float x, float y, float w, float h)
    {
        using var host = new TestHost(persistent: false);
        Image? bar = null;
        host.Load(scene =>
        {
            var canvas = Canvas();
            bar = Rect(canvas, "pb", new Vector2(640, 360), new Vector2(100, 50)).AddComponent<Image>();
            bar.FillMethod = method;
            bar.FillAmount = amount;
            scene.Add(canvas);
        });
        host.Tick();

        Assert.Equal(new ScreenRect(x, y, w, h), bar!.GetFilledScreenRect());
    }

    [Fact]
    public void Fill_amount_is_clamped_and_nan_reads_as_empty()
    {
        var image = new SceneObject("pb").AddComponent<Image>();
        image.FillAmount = 1.7f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -2f;
        Assert.Equal(0f, image.FillAmount);
        // NaN needs its own handling: comparisons with it are false, so an ordinary clamp would
        // let it through.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
        // A value in range comes back unchanged, also after a NaN was set.
        image.FillAmount = 0.42f;
        Assert.Equal(0.42f, image.FillAmount);
    }
}
