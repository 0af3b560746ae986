/*
 * Follows pointer and touch input from the test host to buttons and toggles. Each test loads a
 * small canvas, feeds input and ticks so that the UI handles it, then checks the listeners'
 * records or the control's state. Tests that need a change between press and release drive
 * host.Input step by step; the others use the Click helper. Controls share the fixed places Left
 * and Right, so hits and misses can be worked out from those numbers.
 */
using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;
using static Skybow.Tests.Harness.UiFixture;

namespace Skybow.Tests.Platform.Ui;

public class PointerRoutingTests
{
    /// <summary>
    /// Around Left this covers x 200 to 400 and y 310 to 410; around Right, x 800 to 1000. The two
    /// never overlap, and (640, 600) is in neither.
    /// </summary>
    private static readonly Vector2 Size = new(200, 100);
    private static readonly Vector2 Left = new(300, 360), Right = new(900, 360);

    /// <summary>
    /// Names the scene variants that Click_rules builds on top of a single button A.
    /// </summary>
    public enum Layout { Plain, Disabled, CoveredByPanel, OverlappingLaterOnTop, InactiveButton, DisabledImage }

    /// <summary>
    /// A null release point means the pointer is released where it was pressed. The point (399,
    /// 409) is the last whole pixel inside A's right and top edges, while x = 400 is already
    /// outside. A click counts when press and release meet the same control, so a drag between A
    /// and B yields nothing for either.
    /// </summary>
    [Theory]
    [InlineData(Layout.Plain, 300f, 360f, null, null, "A")]                    // press and release on the same control
    [InlineData(Layout.Plain, 300f, 360f, 900f, 360f, "")]                     // pressed on A, released on B
    [InlineData(Layout.Plain, 300f, 360f, 640f, 600f, "")]                     // pressed on A, released on nothing
    [InlineData(Layout.Plain, 640f, 600f, 300f, 360f, "")]                     // pressed on nothing, released on A
    [InlineData(Layout.Plain, 399f, 409f, null, null, "A")]                    // inside edge
    [InlineData(Layout.Plain, 400f, 360f, null, null, "")]                     // right edge excluded
    [InlineData(Layout.Disabled, 300f, 360f, null, null, "")]                  // not interactable
    [InlineData(Layout.CoveredByPanel, 300f, 360f, null, null, "")]            // a panel drawn over A
    [InlineData(Layout.OverlappingLaterOnTop, 350f, 360f, null, null, "B")]    // B is a later sibling over A
    [InlineData(Layout.OverlappingLaterOnTop, 250f, 360f, null, null, "A")]    // only A here
    [InlineData(Layout.InactiveButton, 300f, 360f, null, null, "")]
    [InlineData(Layout.DisabledImage, 300f, 360f, null, null, "")]             // nothing to hit
    public void Click_rules(Layout layout, float px, float py, float? rx, float? ry, string expected)
    {
        using var host = new TestHost(persistent: false);
        var clicks = new List<string>();
        host.Load(scene =>
        {
            var canvas = Canvas();
            var a = Button(canvas, "A", Left, Size, clicks);
            switch (layout)
            {
                case Layout.Plain:
                    Button(canvas, "B", Right, Size, clicks);
                    break;
                case Layout.Disabled:
                    a.Interactable = false;
                    break;
                case Layout.CoveredByPanel:
                    // Added after A, so it is drawn above it. Even a fully transparent image takes
                    // the hit: visibility is not what decides.
                    Rect(canvas, "Panel", new Vector2(640, 360), new Vector2(1280, 720)).AddComponent<Image>().Color = Color.Clear;
                    break;
                case Layout.OverlappingLaterOnTop:
                    // B spans x 300 to 500 and A 200 to 400, so both cover x = 350, while x = 250
                    // belongs to A alone.
                    Button(canvas, "B", Left + new Vector2(100, 0), Size, clicks);
                    break;
                case Layout.InactiveButton:
                    a.Object.SetActive(false);
                    break;
                case Layout.DisabledImage:
                    // The button itself stays enabled; without an enabled graphic the pointer has
                    // nothing to hit.
                    a.GetComponent<Image>()!.Enabled = false;
                    break;
            }
            scene.Add(canvas);
        });

        // A case that gives a release x must give a y as well, or reading its value throws.
        Click(host, new Vector2(px, py), rx is { } x ? new Vector2(x, ry!.Value) : null);

        Assert.Equal(expected, string.Join(",", clicks));
        host.AssertNoErrors();
    }

