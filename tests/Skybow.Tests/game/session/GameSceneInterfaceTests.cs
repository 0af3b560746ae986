/*
 * Checks that an open panel takes pointer input before the bow does. The test opens the continue
 * offer, then presses and drags on the bow handle behind it.
 */
using Skybow.Game.Bow;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Session;

public class GameSceneInterfaceTests
{
    [Fact]
    public void A_press_on_an_open_panel_does_not_start_the_bow_behind_it()
    {
        using var level = new LevelHost();
        level.Ui.ShowContinue();
        level.Host.Tick();
        var handle = level.Host.Engine.FindWithTag("Ball")!;
        var camera = level.Host.Engine.Find("Main Camera")!.GetComponent<Skybow.Platform.Render.Camera>()!;
        // Projecting the handle's world position gives the exact screen point to press, so the
        // panel is the only thing keeping the bow from being drawn.
        var screen = camera.WorldToScreenPoint(handle.Transform.Position);

        level.Host.Input.PressPointer(screen.X, screen.Y);
        level.Host.Tick();
        level.Host.Input.MovePointer(screen.X - 150, screen.Y - 40);
        level.Host.Frames(10);

        Assert.False(level.Host.Engine.RunLong.Get<BowController>().ArrowPrepared);
    }
}
