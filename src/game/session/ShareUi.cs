using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Services;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using static Skybow.Game.Session.SessionUiKit;

namespace Skybow.Game.Session;

/// <summary>
/// The level scene's screenshot share: a "Share" button on the result card (beside the coin balance), the watermark that only
/// the captured frame shows (inside the capture area, above the card's buttons), and the preview
/// popup with the picture, the saved file and share text, a button that opens the screenshots folder
/// and one that closes the popup. The <see cref="SharePreview"/> script sits on the canvas.
/// </summary>
internal static class ShareUi
{
    public static SharePreview Build(SceneObject canvas, SceneObject resultCard)
    {
        var share = canvas.AddComponent<SharePreview>();
        // Beside the coin balance, and on it, so it moves with the balance when a lost level's shorter
        // card lifts it above the buttons.
        var balance = resultCard.Transform.Find("Balance")?.Object ?? resultCard;
        Button(balance, "Share", "Share", ButtonColor.Green, Center, new Vector2(206, 0), new Vector2(136, 56), share.TakeScreenshotAndShare, 24, "share");

        var watermark = UiBuild.Rect(canvas, "ShareWatermark", Bottom, new Vector2(0, 86), new Vector2(520, 44));
        Label(watermark, "Text", "Skybow - pop them all!", 26, Color.White, Center, Vector2.Zero, new Vector2(520, 44), key: "shareWatermark");
        share.SharePopupWatermark = watermark;

        var popup = Modal(canvas, "SharePopup", new Vector2(800, 620), out var card, dim: 0.7f);
        Label(card, "Heading", "Your screenshot", 34, UiArt.Ink, Top, new Vector2(0, -20), new Vector2(700, 48), key: "shareHeading");
        var frame = UiBuild.Image(card, "Frame", null, Top, new Vector2(0, -76), new Vector2(664, 380));
        frame.Color = Color.FromHex("#1E2A4A");
        var picture = UiBuild.Image(frame.Object, "Picture", null, Center, Vector2.Zero, new Vector2(656, 372));
        picture.PreserveAspect = true;
        share.SharePopupImage = picture;
        share.SharePopupCaption = UiBuild.Label(card, "Caption", "", 20, UiArt.Ink, Bottom, new Vector2(0, 104), new Vector2(740, 60));
        share.OpenFolderButton = Button(card, "OpenFolder", "Open folder", ButtonColor.Blue, Bottom, new Vector2(-130, 26), new Vector2(230, 68), share.OpenScreenshotFolder, 26, "openFolder").Object;
        Button(card, "Close", "Close", ButtonColor.Grey, Bottom, new Vector2(130, 26), new Vector2(230, 68), () => Hide(popup), 26, "close");
        share.SharePopupWindow = popup;
        return share;
    }
}