    [Fact]
    public void Higher_sort_order_canvas_takes_the_click_and_a_caption_does_not_block_it()
    {
        using var host = new TestHost(persistent: false);
        var clicks = new List<string>();
        host.Load(scene =>
        {
            var front = Canvas("Front", sortOrder: 5);
            var button = Button(front, "Front", Left, Size, clicks);
            // The text is a child of the button and so comes above it in draw order; the click
            // must still reach the button underneath.
            new SceneObject("Caption", button.Object).AddComponent<Text>().Value = "Play";
            var back = Canvas("Back", sortOrder: 0);
            // Same place and size as the front button, so sort order alone separates the two.
            Button(back, "Back", Left, Size, clicks);
            // Added after the front canvas: sort order, not creation order, decides.
            scene.Add(front);
            scene.Add(back);
        });

        Click(host, Left);

        Assert.Equal(["Front"], clicks);
    }

    [Fact]
    public void Buttons_answer_while_the_game_is_paused_by_time_scale_0()
    {
        using var host = new TestHost(persistent: false);
        var clicks = new List<string>();
        host.Load(scene =>
        {
            var canvas = Canvas();
            Button(canvas, "Resume", Left, Size, clicks);
            scene.Add(canvas);
        });
        // A press and a release must be handled although game time stands still, or a pause menu
        // could not be left.
        host.Engine.Time.TimeScale = 0;

        Click(host, Left);

        Assert.Equal(["Resume"], clicks);
    }

    [Fact]
    public void Disabling_a_control_between_press_and_release_cancels_the_click()
    {
        using var host = new TestHost(persistent: false);
        var clicks = new List<string>();
        Button? a = null;
        host.Load(scene =>
        {
            var canvas = Canvas();
            a = Button(canvas, "A", Left, Size, clicks);
            scene.Add(canvas);
        });

        // Press and release are sent in separate frames, so the control can be changed while it is
        // held.
        host.Input.PressPointer(Left);
        host.Tick();
        Assert.True(a!.IsPressed);
        a.Interactable = false;
        host.Input.ReleasePointer();
        host.Tick();

        Assert.Empty(clicks);
        // The release has to end the pressed state even though the click is dropped; otherwise the
        // button would stay held.
        Assert.False(a.IsPressed);
    }

    [Fact]
    public void Touch_press_and_release_on_a_button_clicks_it_and_a_cancelled_touch_does_not()
    {
        using var host = new TestHost(persistent: false);
        var clicks = new List<string>();
        host.Load(scene =>
        {
            var canvas = Canvas();
            Button(canvas, "A", Left, Size, clicks);
            scene.Add(canvas);
        });

        host.Input.BeginTouch(0, Left);
        host.Tick();
        host.Input.EndTouch(0);
        host.Tick();
        // A second finger id presses the same button, but its touch is cancelled instead of ended.
        // The single "A" expected below comes from the first touch.
        host.Input.BeginTouch(1, Left);
        host.Tick();
        host.Input.CancelTouch(1);
        host.Tick();

        Assert.Equal(["A"], clicks);
    }

