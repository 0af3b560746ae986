/*
 * Plays levels with keys and gamepad only and checks that KeyboardAndGamepadAim steers, draws and
 * shoots the bow. The tests set key, button and axis states on the host's input, advance frames so
 * they are seen, and compare the aim component with the bow and the interface. SteerTo closes the
 * loop for the winning shot: it reads a value back after each step and stops near the target.
 */
using Skybow.Game.Bow;
using Skybow.Game.Levels;
using Skybow.Platform.Input;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Bow;

public class KeyboardAndGamepadAimTests
{
    /// <summary>The aim and pull of level 1's recorded winning shot, as the keys express them.</summary>
    private static (float Aim, float Drag) RecordedShotOfLevelOne()
    {
        var shot = LevelLibrary.Shipped[0].Solution!.Shots[0];
        // The arrow flies opposite to the drag, so press minus drag gives the direction, and its
        // length the pull. A drag of (-1, -1) from the press gives 45 degrees and 1.414.
        var v = shot.Press - shot.Drag;
        return (MathF.Atan2(v.Y, v.X) * 180f / MathF.PI, v.Length());
    }

    [Fact]
    public void The_keyboard_alone_wins_level_one()
    {
        using var level = new LevelHost();
        var host = level.Host;
        var aim = Aiming(level);
        host.Frames(30);
        var (targetAim, targetDrag) = RecordedShotOfLevelOne();

        // As a player would: hold the keys to come close, then fine taps with Shift held.
        SteerTo(host, () => aim.Aim, targetAim, Key.Up, Key.Down, KeyboardAndGamepadAim.AimStep * KeyboardAndGamepadAim.FineFactor);
        // Left lengthens the pull and Right shortens it, as pulling the string back from a bow
        // that faces right.
        SteerTo(host, () => aim.Drag, targetDrag, Key.Left, Key.Right, KeyboardAndGamepadAim.DragStep * KeyboardAndGamepadAim.FineFactor);
        Assert.True(aim.Drawing);
        Assert.Equal(targetAim, aim.Aim, 0.1f);
        Assert.Equal(targetDrag, aim.Drag, 0.01f);

        // Steering has already started the draw, so a single tap is enough to let go.
        host.Input.TapKey(Key.Space);
        host.Run(4f);

        Assert.Equal(0, level.Ui.PopsToWin);
        Assert.True(level.Ui.IsGameOver);
        Assert.Equal(LevelLibrary.Shipped[0].ArrowAllowance - 1, level.Ui.ArrowsLeft);
        host.AssertNoErrors();
    }

    public enum Shot { HoldAndRelease, TapTwice, GamepadTrigger, GamepadButton }

    [Theory]
    [InlineData(Shot.HoldAndRelease)]
    [InlineData(Shot.TapTwice)]
    [InlineData(Shot.GamepadTrigger)]
    [InlineData(Shot.GamepadButton)]
    public void Each_way_of_shooting_draws_once_with_the_dots_of_the_bought_hint_and_shoots_once(Shot way)
    {
        using var level = new LevelHost();
        var host = level.Host;
        var input = host.Input;
        var aim = Aiming(level);
        var bow = host.Engine.RunLong.Get<BowController>();
        // The dots are shown for the player's aim only with the hint bought, and the checks below
        // need them visible.
        level.Ui.HintBought = true;
        host.Frames(30);
        var arrows = level.Ui.ArrowsLeft;

        switch (way)
        {
            case Shot.HoldAndRelease: input.PressKey(Key.Space); break;
            // The first tap starts a draw that lasts with no key held; the second tap, on the
            // other shooting key, ends it.
            case Shot.TapTwice: input.TapKey(Key.Enter); break;
            case Shot.GamepadTrigger: input.GamepadConnected = true; input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f); break;
            case Shot.GamepadButton: input.GamepadConnected = true; input.PressGamepadButton(GamepadButton.South); break;
        }
        if (way is Shot.GamepadTrigger or Shot.GamepadButton) input.SetGamepadAxis(GamepadAxis.LeftY, 1f);
        else input.PressKey(Key.W);
        host.Run(0.5f);
        // Both the stick and W are let go whichever was used, since resetting an idle one changes
        // nothing.
        input.SetGamepadAxis(GamepadAxis.LeftY, 0f);
        input.ReleaseKey(Key.W);
        host.Frames(2);

        Assert.True(aim.Drawing);
        Assert.True(bow.ArrowPrepared);
        Assert.True(bow.Trajectory.DotGroup.ActiveSelf);
        // The bow turned to the aim the keys set, through the pointer path.
        Assert.Equal(aim.Aim, bow.Transform.EulerAngles.Z, 0.5f);
        // The aim must have risen for the match with the bow's angle to mean anything, as a bow
        // that never turned could otherwise pass.
        Assert.True(aim.Aim > 35f);
        Assert.Equal(arrows, level.Ui.ArrowsLeft);

