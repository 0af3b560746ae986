using Skybow.Desktop.Window;

namespace Skybow.Tests.Desktop.Window;

public class WindowIconTests
{
    /// <summary>Every size shows the balloon's red in the middle on an opaque round badge, with the
    /// corners outside the badge left clear (so the taskbar's own colour shows there).</summary>
    [Fact]
    public void Each_icon_size_is_the_balloon_on_a_round_badge()
    {
        foreach (var size in WindowIcon.Sizes)
        {
            var image = WindowIcon.Render(size);
            Assert.Equal((size, size), (image.Width, image.Height));
            Assert.Equal(0, image.GetPixel(0, 0).A, 2);
            var balloon = image.GetPixel(size / 2, size * 5 / 16);
            Assert.True(balloon.R > 0.7f && balloon.G < 0.5f && balloon.A > 0.99f, $"the middle of the {size} px icon should be the red balloon, is {balloon}");
        }
    }
}
