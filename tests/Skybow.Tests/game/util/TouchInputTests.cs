/*
 * Checks how fingers and the mouse button are merged into one list of touches, and how mouse
 * movement is read along an axis. Frame runs one tick and then asks for the touches, so successive
 * calls stand for successive frames. The simulated touch measures its delta from the previous time
 * it was asked for, so a tick without a GetTouches call changes the result. xUnit creates the
 * class anew for each test, so the host and the list are not shared between tests.
 */
using System.Numerics;
using Skybow.Game.Util;
using Skybow.Platform.Input;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Util;

public sealed class TouchInputTests : IDisposable
{
    private readonly TestHost _host = new(persistent: false);
    /// <summary>
    /// Refilled by each Frame call, which returns this same list: take what you need from one
    /// result before asking for the next.
    /// </summary>
    private readonly List<Touch> _touches = new();

    public TouchInputTests() => _host.Load(_ => { });

    public void Dispose() => _host.Dispose();

    private List<Touch> Frame()
    {
        _host.Tick();
        TouchInput.For(_host.Engine).GetTouches(_touches);
        return _touches;
    }

    [Fact]
    public void No_touch_and_no_button_gives_an_empty_list()
    {
        _host.Tick();
        Assert.Empty(TouchInput.For(_host.Engine).GetTouches());
    }

    [Fact]
    public void Press_then_release_without_movement_gives_began_then_ended_with_zero_deltas()
    {
        _host.Input.PressPointer(200, 100);
        var began = Assert.Single(Frame());
        Assert.Equal((TouchPhase.Began, new Vector2(200, 100), Vector2.Zero, 0), (began.Phase, began.Position, began.DeltaPosition, began.FingerId));

        _host.Input.ReleasePointer();
        var ended = Assert.Single(Frame());
        Assert.Equal((TouchPhase.Ended, new Vector2(200, 100), Vector2.Zero), (ended.Phase, ended.Position, ended.DeltaPosition));

        // The ended touch is reported for one frame only; the next list is empty.
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_held_button_moves_with_the_delta_since_the_previous_call()
    {
        _host.Input.PressPointer(100, 100);
        Frame();
        _host.Input.MovePointer(130, 90);
        var moved = Assert.Single(Frame());
        Assert.Equal((TouchPhase.Moved, new Vector2(130, 90), new Vector2(30, -10)), (moved.Phase, moved.Position, moved.DeltaPosition));
        // Move and release fall in the same frame, so the last stretch arrives with the Ended
        // touch: 160 - 130 gives a delta of (30, 0).
        _host.Input.MovePointer(160, 90);
        _host.Input.ReleasePointer();
        var ended = Assert.Single(Frame());
        Assert.Equal((TouchPhase.Ended, new Vector2(30, 0)), (ended.Phase, ended.DeltaPosition));
    }

    [Fact]
    public void Two_real_touches_while_the_mouse_is_held_elsewhere_give_three_entries_the_simulated_last()
    {
        _host.Input.BeginTouch(3, new Vector2(10, 10));
        _host.Input.BeginTouch(4, new Vector2(50, 50));
        _host.Input.PressPointer(400, 300);
        var touches = Frame();
        // The mouse is away from both fingers, so it counts as a touch of its own, with finger id
        // 0.
        Assert.Equal([3, 4, 0], touches.Select(t => t.FingerId));
        Assert.Equal(new Vector2(400, 300), touches[2].Position);
    }

    [Fact]
    public void A_finger_echoed_as_the_mouse_button_is_not_doubled()
    {
        // A touch screen reports its first finger also as button 0 at the same place.
        _host.Input.BeginTouch(7, new Vector2(300, 200));
        // Pressed exactly where the finger is, so only finger 7 may remain in the list.
        _host.Input.PressPointer(300, 200);
        var touch = Assert.Single(Frame());
        Assert.Equal(7, touch.FingerId);

        // Finger and mouse move together, and the echo must stay hidden during the drag as well.
        _host.Input.MoveTouch(7, new Vector2(340, 200));
        _host.Input.MovePointer(340, 200);
        touch = Assert.Single(Frame());
        Assert.Equal((7, TouchPhase.Moved), (touch.FingerId, touch.Phase));
    }

    [Fact]
    public void A_press_in_one_engine_leaves_another_engines_simulated_touch_alone()
    {
        using var other = new TestHost(persistent: false);
        other.Load(_ => { });
        _host.Input.PressPointer(100, 100);
        Frame();
        other.Input.PressPointer(300, 300);
        other.Tick();
        other.Input.MovePointer(310, 300);
        other.Tick();
        // This is the first time the other engine is asked, so its delta counts from (0, 0) and
        // equals the whole position. If the last position were shared with the first engine, which
        // stood at (100, 100), the delta would be (210, 200).
        var moved = Assert.Single(TouchInput.For(other.Engine).GetTouches());
        Assert.Equal((TouchPhase.Moved, new Vector2(310, 300), new Vector2(310, 300)), (moved.Phase, moved.Position, moved.DeltaPosition));

        _host.Input.MovePointer(120, 100);
        // Still measured from this engine's own (100, 100), whatever the other one did in between.
        var mine = Assert.Single(Frame());
        Assert.Equal((TouchPhase.Moved, new Vector2(20, 0)), (mine.Phase, mine.DeltaPosition));
    }

    [Theory]
    [InlineData(MouseAxis.X, 2f)]
    [InlineData(MouseAxis.Y, -1f)]
    [InlineData((MouseAxis)5, 0f)]
    public void GetAxis_reads_the_mouse_movement_of_this_frame_along_the_axis(MouseAxis axis, float expected)
    {
        _host.Input.MovePointer(100, 100);
        _host.Tick();
        // The first tick settles the starting point. This move is (20, -10), which must read as 2
        // and -1, a tenth of the distance; an axis value outside the enum reads as 0.
        _host.Input.MovePointer(120, 90);
        _host.Tick();
        Assert.Equal(expected, MouseInput.GetAxis(_host.Engine.Input, axis), 4);
    }
}
