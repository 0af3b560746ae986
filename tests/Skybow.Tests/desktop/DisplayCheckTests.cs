/*
 * Checks that DisplayCheck.TryParse takes the host before the colon and the number after it,
 * dropping a screen suffix, so "localhost:10.1" gives 10.
 */
using Skybow.Desktop;

namespace Skybow.Tests.Desktop;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", "", 0)]
    [InlineData(":93.0", "", 93)]
    [InlineData("unix:7", "unix", 7)]
    [InlineData("localhost:10.1", "localhost", 10)]
    public void Display_names_split_into_host_and_number(string display, string host, int number)
    {
        Assert.True(DisplayCheck.TryParse(display, out var h, out var n));
        Assert.Equal((host, number), (h, n));
    }

    /// <summary>
    /// Refused for a missing colon, a missing number, a letter or a minus sign.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData(":")]
    [InlineData(":x")]
    [InlineData("host:-1")]
    public void Malformed_display_names_are_refused(string display) =>
        Assert.False(DisplayCheck.TryParse(display, out _, out _));
}
