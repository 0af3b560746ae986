using Skybow.Desktop.Window;

namespace Skybow.Tests.Desktop.Window;

public class FrameRateThrottleTests
{
    [Theory]
    [InlineData(60, false, false, 60)]   // playing: the rate the game asks for
    [InlineData(60, true, false, FrameRateThrottle.BackgroundFramesPerSecond)]
    [InlineData(60, false, true, FrameRateThrottle.BackgroundFramesPerSecond)]
    [InlineData(144, true, true, FrameRateThrottle.BackgroundFramesPerSecond)]
    [InlineData(5, true, false, 5)]      // already below the background rate: never raised
    public void The_loop_slows_down_only_when_nobody_looks(int wanted, bool minimized, bool focusLost, int expected) =>
        Assert.Equal(expected, FrameRateThrottle.Choose(wanted, minimized, focusLost));
}
