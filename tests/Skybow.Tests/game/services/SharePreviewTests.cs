/*
 * Tests SharePreview in a small scene with a canvas, a popup window holding a picture and a
 * caption, and a watermark. A capture takes two steps: TakeScreenshot or TakeScreenshotAndShare
 * asks for it and turns the watermark on, then the next host tick reads the pixels, hides the
 * watermark and fills the popup. Tests therefore tick the host before they look at the result. The
 * host is persistent, so that saved pictures go to a real data folder, and it is disposed after
 * each test.
 */
using System.Numerics;
using Skybow.Game.Services;
using Skybow.Platform.App;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Storage;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Services;

public sealed class SharePreviewTests : IDisposable
{
    private readonly TestHost _host;
    /// <summary>
    /// Build sets these fields. A later Build without parts replaces only this one, and the others
    /// go on pointing at objects of the earlier scene.
    /// </summary>
    private SharePreview _share = null!;
    private SceneObject _window = null!, _watermark = null!;
    private Image _image = null!;
    private Text _caption = null!;

    /// <summary>
    /// The test runner makes a new instance for each test case and accepts only one public
    /// constructor, so the one that takes an argument is private.
    /// </summary>
    public SharePreviewTests() : this(persistent: true) { }

    private SharePreviewTests(bool persistent)
    {
        _host = new TestHost(persistent);
        Build(withParts: true);
    }

    public void Dispose() => _host.Dispose();

    private void Build(bool withParts)
    {
        _host.Load(scene =>
        {
            var root = new SceneObject("Canvas");
            root.AddComponent<Canvas>();
            _share = root.AddComponent<SharePreview>();
            if (withParts)
            {
                _window = new SceneObject("SharePopup", root);
                _image = new SceneObject("Picture", _window).AddComponent<Image>();
                _caption = new SceneObject("Caption", _window).AddComponent<Text>();
                _watermark = new SceneObject("Watermark", root);
                // Hidden from the start, so that a test which finds the window active knows the
                // capture opened it.
                _window.SetActive(false);
                _share.SharePopupWindow = _window;
                _share.SharePopupImage = _image;
                _share.SharePopupCaption = _caption;
                _share.SharePopupWatermark = _watermark;
            }
            scene.Add(root);
        });
        // Gives the new component a frame before a test uses it. The watermark is not hidden here
        // in Build, yet the tests find it inactive after this tick.
        _host.Tick();
    }

    /// <summary>
    /// Borders are fractions of the screen. In the third row x = 0.5 * 1280 = 640, y = 0.05 * 720 =
    /// 36, the width is 0.5 * 1280 = 640, the height 0.7 * 720 = 504 and the box y 0.25 * 720 =
    /// 180. Sizes come from the fraction left over, not from subtracting rounded borders: 15 pixels
    /// with two borders of 0.1 give 12, whereas 15 - 2 - 2 would give 11.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.1f, 0.1f, 0.1f, 0.1f, 108, 192, 864, 1536, 192)]
    [InlineData(1280, 720, 0f, 0f, 0f, 0f, 0, 0, 1280, 720, 0)]              // all borders 0: the whole screen
    [InlineData(1280, 720, 0.25f, 0.05f, 0.5f, 0f, 640, 36, 640, 504, 180)]  // uneven borders: y from the bottom, box y from the top
    [InlineData(1280, 720, 0.1f, 0.1f, 0.5f, 0.5f, 640, 72, 0, 576, 72)]     // 0.5 + 0.5 across: no width
    [InlineData(1280, 720, 0.5f, 0.5f, 0.1f, 0.1f, 128, 360, 1024, 0, 360)]  // 0.5 + 0.5 down: no height
    [InlineData(5, 5, 0.1f, 0.1f, 0.1f, 0.1f, 0, 0, 4, 4, 0)]                // 0.5 rounds to the even neighbour, 0
    [InlineData(15, 15, 0.1f, 0.1f, 0.1f, 0.1f, 2, 2, 12, 12, 2)]            // 1.5 rounds to 2
    public void The_capture_area_follows_the_borders(int width, int height, float top, float bottom, float left, float right,
        int x, int y, int areaWidth, int areaHeight, int boxY)
    {
        _share.BorderTop = top;
        _share.BorderBottom = bottom;
        _share.BorderLeft = left;
        _share.BorderRight = right;
        Assert.Equal((x, y, areaWidth, areaHeight, boxY), _share.CaptureArea(width, height));
    }

