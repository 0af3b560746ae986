/*
 * Checks how SwipeHandler turns touches and mouse drags into page movement, page turns and taps on
 * the level menu. The constructor opens that menu through MenuHost and lets it run for 1.1 s,
 * after which the current page rests at x = 640. Tests feed input one frame at a time, since
 * durations, steps and release forces depend on the number of ticks between events. Results are
 * read from both sides: the gesture values on SwipeHandler, and the page, its position and the
 * movement flags on LevelMenu.
 */
using System.Numerics;
using Skybow.Game;
using Skybow.Game.Menus;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Menus;

public sealed class SwipeHandlerTests : IDisposable
{
    private readonly MenuHost _menu = new();
    private readonly LevelMenu _levels;
    private readonly SwipeHandler _swipe;

    public SwipeHandlerTests()
    {
        _menu.Prefs.SetInt("Levels", 5);
        _levels = _menu.OpenLevelMenu();
        _swipe = _menu.Find("SwipeHandler").GetComponent<SwipeHandler>()!;
        Host.Run(1.1f);
    }

    public void Dispose() => _menu.Dispose();

    private TestHost Host => _menu.Host;
    /// <summary>
    /// Measured on whichever page is current, so after a turn it follows the new page, and 640
    /// again means that page has settled.
    /// </summary>
    private float PageX => _levels.HolderChildren[_levels.Page].Transform.Position.X;

    /// <summary>A finger from <paramref name="from"/> to <paramref name="to"/> in equal steps over
    /// <paramref name="frames"/> frames, lifted in the last one.</summary>
    private void Swipe(Vector2 from, Vector2 to, int frames, int finger = 1)
    {
        Host.Input.BeginTouch(finger, from);
        Host.Tick();
        // Stops one step short, because the last move and the lift share the final tick. The touch
        // thus lasts exactly the given number of frames: 12 frames are 0.2 s, with steps of 25 px
        // for a 300 px swipe.
        for (var i = 1; i < frames; i++)
        {
            Host.Input.MoveTouch(finger, Vector2.Lerp(from, to, (float)i / frames));
            Host.Tick();
        }
        Host.Input.MoveTouch(finger, to);
        Host.Input.EndTouch(finger);
        Host.Tick();
    }

    [Theory]
    [InlineData(12, -8.75f, 1)]   // 300 px in 0.2 s: fast, turns to the next page
    [InlineData(120, -0.875f, 0)] // the same 300 px in 2 s: slow, slides back
    public void A_swipes_force_is_its_scaled_length_over_its_duration(int frames, float force, int page)
    {
        Swipe(new Vector2(800, 360), new Vector2(500, 360), frames);
        // The length ignores time, so both rows give -1.75, negative for a swipe to the left. The
        // force divides it by the duration: -1.75 / 0.2 = -8.75 and -1.75 / 2 = -0.875.
        Assert.Equal(-1.75f, _swipe.GestureLength, 3);
        Assert.Equal(force, _swipe.TouchReleaseForce, 2);
        Assert.Equal(page, _levels.Page);
        // Turned or slid back, the current page has to be at rest in the centre half a second
        // later.
        Host.Run(0.5f);
        Assert.Equal(640, PageX, 1);
    }

    [Fact]
    public void The_pages_follow_a_moving_finger_at_forty_times_its_step_per_second()
    {
        Host.Input.BeginTouch(1, new Vector2(700, 360));
        Host.Tick();
        Host.Input.MoveTouch(1, new Vector2(640, 360));
        Host.Tick();
        Assert.True(_swipe.IsFingerMoving && _swipe.IsSwiping);
        // A 60 px step to the left moves the page 40 * 60 / 60 = 40 px, from 640 to 600.
        Assert.Equal(640 - 40 * 60 * TestHost.Frame, PageX, 3);
        Host.Input.MoveTouch(1, new Vector2(670, 400));
        Host.Tick();
        // This step is (30, 40), which is 50 px long. The page moves by the whole length and takes
        // its direction from the horizontal part: 40 * 50 / 60, about 33.3 px to the right of 600.
        Assert.Equal(640 - 40 + 40 * 50 * TestHost.Frame, PageX, 3);
        // The finger is still down but has not moved in this frame, which is enough to clear
        // IsFingerMoving.
        Host.Tick();
        Assert.False(_swipe.IsFingerMoving);
    }

    [Fact]
    public void A_vertical_drag_leaves_the_pages_but_its_release_still_decides()
    {
        Host.Input.BeginTouch(1, new Vector2(640, 200));
        Host.Tick();
        for (var y = 220; y <= 500; y += 20)
        {
            Host.Input.MoveTouch(1, new Vector2(640, y));
            Host.Tick();
            Assert.Equal(640, PageX);
        }
        Assert.True(_levels.CanMove);
        Host.Input.EndTouch(1);
        Host.Tick();
        // The release still measures a length although the pages never moved. It is positive, the
        // opposite sign to the swipe that turns to the next page, so page 0 stays, and CanMove
        // going false shows that the release was acted on.
        Assert.True(_swipe.GestureLength > 0);
        Assert.False(_levels.CanMove);
        Assert.Equal(0, _levels.Page);
    }

