/*
 * Checks that pausing the app in mid-level opens the pause menu and stops time, and that the menu
 * stays shut when the level is waiting, over or already stopped.
 */
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Session;

public class SessionFocusPauseTests
{
    [Theory]
    [InlineData("playing", true)]
    [InlineData("continue", false)]
    [InlineData("over", false)]
    [InlineData("suspended", false)]
    public void Losing_focus_mid_level_opens_the_pause_menu(string state, bool pauses)
    {
        using var level = new LevelHost();
        if (state == "continue") level.Ui.ShowContinue();
        if (state == "over") level.Ui.QuitLevel();
        if (state == "suspended") level.Host.Engine.Time.TimeScale = 0;
        level.Host.Tick();

        level.Host.Engine.SetAppPaused(true);
        level.Host.Tick();
        level.Host.Engine.SetAppPaused(false);
        level.Host.Tick();

        Assert.Equal(pauses, level.Ui.PausePanel!.ActiveSelf);
        // The suspended row expects 0 because the test set it; the other two closed-menu rows must
        // still run at 1.
        Assert.Equal(pauses || state == "suspended" ? 0f : 1f, level.Host.Engine.Time.TimeScale);
    }
}
