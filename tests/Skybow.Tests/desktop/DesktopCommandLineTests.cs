using Skybow.Desktop;
using Skybow.Platform.App;


namespace Skybow.Tests.Desktop;

public class DesktopCommandLineTests
{
    private static (DesktopOptions? Options, int Code, string Out, string Err) Parse(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var options = DesktopCommandLine.Parse(args, output, errors, out var code);
        return (options, code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Every_option_reaches_the_launch_settings()
    {
        var (o, code, _, err) = Parse("--level", "7", "--data-dir", "saves", "--size", "800x600", "--mute", "--ads", "offline",
                                      "--frames", "30", "--screenshot", "out/shot.png", "--stats");
        Assert.Equal(0, code);
        Assert.Equal("", err);
        Assert.NotNull(o);
        Assert.Equal(7, o!.Level);
        Assert.Equal("saves", o.DataDir);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Mute);
        Assert.True(o.Stats);
        Assert.Equal(AdsMode.Offline, o.Ads);
        Assert.Equal(30, o.Frames);
        Assert.Equal("out/shot.png", o.Screenshot);
    }

    [Fact]
    public void Defaults_and_a_screenshot_alone_runs_a_fixed_number_of_frames()
    {
        var (o, _, _, _) = Parse();
        Assert.Equal((1280, 720, 0, AdsMode.Online), (o!.Width, o.Height, o.Frames, o.Ads));
        Assert.Null(o.Scene);

        (o, _, _, _) = Parse("--scene", "render-check", "--screenshot", "a.png");
        Assert.Equal("render-check", o!.Scene);
        Assert.Equal(DesktopCommandLine.DefaultScreenshotFrames, o.Frames);
    }

    [Theory]
    [InlineData("--size", "800")]
    [InlineData("--size", "800x")]
    [InlineData("--size", "-800x600")]
    [InlineData("--size", "10x10")]
    [InlineData("--level", "0")]
    [InlineData("--level", "two")]
    [InlineData("--frames", "0")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--screenshot", "picture.bmp")]
    [InlineData("--fullscreen", "--size", "800x600")]
    [InlineData("--level", "3", "--scene", "MainMenu")]
    [InlineData("--no-such-option")]
    public void Bad_values_end_with_code_2_and_a_message_naming_the_problem(params string[] args)
    {
        var (o, code, _, err) = Parse(args);
        Assert.Null(o);
        Assert.Equal(DesktopCommandLine.UsageError, code);
        Assert.StartsWith("skybow: ", err);
        Assert.Contains(args[0], err);          // the message names the option at fault
        Assert.DoesNotContain("System.", err);  // in plain words, not .NET type names
        Assert.Contains("--help", err);
    }

    [Fact]
    public void Help_lists_the_options_and_ends_with_code_0()
    {
        var (o, code, output, _) = Parse("--help");
        Assert.Null(o);
        Assert.Equal(0, code);
        foreach (var option in new[] { "--level", "--scene", "--data-dir", "--size", "--fullscreen", "--mute", "--ads", "--frames", "--screenshot", "--stats" })
            Assert.Contains(option, output);
    }
}
