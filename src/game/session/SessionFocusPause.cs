using Skybow.Platform.Scenes;

namespace Skybow.Game.Session;

/// <summary>
/// Opens the pause menu when the window loses focus in the middle of a level, as desktop games do, so
/// that nothing flies on unseen. Nothing happens once the level has ended or while another panel asks
/// the player something, nor while the game is already suspended (an ad on screen keeps its own hold on
/// the time scale, and a pause opened under it would thaw the game when the ad closes). Coming back
/// leaves the menu open until the player resumes.
/// </summary>
public sealed class SessionFocusPause : Script
{
    public LevelSession? Session;

    protected override void OnAppPause(bool paused)
    {
        if (!paused || Session is null || Session.IsGameOver || Time.TimeScale == 0) return;
        if (Open(Session.ContinuePanel) || Open(Session.FreeCoinsPanel) || Open(Session.BalloonMissedPanel) || Open(Session.PausePanel)) return;
        Session.PausePanel?.SetActive(true);
    }

    private static bool Open(SceneObject? panel) => panel is { ActiveInHierarchy: true };
}
