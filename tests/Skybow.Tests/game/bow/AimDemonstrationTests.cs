/*
 * Runs the aiming demonstration inside a full level and checks when it shows and when it stops for
 * good. Each test builds a LevelHost, takes the AimDemonstration from the Playfield object and
 * reads the active state of its hand, keys hint and dots. The first press on the handle ends the
 * demonstration and stores a flag in the level's preferences, which a later opening of the game
 * reads.
 */
using Skybow.Game.Bow;
using Skybow.Platform.Render;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Bow;

public class AimDemonstrationTests
{
    private static AimDemonstration Demonstration(LevelHost level) => level.Host.Engine.Find("Playfield")!.GetComponent<AimDemonstration>()!;

    private static void PressTheHandle(LevelHost level)
    {
        var camera = level.Host.Engine.Find("Main Camera")!.GetComponent<Camera>()!;
        // The press must be in screen coordinates, so the handle's world position goes through the
        // main camera first.
        var screen = camera.WorldToScreenPoint(level.Host.Engine.FindWithTag("Ball")!.Transform.Position);
        level.Host.Input.PressPointer(screen.X, screen.Y);
        level.Host.Frames(2);   // the demonstration sees the aim that the press started in the frame after
    }

    [Fact]
    public void Level_1_shows_the_hand_the_keys_and_the_dots_of_the_demonstrated_pull_until_the_first_press()
    {
        using var level = new LevelHost(levels: 1, currentLevel: 1);
        var demo = Demonstration(level);
        Assert.True(demo.IsShowing);
        Assert.True(demo.Hand.ActiveSelf);
        Assert.True(demo.KeysHint!.ActiveSelf);
        Assert.Equal("Keyboard: arrow keys or WASD to aim and pull,\nSpace or Enter to hold and let go",
            demo.KeysHint.GetComponentInChildren<Skybow.Platform.Ui.Text>()!.Value);

        // Through one round: the dots are shown only while the hand pulls and holds, and the handle pulses.
        var dotsSeen = 0;
        var dotsHidden = 0;
        var ringSizes = new HashSet<float>();
        for (var t = 0f; t < AimDemonstration.Round; t += 1f / 30)
        {
            level.Host.Tick();
            if (demo.Trajectory.DotGroup.ActiveSelf) dotsSeen++; else dotsHidden++;
            // Rounding to three decimals keeps float noise from counting as a new size, so the set
            // grows only when the ring visibly changes.
            ringSizes.Add(MathF.Round(demo.HandleRing.Transform.LocalScale.X, 3));
        }
        // Both counts need a margin, since dots that stay on or off for the whole loop would leave
        // one of them at zero.
        Assert.True(dotsSeen > 10 && dotsHidden > 10, $"dots shown in {dotsSeen} frames, hidden in {dotsHidden}");
        Assert.True(ringSizes.Count > 5, "the handle does not pulse");

        PressTheHandle(level);

        Assert.False(demo.IsShowing);
        Assert.False(demo.Hand.ActiveSelf);
        Assert.False(demo.KeysHint.ActiveSelf);
        Assert.False(demo.Trajectory.DotGroup.ActiveSelf);   // no hint bought: the player's aim shows no dots
        Assert.Equal(1, level.Prefs.GetInt(AimDemonstration.TaughtKey));
        level.Host.Input.ReleasePointer();
        level.Host.Tick();

        // The current level is still 1 here, so only the stored flag can keep the demonstration
        // away.
        level.OpenGame();
        Assert.False(Demonstration(level).IsShowing);
        level.Host.AssertNoErrors();
    }

    [Fact]
    public void Other_levels_show_no_demonstration()
    {
        using var level = new LevelHost(levels: 2, currentLevel: 2);
        var demo = Demonstration(level);
        // Twenty frames give a demonstration that starts late the chance to appear before the
        // checks.
        level.Host.Frames(20);
        Assert.False(demo.IsShowing);
        Assert.False(demo.Hand.ActiveSelf);
        Assert.False(demo.KeysHint!.ActiveSelf);
        Assert.False(demo.Trajectory.DotGroup.ActiveSelf);
    }
}
