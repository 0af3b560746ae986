using Skybow.Platform;

namespace Skybow.Game;

/// <summary>Shows the result panel's golden glow only for a win: a failed level gets a plain card.</summary>
public sealed class SessionResultGlow : Script
{
    public Image? glow;
    public GameUi? session;

    protected override void onFrame()
    {
        if (glow is not null && session is not null) glow.Enabled = session.GainedStars > 0;
    }
}
