using Skybow.Platform.Scenes;

namespace Skybow.Game.Session;

/// <summary>The free-coins offer's text: the offer itself, or, after a press when no video is loaded,
/// a note that none is available. Each opening of the offer starts with the offer again.</summary>
public sealed class SessionVideoOffer : Script
{
    public SceneObject? Offer, Unavailable;

    protected override void WhenEnabled() => Show(available: true);

    public void ShowUnavailable() => Show(available: false);

    private void Show(bool available)
    {
        Offer?.SetActive(available);
        Unavailable?.SetActive(!available);
    }
}
