using Skybow.Desktop;
using Skybow.Platform.App;
using Skybow.Platform.Time;

namespace Skybow.Tests.Desktop;

public class DesktopAppHostTests
{
    /// <summary>Only http(s) links reach the desktop's opener; anything else is refused, and the refusal
    /// goes to the log the host was given (no program is started, so this runs headless).</summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("file:///no/such/folder/")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/level.json")]
    [InlineData("not a link")]
    public void Links_that_are_not_web_links_are_refused_with_a_warning_in_the_given_log(string url)
    {
        var log = new DebugLog(new SystemClock());
        var capture = new MemoryLogSink();
        log.AddSink(capture);

        new DesktopAppHost(log).OpenUrl(url);

        Assert.True(capture.Contains($"OpenUrl: '{url}' is not a web link; not opened.", LogLevel.Warning),
            string.Join('\n', capture.Entries.Select(e => e.Message)));
    }
}
