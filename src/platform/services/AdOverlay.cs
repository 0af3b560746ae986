/*
 * Shows one ad at a time as a canvas built in code and kept up to date from the state of an
 * `AdScreen`. `Open` builds the objects, puts an `AdInputFilter` in front of the engine's input
 * source and makes the first `Refresh`; later `Refresh` calls poll the back key and rewrite the
 * captions. The close button and the back key both go through `AdScreen.Close`, while `Close` here
 * only removes the canvas and gives the input source back. The root object, the two text fields
 * and the filter are set by `Open` and cleared together by `Close`.
 */
using System.Globalization;
using System.Numerics;
using Skybow.Platform.App;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Platform.Services;

/// <summary>
/// Draws the offline network's ads with the platform's own UI: a full-screen canvas above every other
/// one, with a sample advert, a close button and, for a rewarded video, the countdown to the reward.
/// The game's keys and pointer are held back while it shows (a modal canvas); the back key closes the
/// ad like its close button.
/// </summary>
public sealed class AdOverlay : IAdOverlay
{
    public const int SortOrder = 30000;

    private readonly Engine _engine;
    private SceneObject? _root;
    private Text? _status, _closeCaption;
    private AdInputFilter? _filter;
    /// <summary>
    /// Last values written to the captions, which `Refresh` compares to skip frames where nothing
    /// visible changed.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _shownEarned;

    public AdOverlay(Engine engine) => _engine = engine;

    /// <summary>
    /// Also false once something else has destroyed the root, since `IsDestroyed` turns true at the
    /// destroy call.
    /// </summary>
    public bool IsOpen => _root is { IsDestroyed: false };

    public void Open(AdScreen screen)
    {
        // Removes an earlier overlay first, so the filter created below wraps the real input
        // source and not the previous filter.
        Close(screen);
        var root = _engine.CreateObject("AdOverlay");
        _engine.KeepAcrossLoads(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.Modal = true;

        var back = UiBuild.Stretch(root, "Backdrop").AddComponent<Image>();
        back.Color = Color.FromHex("#101426");
        back.RaycastTarget = true;

        var card = UiBuild.Rect(root, "Advert", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(760, 420));
        var cardImage = card.AddComponent<Image>();
        cardImage.Color = screen.Kind == AdKind.Rewarded ? Color.FromHex("#7B3FE4") : Color.FromHex("#1F9D8B");
        UiBuild.Label(card, "Headline", screen.Kind == AdKind.Rewarded ? "Rewarded video" : "Advertisement", 46, Color.White, new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(700, 70));
        UiBuild.Label(card, "Body", "This is a stand-in ad of the offline ad network.\nNo network is used and nothing is tracked.", 26, Color.FromHex("#F1F4FF"), new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(700, 120));

        UiBuild.Label(root, "Hint", screen.Kind == AdKind.Rewarded ? "Watch to the end to earn the reward; skipping forfeits it." : "Close the ad to return to the game.",
            24, Color.FromHex("#8F9AC0"), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(900, 40));

        _status = UiBuild.Label(root, "Status", "", 28, Color.FromHex("#C9D2F0"), new Vector2(0, 1), new Vector2(40, -36), new Vector2(520, 50), TextAnchor.MiddleLeft);

        var close = UiBuild.Button(root, "Close", null, new Vector2(1, 1), new Vector2(-30, -24), new Vector2(200, 64), screen.Close).Object;
        close.GetComponent<Image>()!.Color = Color.FromHex("#F2F4FA");
        _closeCaption = UiBuild.Label(close, "Caption", "Close  X", 28, Color.FromHex("#1E2A4A"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 60));

        _filter = new AdInputFilter(_engine.Input.Source);
        _engine.Input.Source = _filter;
        _root = root;
        // Remaining seconds never fall below 0, so -1 matches no real value and the `Refresh`
        // below always fills in the captions.
        _shownSeconds = -1;
        _shownEarned = false;
        Refresh(screen);
    }

    public void Refresh(AdScreen screen)
    {
        if (!IsOpen || _status is null || _closeCaption is null) return;
        if (_filter is { BackPressed: true }) { screen.Close(); return; }
        // Rounded up, so 3.2 s left reads as 4 and 0 appears only when the time is up.
        var seconds = (int)MathF.Ceiling(screen.RemainingSeconds);
        if (seconds == _shownSeconds && screen.RewardEarned == _shownEarned) return;
        _shownSeconds = seconds;
        _shownEarned = screen.RewardEarned;
        if (screen.Kind == AdKind.Rewarded)
        {
            _status.Value = screen.RewardEarned ? "Reward earned!" : "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
            _closeCaption.Value = screen.RewardEarned ? "Collect" : "Skip  X";
        }
        else _status.Value = "Ad";
    }

    public void Close(AdScreen screen)
    {
        // Restores the inner source only while this filter is still installed; a source set since
        // then is left in place.
        if (_filter is not null && _engine.Input.Source == _filter) _engine.Input.Source = _filter.Inner;
        _filter = null;
        if (_root is not null) _engine.Destroy(_root);
        _root = null;
        _status = _closeCaption = null;
    }
}
