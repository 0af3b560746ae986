using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;


namespace Skybow.Game.Session;

/// <summary>Shows the result panel's golden glow only for a win: a failed level gets a plain card.</summary>
public sealed class SessionResultGlow : Script
{
    public Image? glow;
    public GameUi? session;

    protected override void OnFrame()
    {
        if (glow is not null && session is not null) glow.Enabled = session.GainedStars > 0;
    }
}
