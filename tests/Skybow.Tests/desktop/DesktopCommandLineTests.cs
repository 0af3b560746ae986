/*
 * Checks how the desktop command line turns arguments into launch settings, or into an exit code
 * and a message. The tests go through one helper that calls the parser with in-memory writers, so
 * no window or process is started. A usable command line gives options and code 0, a bad one gives
 * null options and the usage error code with text on the error writer, and a help request gives
 * null options with code 0. Only the replay cases touch the disk, in a temporary folder of their
 * own.
 */
using Skybow.Desktop;
using Skybow.Platform.App;

namespace Skybow.Tests.Desktop;

public class DesktopCommandLineTests
{
    /// <summary>
    /// Returns the parser's result, exit code and both text streams together, so a test can discard
    /// what it does not check. The writers are new on each call, so an empty Errors really means
    /// that this call reported nothing.
    /// </summary>
    private static (DesktopOptions? Options, int Code, string Output, string Errors) Parse(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var options = DesktopCommandLine.Parse(args, output, errors, out var code);
        return (options, code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Every_option_reaches_the_launch_settings()
    {
        // Size, ads mode, frames and debug are given values other than their defaults, so an
        // option that was parsed but dropped would fail here. The scene and fullscreen options are
        // left out because they are refused alongside a level and a size.
        var (options, code, _, errors) = Parse("--level", "7", "--data-dir", "saves", "--size", "800x600", "--mute", "--ads", "offline",
                                            "--frames", "30", "--screenshot", "out/shot.png", "--stats", "--debug", "--lang", "de");
        Assert.Equal(0, code);
        Assert.Equal("", errors);
        Assert.NotNull(options);
        Assert.Equal(7, options!.Level);
        Assert.Equal("saves", options.DataDir);
        Assert.Equal((800, 600), (options.Width, options.Height));
        Assert.True(options.Mute);
        Assert.True(options.Stats);
        Assert.True(options.Debug);
        Assert.Equal(AdsMode.Offline, options.Ads);
        Assert.Equal(30, options.Frames);
        Assert.Equal("out/shot.png", options.Screenshot);
        Assert.Equal("de", options.Language);
    }

    [Fact]
    public void Defaults_and_a_screenshot_alone_runs_a_fixed_number_of_frames()
    {
        var (options, _, _, _) = Parse();
        Assert.Equal((1280, 720, 0, AdsMode.Online), (options!.Width, options.Height, options.Frames, options.Ads));
        Assert.Null(options.Scene);
        Assert.False(options.Debug);

        (options, _, _, _) = Parse("--scene", "render-check", "--screenshot", "a.png");
        Assert.Equal("render-check", options!.Scene);
        // No frame count was passed, so this number must come from the screenshot option; without
        // it the count is 0, as asserted above.
        Assert.Equal(DesktopCommandLine.DefaultScreenshotFrames, options.Frames);
    }

    /// <summary>
    /// Each row is a whole command line, gathered into the params array. Put the option that the
    /// message must name first, because the test looks for args[0] in the error text.
    /// </summary>
    [Theory]
    [InlineData("--size", "800")]
    [InlineData("--size", "800x")]
    [InlineData("--size", "-800x600")]
    [InlineData("--size", "10x10")]
    [InlineData("--level", "0")]
    [InlineData("--level", "two")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-1")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--screenshot", "picture.bmp")]
    [InlineData("--fullscreen", "--size", "800x600")]
    [InlineData("--level", "3", "--scene", "MainMenu")]
    [InlineData("--lang", "Klingon")]
    [InlineData("--no-such-option")]
    public void Bad_values_end_with_code_2_and_a_message_naming_the_problem(params string[] args)
    {
        var (options, code, _, errors) = Parse(args);
        Assert.Null(options);
        Assert.Equal(DesktopCommandLine.UsageError, code);
        Assert.StartsWith("skybow: ", errors);
        Assert.Contains(args[0], errors);          // the message names the option at fault
        Assert.DoesNotContain("System.", errors);  // in plain words, not .NET type names
        Assert.Contains("--help", errors);
    }

    /// <summary>A replay from this version opens its level; one from another version, a damaged one or
    /// a missing one ends with code 2 and a message naming the file and what is wrong.</summary>
    [Theory]
    [InlineData("good", null)]
    [InlineData("other-version", "version")]
    [InlineData("damaged", "not valid JSON")]
    [InlineData("missing", "cannot be read")]
    public void A_replay_file_is_played_or_refused_with_code_2(string kind, string? problem)
    {
        var folder = Directory.CreateTempSubdirectory("skybow-replay-cli").FullName;
        try
        {
            var replay = new Skybow.Game.Levels.AttemptReplay
            {
                Level = 3, Version = kind == "other-version" ? "0.0.1" : Skybow.Game.Levels.AttemptReplay.GameVersion,
                Shots = [new Skybow.Game.Levels.RecordedShot { Press = new(-7, -2), Drag = new(-8, -3), PressStep = 10, HoldSteps = 5, ReleaseStep = 40 }],
            };
            var path = Path.Combine(folder, "level03-last.json");
            var text = Skybow.Game.Levels.LevelWriter.WriteReplay(replay);
            // Half of the text leaves the JSON object unclosed, which gives the damaged case; in
            // the missing case the path is passed on with no file behind it.
            if (kind != "missing") File.WriteAllText(path, kind == "damaged" ? text[..(text.Length / 2)] : text);

            var (options, code, _, errors) = Parse("--replay", path);
            if (problem is null)
            {
                Assert.Equal(0, code);
                // No level option was passed, so the 3 can only come from the replay file.
                Assert.Equal(3, options!.Level);
                Assert.Equal(40, Assert.Single(options.Replay!.Shots).ReleaseStep);
                return;
            }
            Assert.Null(options);
            Assert.Equal(DesktopCommandLine.UsageError, code);
            Assert.Contains("--replay", errors);
            Assert.Contains("level03-last.json", errors);
            Assert.Contains(problem, errors);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Help_lists_the_options_and_ends_with_code_0()
    {
        var (options, code, output, _) = Parse("--help");
        // Null options alone do not mean failure: the exit code is what tells help (0) from a
        // usage error.
        Assert.Null(options);
        Assert.Equal(0, code);
        foreach (var option in new[] { "--level", "--scene", "--data-dir", "--size", "--fullscreen", "--mute", "--lang", "--ads", "--frames", "--screenshot", "--stats", "--debug" })
            Assert.Contains(option, output);
    }
}