    [Fact]
    public void A_cancelled_touch_is_a_fast_release()
    {
        Host.Input.BeginTouch(1, new Vector2(700, 360));
        Host.Tick();
        Host.Input.MoveTouch(1, new Vector2(690, 360));
        Host.Tick();
        // The 10 px step shifts the page by 40 * 10 / 60, about 6.7 px, to roughly 633.3.
        Assert.InRange(PageX, 630, 639.9f);
        Host.Input.CancelTouch(1);
        Host.Tick();
        Assert.False(_swipe.IsFingerMoving);
        // The finger travelled just 10 px, yet the page turns, so distance alone does not decide a
        // release.
        Assert.Equal(1, _levels.Page);
    }

    [Fact]
    public void Only_the_first_finger_counts()
    {
        Host.Input.BeginTouch(1, new Vector2(300, 300));
        Host.Input.BeginTouch(2, new Vector2(900, 300));
        Host.Tick();
        // The second finger crosses 700 px while the first rests. That would move the page far off
        // 640 if it were counted.
        Host.Input.MoveTouch(2, new Vector2(200, 300));
        Host.Tick();
        Assert.Equal(640, PageX);
        Assert.False(_swipe.IsFingerMoving);
    }

    [Fact]
    public void A_mouse_drag_pages_like_a_finger()
    {
        Host.Input.PressPointer(1000, 360);
        Host.Tick();
        // Fifteen steps of 40 px to the left, one per frame, so the drag is seen as movement and
        // not as one jump.
        for (var x = 960; x >= 400; x -= 40)
        {
            Host.Input.MovePointer(x, 360);
            Host.Tick();
        }
        Assert.True(PageX < 640);
        Host.Input.ReleasePointer();
        Host.Tick();
        Assert.Equal(1, _levels.Page);
        Host.Run(0.5f);
        Assert.Equal(640, PageX, 1);
    }

    [Fact]
    public void A_mouse_click_on_a_level_is_a_tap_that_starts_it()
    {
        _menu.Click(_menu.Find("level1"));
        Assert.Equal(0, _levels.Page);
        // Press and release at the same point give a force of 0, which marks a tap. The mask comes
        // up at once, while the game scene follows within 1.1 s.
        Assert.Equal(0, _swipe.TouchReleaseForce);
        Assert.True(_levels.Mask.Object.ActiveSelf);
        Host.Run(1.1f);
        Assert.Equal(SkybowGame.Game, _menu.Engine.Scenes.ActiveName);
    }

    [Fact]
    public void A_mouse_click_on_an_arrow_turns_one_page_despite_the_tap_it_also_makes()
    {
        _menu.Click(_menu.Find("right"));
        // Exactly one page: the tap that the same click produces must neither turn a second page
        // nor undo the arrow's turn.
        Assert.Equal(1, _levels.Page);
        Host.Run(0.5f);
        Assert.Equal(640, PageX, 1);
        _menu.Click(_menu.Find("left"));
        Assert.Equal(0, _levels.Page);
        Host.Run(0.5f);
        Assert.Equal(640, PageX, 1);
    }

    [Fact]
    public void A_drag_released_over_a_level_button_does_not_start_it()
    {
        var button = _menu.ScreenCentre(_menu.Find("level3"));
        Host.Input.PressPointer(button);
        Host.Tick();
        // Moves 30 px away and then back to the start, so the release point equals the press point
        // and only the movement in between tells this from a tap.
        Host.Input.MovePointer(button + new Vector2(-30, 0));
        Host.Tick();
        Host.Input.MovePointer(button);
        Host.Tick();
        Host.Input.ReleasePointer();
        Host.Tick();
        Assert.False(_levels.Mask.Object.ActiveSelf);
        // Longer than the 1.1 s in which a real tap has loaded the game, so a delayed start would
        // show up here.
        Host.Run(1.2f);
        Assert.Equal(SkybowGame.LevelMenu, _menu.Engine.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(0, true)]    // 50 px in two frames: force 12.5, a flick that leaves the pages as dragged
    [InlineData(28, false)]  // the same 50 px over half a second: force 0.83, snaps with a fast release
    public void The_mouse_handler_drags_by_the_mouse_axis_and_snaps_unless_it_was_a_flick(int holdFrames, bool flick)
    {
        Host.Input.PressPointer(900, 360);
        Host.Tick();
        // Called by hand in the press, move and release frames in turn, as the handler needs to
        // see each phase of the drag.
        _swipe.HandleMouseSwipe();
        // The move and release ticks add two frames to the held ones. With 28 held the drag takes
        // 30 frames, half a second; with 0 it takes two, a fifteenth of the time and so fifteen
        // times the force.
        Host.Frames(holdFrames);
        Host.Input.MovePointer(850, 360);
        Host.Tick();
        // Read after the tick, so that the difference below is the handler's own shift, which
        // follows the mouse one to one over 50 px.
        var before = PageX;
        _swipe.HandleMouseSwipe();
        Assert.Equal(before - 50, PageX, 3);
        Assert.True(_levels.IsMouseDragging);
        Host.Input.ReleasePointer();
        Host.Tick();
        _swipe.HandleMouseSwipe();
        Assert.True(_swipe.MouseReleaseForce > 0);
        // A flick leaves the dragging flag set and writes a log entry, while the slower release
        // clears the flag and logs no flick.
        Assert.Equal(flick, _levels.IsMouseDragging);
        Assert.Equal(flick, _menu.Host.Log.Entries.Any(e => e.Message.StartsWith("flick")));
    }
}