        switch (way)
        {
            case Shot.HoldAndRelease: input.ReleaseKey(Key.Space); break;
            case Shot.TapTwice: input.TapKey(Key.Space); break;
            case Shot.GamepadTrigger: input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f); break;
            case Shot.GamepadButton: input.ReleaseGamepadButton(GamepadButton.South); break;
        }
        host.Frames(3);

        Assert.False(aim.Drawing);
        Assert.Equal(arrows - 1, level.Ui.ArrowsLeft);
        Assert.False(bow.Trajectory.DotGroup.ActiveSelf);
        // Another second would reveal a second shot from the same release, as the count would drop
        // again.
        host.Run(1f);
        Assert.Equal(arrows - 1, level.Ui.ArrowsLeft);
        host.AssertNoErrors();
    }

    [Fact]
    public void The_aim_stays_inside_the_bows_turning_range_and_the_pull_inside_its_reach()
    {
        using var level = new LevelHost();
        var host = level.Host;
        var aim = Aiming(level);
        host.Frames(30);

        host.Input.PressKey(Key.Up);
        host.Input.PressKey(Key.Left);
        // The keys are held long enough to run into both limits, and exact equality holds because
        // the values stop on the constants.
        host.Run(6f);
        Assert.Equal(KeyboardAndGamepadAim.MaxAim, aim.Aim);
        Assert.Equal(KeyboardAndGamepadAim.MaxDrag, aim.Drag);
        // The preview freezes when the bow cannot turn to the pointer, so the limits must stay
        // within the range it can follow.
        Assert.False(host.Engine.RunLong.Get<BowController>().Trajectory.Frozen);

        host.Input.ReleaseKey(Key.Up);
        host.Input.ReleaseKey(Key.Left);
        host.Input.PressKey(Key.Down);
        host.Input.PressKey(Key.Right);
        // This run crosses the whole range from the upper limits to the lower ones, where the pull
        // ends at zero.
        host.Run(8f);
        Assert.Equal(KeyboardAndGamepadAim.MinAim, aim.Aim);
        Assert.Equal(0f, aim.Drag);
        Assert.False(host.Engine.RunLong.Get<BowController>().Trajectory.Frozen);
        host.AssertNoErrors();
    }

    [Fact]
    public void While_the_game_is_paused_the_keys_neither_draw_nor_turn_the_aim()
    {
        using var level = new LevelHost();
        var host = level.Host;
        var aim = Aiming(level);
        host.Frames(30);
        var before = aim.Aim;

        // A time scale of zero is the pause; frames still run and still receive the keys.
        host.Engine.Time.TimeScale = 0;
        host.Input.PressKey(Key.Up);
        host.Input.TapKey(Key.Space);
        host.Run(1f);

        Assert.False(aim.Drawing);
        Assert.Equal(before, aim.Aim);
        Assert.False(host.Engine.RunLong.Get<BowController>().ArrowPrepared);
    }

    private static KeyboardAndGamepadAim Aiming(LevelHost level) =>
        level.Host.Engine.RunLong.Get<BowController>().GetComponent<KeyboardAndGamepadAim>()!;

    /// <summary>
    /// Holds a key until the value is within eight fine steps of the target, then taps with Shift
    /// until it is within half a step. With a fineStep of 0.5 the key is let go at 4 from the
    /// target and the taps end at 0.25 or less. The value must rise with the raise key and fall
    /// with the lower key.
    /// </summary>
    private static void SteerTo(TestHost host, Func<float> value, float target, Key raise, Key lower, float fineStep)
    {
        var input = host.Input;
        var near = 8 * fineStep;
        var key = value() < target ? raise : lower;
        input.PressKey(key);
        // The guard ends the loop if the value never arrives, so the caller's checks fail instead
        // of the test hanging.
        for (var guard = 0; guard < 2000; guard++)
        {
            host.Tick();
            if (key == raise ? value() >= target - near : value() <= target + near) break;
        }
        input.ReleaseKey(raise);
        input.ReleaseKey(lower);
        // The release has to be seen before Shift goes down, or the held key would run on into the
        // fine taps.
        host.Frames(2);
        input.PressKey(Key.Shift);
        for (var guard = 0; guard < 200 && MathF.Abs(value() - target) > fineStep / 2; guard++)
        {
            // The direction is chosen anew for each tap, so an overshoot from the coarse phase is
            // corrected backwards.
            input.TapKey(value() < target ? raise : lower);
            host.Frames(2);
        }
        input.ReleaseKey(Key.Shift);
        host.Frames(1);
    }
}
