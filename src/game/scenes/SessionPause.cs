using Skybow.Platform;

namespace Skybow.Game;

/// <summary>Freezes the level (time scale 0) while the pause menu is shown, and restores the speed it
/// had when the menu closes, whether by its button or the back key.</summary>
public sealed class SessionPause : Script
{
    [NonSerialized] private float _savedScale = 1f;

    protected override void whenEnabled()
    {
        _savedScale = Time.TimeScale;
        Time.TimeScale = 0;
    }

    protected override void whenDisabled() => Time.TimeScale = _savedScale;
}
