/*
 * Feeds frames of fixed length to a FrameRateDisplay and reads what it writes. Start puts the
 * display and the Text on one object; the display shows its reading in that label and offers the
 * number as FramesPerSecond. When a reading is due depends on game time, so the time scale can
 * stop it, while the rate itself is measured from real time.
 */
using Skybow.Platform.Diagnostics;
using Skybow.Platform.Scenes;
using Skybow.Platform.Ui;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Diagnostics;

public sealed class FrameRateDisplayTests
{
    /// <summary>
    /// Frequency is a wait in seconds between readings, not a rate: 0.5 gives about two readings a
    /// second, and 0 sets no wait.
    /// </summary>
    private static (TestHost Host, FrameRateDisplay Display, Text Label) Start(float frequency = 0.5f)
    {
        var host = new TestHost(persistent: false);
        FrameRateDisplay display = null!;
        Text label = null!;
        host.Load(s =>
        {
            var obj = new SceneObject("fps");
            label = obj.AddComponent<Text>();
            display = obj.AddComponent<FrameRateDisplay>();
            display.Frequency = frequency;
            s.Add(obj);
        });
        return (host, display, label);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_steady_rate_is_shown_with_its_unit_after_each_half_second(int framesPerSecond)
    {
        var (host, display, label) = Start();
        using (host)
        {
            host.Run(0.45f, 1f / framesPerSecond);
            Assert.Equal("", label.Value);            // not yet measured
            // The two runs add up to about 0.55 s, just past the half-second wait that the first
            // run stopped short of.
            host.Run(0.1f, 1f / framesPerSecond);
            Assert.Equal($"{framesPerSecond} fps", label.Value);
            Assert.Equal(framesPerSecond, display.FramesPerSecond);

            // The next reading follows the new rate half a second (and one reading's straddle) later.
            host.Run(1.1f, 1f / 20);
            // 1.1 s is enough to finish a reading begun at the old rate and then take a full one
            // at 20 frames a second.
            Assert.Equal("20 fps", label.Value);
            host.AssertNoErrors();
        }
    }

    [Fact]
    public void Frames_in_which_no_real_time_passes_keep_the_last_reading()
    {
        var (host, display, label) = Start(frequency: 0);
        using (host)
        {
            host.Frames(10, 0);                     // a manual clock never advanced: nothing to divide by
            Assert.Equal(0, display.FramesPerSecond);
            Assert.Equal("", label.Value);

            host.Frames(10, 1f / 50);
            Assert.Equal("50 fps", label.Value);
            // With no wait set, a reading is due in these frames too, so it is the zero elapsed
            // time that must keep the old value.
            host.Frames(10, 0);
            Assert.Equal("50 fps", label.Value);
            host.AssertNoErrors();
        }
    }

    [Fact]
    public void The_reading_waits_in_game_time_and_stands_still_at_time_scale_0()
    {
        var (host, display, label) = Start();
        using (host)
        {
            host.Engine.Time.TimeScale = 0;
            // 2 s is four times the wait, but at time scale 0 no game time passes and the label
            // stays empty.
            host.Run(2f);
            Assert.Equal("", label.Value);
            host.Engine.Time.TimeScale = 1;
            host.Run(0.6f);
            Assert.Equal(60, display.FramesPerSecond);
        }
    }
}
