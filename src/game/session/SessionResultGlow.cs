using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;

namespace Skybow.Game.Session;

/// <summary>Shows the result panel's golden glow only for a win: a failed level gets a plain card.</summary>
public sealed class SessionResultGlow : Script
{
    public Image? Glow;
    public LevelSession? Session;

    protected override void OnFrame()
    {
        if (Glow is not null && Session is not null) Glow.Enabled = Session.GainedStars > 0;
    }
}