    [Fact]
    public void A_capture_shows_the_watermark_for_its_frame_only_and_opens_the_popup_with_the_picture()
    {
        Assert.False(_watermark.ActiveSelf);
        // The request alone captures nothing: the watermark has to be on before the frame is
        // drawn, and the picture exists only after the tick.
        _share.TakeScreenshot();
        Assert.True(_watermark.ActiveSelf, "the watermark is drawn in the captured frame");
        Assert.Null(_share.CapturedImage);
        _host.Tick();

        Assert.False(_watermark.ActiveSelf);
        Assert.True(_window.ActiveSelf);
        var picture = _share.CapturedImage!;
        // The default borders of 0.1 on the 1280 x 720 screen leave 0.8 of each side: 1024 x 576.
        Assert.Equal((1024, 576), (picture.Width, picture.Height));
        Assert.Same(picture, _image.Sprite!.Image);
        Assert.Equal(new Vector2(0.5f, 0.5f), _image.Sprite.Pivot);
        Assert.Equal(100f, _image.Sprite.PixelsPerUnit);
        Assert.False(_share.InstantShare);
        Assert.Null(_share.LastSavedPath);
        // A capture without sharing writes no file and does not even create the folder.
        Assert.False(Directory.Exists(Path.Combine(_host.DataFolder!, ScreenshotFolder.FolderName)));
        _host.AssertNoErrors();
    }

    [Fact]
    public void Sharing_writes_the_png_logs_the_path_and_shows_it_with_the_share_text()
    {
        // Only the last part of the name may be used: the picture must land in the screenshot
        // folder as level.png, not two folders above it.
        _share.ScreenshotName = "../../level.png";
        _share.TakeScreenshotAndShare();
        _host.Tick();

        var expected = Path.Combine(_host.DataFolder!, ScreenshotFolder.FolderName, "level.png");
        Assert.Equal(expected, _share.LastSavedPath);
        Assert.True(File.Exists(expected));
        Assert.True(_host.Log.Contains(SharePreview.SavedLinePrefix + expected));
        Assert.Contains("just works!", _caption.Value);
        Assert.Contains(expected, _caption.Value);

        _share.OpenScreenshotFolder();
        // The separator at the end makes the address that of a folder, with a closing slash;
        // without it the strings would differ.
        Assert.Equal(new Uri(Path.GetDirectoryName(expected)! + Path.DirectorySeparatorChar).AbsoluteUri, Assert.Single(_host.Engine.App.OpenedUrls));
        _host.AssertNoErrors();
    }