    [Fact]
    public void Hover_and_press_tint_the_target_image_without_changing_its_colour()
    {
        using var host = new TestHost(persistent: false);
        Button? a = null;
        host.Load(scene =>
        {
            var canvas = Canvas();
            a = Button(canvas, "A", Left, Size);
            scene.Add(canvas);
        });
        var image = a!.GetComponent<Image>()!;
        // A colour other than white shows that the tint is multiplied with the image's own colour
        // and does not replace it.
        image.Color = new Color(1, 0.5f, 0.5f, 1);

        // No control is at Right in this scene, so the button shows its normal tint.
        host.Input.MovePointer(Right);
        host.Tick();
        Assert.Equal(image.Color * a.NormalTint, image.DrawColor);

        host.Input.MovePointer(Left);
        host.Tick();
        Assert.True(a.IsHovered);
        Assert.Equal(image.Color * a.HighlightedTint, image.DrawColor);

        host.Input.PressPointer(Left);
        host.Tick();
        Assert.Equal(image.Color * a.PressedTint, image.DrawColor);

        // Checked without a tick: the draw colour must follow Interactable at once, even while the
        // pointer is still pressed.
        a.Interactable = false;
        Assert.Equal(image.Color * a.DisabledTint, image.DrawColor);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 1), image.Color);
    }

    [Fact]
    public void Toggle_click_flips_it_and_raises_the_new_value_once_per_change()
    {
        using var host = new TestHost(persistent: false);
        var values = new List<bool>();
        Toggle? toggle = null;
        Image? check = null;
        host.Load(scene =>
        {
            var canvas = Canvas();
            var obj = Rect(canvas, "ToggleSfx", Left, Size);
            obj.AddComponent<Image>();
            toggle = obj.AddComponent<Toggle>();
            check = new SceneObject("Check", obj).AddComponent<Image>();
            // The checkmark is above the toggle's image, so as a target it could take the click
            // itself.
            check.RaycastTarget = false;
            toggle.Checkmark = check;
            toggle.OnValueChanged.AddListener(values.Add);
            scene.Add(canvas);
        });
        // The toggle starts off, and the checkmark's Enabled flag has to match that before any
        // click.
        Assert.False(check!.Enabled);

        Click(host, Left);
        Assert.True(toggle!.IsOn);
        Assert.True(check.Enabled);
        toggle.IsOn = true;     // unchanged: no event
        toggle.IsOn = false;    // by a script: event
        Click(host, Left);

        // The first click turns it on, the script turns it off and the second click turns it on
        // again; the assignment that changed nothing leaves no entry.
        Assert.Equal([true, false, true], values);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        using var host = new TestHost(persistent: false);
        var ran = new List<string>();
        host.Load(scene =>
        {
            var canvas = Canvas();
            var a = Button(canvas, "A", Left, Size);
            // The throwing listener is registered first, so the second one runs only if the
            // exception is caught for each listener separately.
            a.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
            a.OnClick.AddListener(() => ran.Add("second"));
            scene.Add(canvas);
        });

        Click(host, Left);

        Assert.Equal(["second"], ran);
        // The log entry must carry the exception's message and the name of the control, so that
        // the faulty listener can be found.
        Assert.Contains(host.Log.Errors, e => e.Message.Contains("boom") && e.Message.Contains("'A'"));
    }

    [Fact]
    public void A_listener_may_destroy_its_own_button_and_the_pointer_lets_go_of_it()
    {
        using var host = new TestHost(persistent: false);
        Button? a = null;
        host.Load(scene =>
        {
            var canvas = Canvas();
            // Twice the size around the same centre, and added first, so it is covered by A until
            // A is gone.
            Button(canvas, "Below", Left, Size * 2);
            a = Button(canvas, "A", Left, Size);
            scene.Add(canvas);
        });
        a!.OnClick.AddListener(() => host.Engine.Destroy(a.Object));

        Click(host, Left);
        // Gives the UI a frame after the destruction to look again at what is under the resting
        // pointer, which is now Below.
        host.Tick();

        Assert.True(a.Object.IsDestroyed);
        Assert.Equal("Below", host.Engine.Ui.HoveredControl?.Name);
        host.AssertNoErrors();
    }

    [Fact]
    public void Pointer_over_ui_sees_raycast_targets_only()
    {
        using var host = new TestHost(persistent: false);
        host.Load(scene =>
        {
            var canvas = Canvas();
            Button(canvas, "A", Left, Size);
            Rect(canvas, "Label", Right, Size).AddComponent<Text>().Value = "not a target";
            scene.Add(canvas);
        });
        host.Tick();

        Assert.True(host.Engine.Ui.IsPointerOverUi(Left));
        Assert.False(host.Engine.Ui.IsPointerOverUi(Right));
        Assert.False(host.Engine.Ui.IsPointerOverUi(new Vector2(640, 700)));
        // The call without a point uses the current pointer, so the pointer is moved and ticked
        // first.
        host.Input.MovePointer(Left);
        host.Tick();
        Assert.True(host.Engine.Ui.IsPointerOverUi());
    }
}
