using Skybow.Platform.Scenes;

namespace Skybow.Game.Session;

/// <summary>Freezes the level (time scale 0) while the pause menu is shown, and restores the speed it
/// had when the menu closes, whether by its button or the back key.</summary>
public sealed class SessionPause : Script
{
    [NonSerialized] private float _savedScale = 1f;

    protected override void WhenEnabled()
    {
        _savedScale = Time.TimeScale;
        Time.TimeScale = 0;
    }

    protected override void WhenDisabled() => Time.TimeScale = _savedScale;
}
