namespace Skybow.Game.Settings;

/// <summary>The frame in which the settings card answered the back key, one per engine: the other
/// back-key routes (pause, exit prompt, leaving a scene) run in any order within that frame and must
/// leave that press alone.</summary>
internal sealed class BackKeyClaim
{
    public long Frame = -1;
}
