/*
 * Drives a slider through a loaded scene in a test host and checks its value and change reports.
 * Each test builds the canvas in the load callback and keeps the slider in a captured local for
 * the assertions. Pointer input is judged after a tick, values set from script at once.
 */
using System.Numerics;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;
using static Skybow.Tests.Harness.UiFixture;

namespace Skybow.Tests.Platform.Ui;

public class SliderTests
{
    // The slider spans screen x 440..840 (centre 640, width 400).
    [Theory]
    [InlineData(640f, 740f, 0.75f)]   // press in the middle, drag right
    [InlineData(540f, 100f, 0f)]      // dragged far off the left end: clamped
    [InlineData(840f - 1, 2000f, 1f)] // dragged far off the right end: clamped
    public void Press_and_drag_follow_the_pointer_and_report_every_step(float pressX, float dragX, float expected)
    {
        using var host = new TestHost(persistent: false);
        var heard = new List<float>();
        Slider slider = null!;
        host.Load(scene =>
        {
            var canvas = Canvas();
            var obj = Rect(canvas, "Volume", new Vector2(640, 360), new Vector2(400, 40));
            obj.AddComponent<Image>();
            slider = obj.AddComponent<Slider>();
            slider.OnValueChanged.AddListener(heard.Add);
            scene.Add(canvas);
        });
        host.Input.PressPointer(new Vector2(pressX, 360));
        host.Tick();
        // The press alone sets the value, before any drag: at 540 it is (540 - 440) / 400 = 0.25.
        Assert.Equal((pressX - 440) / 400f, slider.Value, 3);
        host.Input.MovePointer(new Vector2(dragX, 360));
        host.Tick();
        host.Input.ReleasePointer();
        host.Tick();
        Assert.Equal(expected, slider.Value, 3);
        // One report for the press and one for the drag; the release adds none.
        Assert.Equal(2, heard.Count);
        Assert.Equal(expected, heard[^1], 3);
    }

    [Fact]
    public void A_press_beside_it_moves_nothing_and_script_values_clamp()
    {
        using var host = new TestHost(persistent: false);
        Slider slider = null!;
        host.Load(scene =>
        {
            var canvas = Canvas();
            var obj = Rect(canvas, "Volume", new Vector2(640, 360), new Vector2(400, 40));
            obj.AddComponent<Image>();
            slider = obj.AddComponent<Slider>();
            scene.Add(canvas);
        });
        slider.Value = 0.5f;
        host.Input.PressPointer(new Vector2(640, 100));
        // The press at y 100 misses the bar, which spans y 340..380, so moving onto its right end
        // while still held must not start a drag.
        host.Input.MovePointer(new Vector2(840, 360));
        host.Tick();
        host.Input.ReleasePointer();
        host.Tick();
        Assert.Equal(0.5f, slider.Value);
        slider.Value = 3f;
        Assert.Equal(1f, slider.Value);
        // NaN is neither below 0 nor above 1, so a plain range check would let it pass; the
        // expected result is the low end.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
    }
}