    [Fact]
    public void A_failed_save_is_logged_and_not_reported_as_shared()
    {
        // A plain file that already has the folder's name keeps the folder from being created, so
        // the save fails without any need for special permissions.
        File.WriteAllText(Path.Combine(_host.DataFolder!, ScreenshotFolder.FolderName), "a file in the way");
        _share.TakeScreenshotAndShare();
        _host.Tick();

        Assert.Null(_share.LastSavedPath);
        Assert.Single(_host.Log.Errors);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Message.StartsWith(SharePreview.SavedLinePrefix, StringComparison.Ordinal));
        Assert.Contains("could not be saved", _caption.Value);
        Assert.DoesNotContain("just works!", _caption.Value);
    }

    /// <summary>
    /// The first row leaves no width and the second no height; the third adds up to 1.3 and would
    /// give a negative height.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.1f, 0.1f)]
    [InlineData(0.1f, 0.1f, 0.5f, 0.5f)]
    [InlineData(0.1f, 0.1f, 0.7f, 0.6f)]
    public void Borders_that_leave_no_area_log_invalid_bounds_and_show_nothing(float left, float right, float top, float bottom)
    {
        (_share.BorderLeft, _share.BorderRight, _share.BorderTop, _share.BorderBottom) = (left, right, top, bottom);
        _share.TakeScreenshotAndShare();
        _host.Tick();

        Assert.Equal(SharePreview.InvalidBoundsLine, Assert.Single(_host.Log.Errors).Message);
        Assert.Null(_share.CapturedImage);
        Assert.False(_window.ActiveSelf);
        // The refusal must also leave the watermark off, or it would stay on screen with no
        // capture to hide it.
        Assert.False(_watermark.ActiveSelf);
        Assert.Null(_share.LastSavedPath);
    }

    /// <summary>A backend that reads nothing back, as the desktop does for an area off its screen.</summary>
    private sealed class BlindBackend : IRenderBackend, IScreenCapture
    {
        public void RenderFrame(Engine engine) { }
        public RgbaImage? ReadPixels(int x, int y, int width, int height) => null;
    }

    [Fact]
    public void An_area_off_the_screen_logs_an_error_shows_no_popup_and_hides_the_watermark()
    {
        // The borders are still valid, so the bounds check passes and the failure comes only from
        // the null that ReadPixels returns.
        _host.Engine.Renderer = new BlindBackend();
        _share.TakeScreenshot();
        _host.Tick();

        Assert.Contains("off the 1280 x 720 screen", Assert.Single(_host.Log.Errors).Message);
        Assert.Null(_share.CapturedImage);
        Assert.Null(_image.Sprite);
        Assert.False(_window.ActiveSelf);
        Assert.False(_watermark.ActiveSelf);
    }

    [Fact]
    public void Each_capture_replaces_the_last_and_releases_its_picture()
    {
        _share.TakeScreenshot();
        _host.Tick();
        var first = _share.CapturedImage!;
        Assert.Equal(0, _host.Engine.Rendering.ReleasedImageCount);

        _share.TakeScreenshot();
        // Two requests before one tick both produce a picture. The second replaces the first, so
        // the count reaches 2: the picture from the earlier frame and the one just overtaken.
        _share.TakeScreenshot();
        _host.Tick();
        Assert.NotSame(first, _share.CapturedImage);
        Assert.Same(_share.CapturedImage, _image.Sprite!.Image);
        Assert.Equal(2, _host.Engine.Rendering.ReleasedImageCount);

        // The last picture belongs to the component, so destroying its object must release that
        // one too, which brings the count to 3.
        _host.Engine.Destroy(_share.Object);
        _host.Tick();
        Assert.Equal(3, _host.Engine.Rendering.ReleasedImageCount);
    }

    [Fact]
    public void Without_popup_window_image_or_watermark_the_capture_still_fills_the_picture()
    {
        // Builds a second scene in which the popup references are left unset; the capture has to
        // skip them without logging an error.
        Build(withParts: false);
        _share.TakeScreenshot();
        _host.Tick();
        Assert.NotNull(_share.CapturedImage);
        _host.AssertNoErrors();
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_capture_area_is_drawn_as_a_box_only_when_asked(bool simulate, int boxes)
    {
        _share.SimulateCapturedArea = simulate;
        _host.Tick();
        var calls = _host.Engine.Ui.HeadlessGui.Calls.Where(c => c.Kind == GuiCallKind.Box).ToList();
        Assert.Equal(boxes, calls.Count);
        // The box is measured from the top left: 0.1 * 1280 = 128 and 0.1 * 720 = 72. With no box
        // expected the list is empty, and indexing it would throw.
        if (boxes > 0) Assert.Equal(new GuiRect(128, 72, 1024, 576), calls[0].Rect);
    }
}
