using System.Collections;
using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Storage;
using Skybow.Platform.Time;
using Skybow.Platform.Ui;

namespace Skybow.Game.Services;

/// <summary>
/// Captures the middle of the screen (the screen less a border on each side) at the end of a frame and
/// shows it in a preview popup. The watermark is switched on for the captured frame only, so it is in
/// the picture but never on screen otherwise. A capture for sharing is also written as a PNG file under
/// <see cref="ScreenshotName"/> into the data folder's "screenshots" folder; the desktop's share step is
/// the popup itself: it shows the saved file's path with <see cref="ShareText"/> and a button that opens
/// the folder, from where the player hands the picture on. A capture that could not be saved is logged
/// and said so in the popup, never reported as shared.
///
/// Each capture replaces the previous picture, whose texture is released at once (and the last one
/// when the script goes with its scene). Borders that leave
/// no area log "Invalid bounds!"; an area off the screen logs an error. Either way no popup opens and
/// the watermark is hidden again.
/// </summary>
public sealed class SharePreview : Script
{
    public const string InvalidBoundsLine = "Invalid bounds!";
    public const string SavedLinePrefix = "Screenshot saved to ";

    /// <summary>Receives the captured picture. Optional.</summary>
    public Image? SharePopupImage;

    /// <summary>The preview popup, shown after a capture. Optional.</summary>
    public SceneObject? SharePopupWindow;

    /// <summary>Shown only while a capture is taken. Optional.</summary>
    public SceneObject? SharePopupWatermark;

    /// <summary>The popup's line under the picture: the saved file and the share text. Optional.</summary>
    public Text? SharePopupCaption;

    /// <summary>The popup's button that opens the screenshots folder, shown once a file was saved. Optional.</summary>
    public SceneObject? OpenFolderButton;

    public string ScreenshotName = ScreenshotFolder.DefaultFileName;
    public string ShareText = "just works!";

    /// <summary>Draws the capture area as a box on every GUI pass (a layout aid).</summary>
    public bool SimulateCapturedArea;

    /// <summary>Fractions of the screen's height (top, bottom) and width (left, right) left out.</summary>
    public float BorderTop = 0.1f, BorderBottom = 0.1f, BorderLeft = 0.1f, BorderRight = 0.1f;

    [NonSerialized] private RgbaImage? _capturedImage;
    [NonSerialized] private bool _instantShare;
    [NonSerialized] private string? _lastSavedPath;

    /// <summary>The last captured picture; null before the first capture.</summary>
    public RgbaImage? CapturedImage => _capturedImage;

    /// <summary>Whether the last capture asked to be shared.</summary>
    public bool InstantShare => _instantShare;

    /// <summary>The file the last shared capture was written to; null when none was (or it failed).</summary>
    public string? LastSavedPath => _lastSavedPath;

    protected override void OnFirstFrame() => SharePopupWatermark?.SetActive(false);

    // Leaving the scene lets go of the last picture too, rather than leaving its texture to age out.
    protected override void WhenDestroyed()
    {
        if (_capturedImage is not null) Engine.Rendering.ReleaseImage(_capturedImage);
        _capturedImage = null;
    }

    /// <summary>Captures for the preview; returns at once, the capture completes at the end of the frame.</summary>
    public void TakeScreenshot()
    {
        _instantShare = false;
        StartRoutine(Capture());
    }

    /// <summary>Captures for the preview and saves the picture for sharing.</summary>
    public void TakeScreenshotAndShare()
    {
        _instantShare = true;
        StartRoutine(Capture());
    }

    /// <summary>Opens the screenshots folder with the desktop's file manager.</summary>
    public void OpenScreenshotFolder()
    {
        if (ScreenshotFolder.For(Engine).Path is not { } folder || !Directory.Exists(folder)) return;
        Engine.App.OpenUrl(new Uri(folder + Path.DirectorySeparatorChar).AbsoluteUri);
    }

    /// <summary>The capture rectangle for a screen of <paramref name="screenWidth"/> x
    /// <paramref name="screenHeight"/> pixels: x from the left, y from the bottom (read-back rows), and
    /// the preview box's y from the top (GUI rows). Products and differences in floating point, rounded
    /// half to even.</summary>
    public (int X, int Y, int Width, int Height, int BoxY) CaptureArea(int screenWidth, int screenHeight)
    {
        float w = screenWidth, h = screenHeight;
        var width = (int)MathF.Round(w - BorderLeft * w - BorderRight * w);
        var height = (int)MathF.Round(h - BorderTop * h - BorderBottom * h);
        return ((int)MathF.Round(BorderLeft * w), (int)MathF.Round(BorderBottom * h), width, height, (int)MathF.Round(BorderTop * h));
    }

    protected override void OnGuiPass(IGui gui)
    {
        if (!SimulateCapturedArea) return;
        var area = CaptureArea(Screen.Width, Screen.Height);
        gui.Box(new GuiRect(area.X, area.BoxY, area.Width, area.Height), "");
    }

    private IEnumerator Capture()
    {
        SharePopupWatermark?.SetActive(true);
        // The frame with the watermark must be fully drawn before it is read.
        yield return WaitEndOfFrame.Instance;
        var share = _instantShare;
        var area = CaptureArea(Screen.Width, Screen.Height);
        if (area.Width <= 0 || area.Height <= 0) Log.Error(InvalidBoundsLine);
        else if (Engine.Rendering.ReadScreen(area.X, area.Y, area.Width, area.Height) is not { } picture)
            Log.Error($"Screenshot: the capture area ({area.X}, {area.Y}, {area.Width} x {area.Height} from the bottom left) lies off the {Screen.Width} x {Screen.Height} screen; nothing was captured. Check the borders.");
        else Show(picture, share);
        SharePopupWatermark?.SetActive(false);
        yield return null;
    }

    private void Show(RgbaImage picture, bool share)
    {
        if (_capturedImage is not null) Engine.Rendering.ReleaseImage(_capturedImage);
        _capturedImage = picture;
        SharePopupWindow?.SetActive(true);
        if (SharePopupImage is not null) SharePopupImage.Sprite = Sprite.FromImage("screenshot", picture, 100f, new Vector2(0.5f, 0.5f));
        if (!share)
        {
            if (SharePopupCaption is not null) SharePopupCaption.Value = "";
            OpenFolderButton?.SetActive(false);
            return;
        }
        _lastSavedPath = ScreenshotFolder.For(Engine).Save(picture, ScreenshotName);
        if (_lastSavedPath is { } path) Log.Info(SavedLinePrefix + path);
        if (SharePopupCaption is not null)
            SharePopupCaption.Value = _lastSavedPath is { } saved ? $"\"{ShareText}\"\nSaved to {saved}" : "The screenshot could not be saved (see the log).";
        OpenFolderButton?.SetActive(_lastSavedPath is not null);
    }
}
