using System.Numerics;
using Skybow.Game.Bow;
using Skybow.Platform.Physics;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Bow;

/// <summary>A pull that is not a shot puts the arrow back: a tap on the handle, and a pull that any
/// pause interrupts. After a pause only a new press on the handle draws again.</summary>
public class BowPullCancelTests
{
    private static void AssertArrowBack(PlayfieldFixture f)
    {
        Assert.Equal(0, f.Session.Shots);
        Assert.Equal(3, f.Session.ArrowsLeft);
        Assert.True(f.Bow.ArrowOnBow);
        Assert.Null(f.Bow.Arrow!.GetComponent<Body2D>());
        Assert.False(f.Bow.ArrowPrepared);
        Assert.False(f.Trajectory.IsAiming);
        Assert.Equal(f.Bow.StringRestMiddle, f.Bow.StringMiddle);
        Assert.Equal(BowController.ArrowRestX, f.Bow.Arrow.Transform.LocalPosition.X, 4);
        Assert.False(f.Session.IsBowHeld);
    }

    // Where the press lands on the handle, and where the pointer is let go, as offsets from the bow.
    public static TheoryData<float, float, float, float> Taps => new()
    {
        { 0, 0, 0, 0 },             // a click on the centre
        { -0.6f, 0, -0.6f, 0 },     // a click on the rim: 0.6 units of "pull", but the pointer never moved
        { 0, 0, -0.2f, -0.1f },     // a twitch off the centre
        { 0.5f, 0.3f, 0.5f, 0.1f }, // a small slip on the far side
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_press_and_release_on_the_handle_leaves_the_arrows_unchanged(float pressX, float pressY, float releaseX, float releaseY)
    {
        using var f = new PlayfieldFixture();

        f.Draw(PlayfieldFixture.BowAt + new Vector2(releaseX, releaseY), from: PlayfieldFixture.BowAt + new Vector2(pressX, pressY));
        f.Release();
        f.Host.Run(2f);

        AssertArrowBack(f);
        Assert.False(f.Bow.IsBusy);
        var started = f.Host.Engine.Audio.Recording!.Started;
        Assert.DoesNotContain(started, s => s.Clip == f.Bow.ArrowSwooshSound || (s.Clip is not null && s.Clip == f.Bow.StringReleaseSound));
        f.Host.AssertNoErrors();
    }

    public enum Pause { TimeScaleZero, FocusLoss }

    [Theory]
    [InlineData(Pause.TimeScaleZero)]
    [InlineData(Pause.FocusLoss)]
    public void A_pause_cancels_the_pull_and_only_a_new_press_on_the_handle_draws_again(Pause pause)
    {
        using var f = new PlayfieldFixture();
        var time = f.Host.Engine.Time;
        f.Draw(PlayfieldFixture.BowAt + new Vector2(-1.5f, -0.5f));
        Assert.True(f.Bow.ArrowPrepared);

        if (pause == Pause.TimeScaleZero) time.TimeScale = 0;
        else f.Host.Engine.SetAppPaused(true);
        f.Host.Tick();
        // Let go elsewhere while paused, come back, and press and drag somewhere off the handle.
        f.Host.Input.MovePointer(f.Screen(new Vector2(2, 2)));
        f.Release();
        if (pause == Pause.TimeScaleZero) time.TimeScale = 1;
        else f.Host.Engine.SetAppPaused(false);
        f.Host.Tick();
        AssertArrowBack(f);

        f.Draw(PlayfieldFixture.BowAt + new Vector2(-1.5f, -0.5f), from: PlayfieldFixture.BowAt + new Vector2(0, 2.5f));
        f.Release();
        AssertArrowBack(f);

        f.Shoot(PlayfieldFixture.BowAt + new Vector2(-1.5f, -0.5f));
        Assert.Equal(1, f.Session.Shots);
        Assert.NotNull(f.Bow.Arrow!.GetComponent<Body2D>());
        f.Host.AssertNoErrors();
    }

    [Fact]
    public void A_pause_while_the_button_stays_held_ends_the_pull_for_good()
    {
        using var f = new PlayfieldFixture();
        f.Draw(PlayfieldFixture.BowAt + new Vector2(-1.5f, -0.5f));

        f.Host.Engine.Time.TimeScale = 0;
        f.Host.Tick();
        f.Host.Engine.Time.TimeScale = 1;
        f.Host.Input.MovePointer(f.Screen(PlayfieldFixture.BowAt + new Vector2(-2f, -1f)));
        f.Host.Frames(3);
        f.Release();

        AssertArrowBack(f);
    }
}
