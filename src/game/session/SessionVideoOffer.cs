using Skybow.Platform.Scenes;

namespace Skybow.Game.Session;

/// <summary>The free-coins offer's text: the offer itself, or, after a press when no video is loaded,
/// a note that none is available. Each opening of the offer starts with the offer again; each closing
/// tells the session, which brings back a continue offer this one replaced.</summary>
public sealed class SessionVideoOffer : Script
{
    public SceneObject? Offer, Unavailable;
    public LevelSession? Session;

    protected override void WhenEnabled() => Show(available: true);

    protected override void WhenDisabled() => Session?.FreeCoinsClosed();

    public void ShowUnavailable() => Show(available: false);

    private void Show(bool available)
    {
        Offer?.SetActive(available);
        Unavailable?.SetActive(!available);
    }
}
