/*
 * Follows a bought hint from the session to the bow's trajectory dots by aiming with simulated
 * pointer input. The same aim is made before buying, after buying and after a retry, and only the
 * middle one may show the dots.
 */
using Skybow.Game.Bow;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Session;

public class HintThroughTheBowTests
{
    private static bool DotsShownWhileAiming(LevelHost level)
    {
        var trajectory = level.Host.Engine.FindObjectOfType<TrajectoryPreview>()!;
        var camera = level.Host.Engine.Find("Main Camera")!.GetComponent<Skybow.Platform.Render.Camera>()!;
        var screen = camera.WorldToScreenPoint(level.Host.Engine.FindWithTag("Ball")!.Transform.Position);
        level.Host.Input.PressPointer(screen.X, screen.Y);
        level.Host.Tick();
        level.Host.Input.MovePointer(screen.X - 120, screen.Y - 30);
        level.Host.Frames(5);
        var shown = trajectory.DotGroup.ActiveSelf;
        // The dots are read while the pointer is still down; the release then ends the aim, so the
        // next call starts with a fresh press.
        level.Host.Input.ReleasePointer();
        level.Host.Tick();
        return shown;
    }

    [Fact]
    public void The_bought_hint_shows_the_dots_on_the_next_aim_and_a_retry_starts_without_it()
    {
        using var level = new LevelHost(levels: 3, currentLevel: 3, coins: 100);
        // The help card opens at unlocked level 3 and would take the press meant for the bow, so
        // it is closed before aiming.
        level.Ui.HelpPanel!.SetActive(false);
        Assert.False(DotsShownWhileAiming(level));

        level.Ui.BuyHint();
        level.Host.Run(2f);
        Assert.True(DotsShownWhileAiming(level));

        level.Ui.Retry();
        level.Host.Tick();
        level.Ui.HelpPanel!.SetActive(false);
        level.Host.Tick();
        Assert.False(DotsShownWhileAiming(level));
    }
}
