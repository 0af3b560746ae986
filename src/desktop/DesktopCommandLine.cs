/*
 * Turns the program's arguments into a DesktopOptions record, or into printed messages and an exit
 * code. Parse works in two stages: the command-line library first checks the syntax, with
 * WholeNumber as the parser for numeric options, and ends the run early on errors or help. Parse
 * then checks ranges and combinations itself, gathering the complaints in one list so that a user
 * sees them together. The options record is replaced by changed copies along the way, and it is
 * returned only if that list stays empty.
 */
using System.CommandLine;
using System.Globalization;
using Skybow.Platform.App;

namespace Skybow.Desktop;

/// <summary>
/// The <c>skybow</c> command line. Bad values end the program with exit code 2 and a message that
/// names the option and what it accepts; <c>--help</c> prints the usage and exits 0.
/// <c>--screenshot</c> without <c>--frames</c> captures after <see cref="DefaultScreenshotFrames"/>
/// frames, so one switch is enough for a picture.
/// </summary>
public static class DesktopCommandLine
{
    public const int UsageError = 2;
    public const int DefaultScreenshotFrames = 60;

    /// <summary>Parses <paramref name="args"/>. Returns the options to run with, or null with the exit
    /// code to end with (0 after help, <see cref="UsageError"/> after a bad value), having written the
    /// help or the errors to <paramref name="output"/> / <paramref name="errors"/>.</summary>
    public static DesktopOptions? Parse(string[] args, TextWriter output, TextWriter errors, out int exitCode)
    {
        // Level and frames are nullable so that an option left out (null) can be told from a
        // number typed by the user.
        var level = new Option<int?>("--level") { HelpName = "N", Description = "Open the \"Game\" scene on level N (1 or more).", CustomParser = WholeNumber };
        var scene = new Option<string?>("--scene") { HelpName = "NAME", Description = "Open the scene of this name first (default: \"MainMenu\"; \"render-check\" and \"render-stress\" exercise the renderer, \"balloon-stress\" a level of 200 balloons)." };
        var dataDir = new Option<string?>("--data-dir") { HelpName = "DIR", Description = "Folder for preferences, the log and screenshots (default: ~/.local/share/skybow)." };
        // Size, like ads, is read as plain text and interpreted further down, where a bad value
        // gets a message of this class's own wording.
        var size = new Option<string?>("--size") { HelpName = "WxH", Description = "Window size in pixels, WIDTHxHEIGHT (default 1280x720)." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start filling the screen (F11 or Alt+Enter switches back and forth)." };
        var lang = new Option<string?>("--lang") { HelpName = "LANGUAGE", Description = "Show the game in this language for this run: English or German (or en, de); default: the one chosen in the settings, else the system's." };
        var mute = new Option<bool>("--mute") { Description = "Start with all sound off." };
        var ads = new Option<string?>("--ads") { HelpName = "online|offline", Description = "online: simulated ads fill after a short delay; offline: every ad load fails." };
        var frames = new Option<int?>("--frames") { HelpName = "N", Description = "Run N frames, then exit.", CustomParser = WholeNumber };
        var screenshot = new Option<string?>("--screenshot") { HelpName = "FILE", Description = "Save the last frame to this PNG file before exiting." };
        var stats = new Option<bool>("--stats") { Description = "Print frame-time percentiles (update, draw, total) on exit." };
        var replay = new Option<string?>("--replay") { HelpName = "FILE", Description = "Watch a replay file (one kept in the data folder's replays/, or a shared one) in its level." };
        var debug = new Option<bool>("--debug") { Description = "Start with the debug overlays shown: the frame rate and a world grid (F3 shows or hides them; keypad +/- moves the grid)." };

        var root = new RootCommand("Skybow: a 2D archery puzzle game.")
        {
            level, scene, dataDir, size, fullscreen, lang, mute, ads, frames, screenshot, stats, debug, replay,
        };
        // This action is never invoked here. It gives the root command an action to compare with,
        // so that the test below can tell an ordinary run from help or another built-in action.
        root.SetAction(_ => 0);

        var result = root.Parse(args);
        // Syntax errors end the parse before any value is read, so the checks further down can
        // rely on values that were converted successfully.
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors) errors.WriteLine($"skybow: {error.Message}");
            errors.WriteLine("Try 'skybow --help'.");
            exitCode = UsageError;
            return null;
        }
        if (result.Action is not null && result.Action != root.Action)
        {
            // --help (or another built-in action): let the library print it.
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = errors });
            return null;
        }

        var problems = new List<string>();
        // Frames becomes 0 when the option is absent, and the screenshot step relies on that.
        // Size, ads mode and replay are not set here; they keep the record's defaults unless a
        // later step replaces them.
        var options = new DesktopOptions
        {
            Level = result.GetValue(level),
            Scene = result.GetValue(scene),
            DataDir = result.GetValue(dataDir),
            Fullscreen = result.GetValue(fullscreen),
            Mute = result.GetValue(mute),
            Language = result.GetValue(lang),
            Frames = result.GetValue(frames) ?? 0,
            Screenshot = result.GetValue(screenshot),
            Stats = result.GetValue(stats),
            Debug = result.GetValue(debug),
        };

        // This check and the next must run before the replay step, which fills in Level itself.
        if (options.Level is { } levelNumber && levelNumber < 1) problems.Add($"--level must be 1 or more, not {levelNumber}.");
        if (options.Level is not null && options.Scene is not null) problems.Add("--level opens the \"Game\" scene; it cannot be combined with --scene.");
        if (options.Language is { } language && Skybow.Game.Settings.PlayerSettings.FindLanguage(language) is null)
            problems.Add($"--lang knows English and German (or en, de), not '{language}'.");
        if (options.Scene is { Length: 0 }) problems.Add("--scene needs a scene name.");
        if (options.DataDir is { } dataFolder && File.Exists(dataFolder)) problems.Add($"--data-dir needs a folder, but '{dataFolder}' is a file; give a folder (it is created when missing).");
        // Tests the parsed option and not options.Frames, where an absent option and a typed 0
        // would both read 0. So "--frames 0" is reported, while leaving the option out is
        // accepted.
        if (result.GetValue(frames) is { } frameCount && frameCount < 1) problems.Add($"--frames needs a positive number of frames (1 or more), not {frameCount}.");
        if (result.GetValue(size) is { } sizeText)
        {
            // SizeGiven records that the user asked for a size, which the numbers alone cannot
            // show when they equal the default.
            if (TryParseSize(sizeText, out var width, out var height)) options = options with { Width = width, Height = height, SizeGiven = true };
            else problems.Add($"--size must look like 1280x720 (each side 64 to 16384 pixels), not '{sizeText}'.");
            if (options.Fullscreen) problems.Add("--size and --fullscreen cannot be combined.");
        }
        if (result.GetValue(ads) is { } adsText)
        {
            if (adsText.Equals("online", StringComparison.OrdinalIgnoreCase)) options = options with { Ads = AdsMode.Online };
            else if (adsText.Equals("offline", StringComparison.OrdinalIgnoreCase)) options = options with { Ads = AdsMode.Offline };
            else problems.Add($"--ads must be 'online' or 'offline', not '{adsText}'.");
        }
        if (result.GetValue(replay) is { } replayPath)
        {
            // The conflict test has to come before Level is taken from the replay; afterwards
            // Level would be set for every replay that loads, and each would be refused. A
            // conflict does not stop the loading, so one run can report both a conflict and an
            // unreadable file.
            if (options.Level is not null || options.Scene is not null) problems.Add("--replay opens the replay's own level; it cannot be combined with --level or --scene.");
            try
            {
                // The replay is loaded during parsing, so a file that cannot be played is reported
                // as a usage error like any other bad value.
                var watched = Skybow.Game.Levels.LevelLoader.LoadReplay(replayPath, Skybow.Game.Levels.AttemptReplay.GameVersion);
                options = options with { Replay = watched, Level = watched.Level };
            }
            catch (Skybow.Game.Levels.LevelFileException e)
            {
                problems.Add($"--replay cannot play '{replayPath}': {e.Message}");
            }
        }
        if (options.Screenshot is { } shot)
        {
            // The folder test comes first, so "shots/" is told to give a file name and not that it
            // lacks the .png ending. "shot.jpg" passes the first test and gets the second message.
            if (shot.Length == 0 || shot.EndsWith('/') || Directory.Exists(shot)) problems.Add($"--screenshot needs a file name, not '{shot}'.");
            else if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) problems.Add($"--screenshot writes PNG files; give a name ending in .png, not '{shot}'.");
            // An explicit count is kept: "--frames 5" captures after 5 frames. A typed 0 is also
            // replaced here, but its complaint is already in the list, so the options are not
            // returned.
            if (options.Frames == 0) options = options with { Frames = DefaultScreenshotFrames };
        }

        if (problems.Count > 0)
        {
            foreach (var problem in problems) errors.WriteLine($"skybow: {problem}");
            errors.WriteLine("Try 'skybow --help'.");
            exitCode = UsageError;
            return null;
        }
        exitCode = 0;
        return options;
    }

    /// <summary>"1280x720" (also with 'X' or '×'); each side 64..16384.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // The out values mean something only when the result is true. "100x" returns false with
        // width already set to 100.
        width = height = 0;
        var parts = text.Trim().Split('x', 'X', '×');
        if (parts.Length != 2) return false;
        // NumberStyles.None takes digits only, so signs and inner spaces fail: " 1280x720 " passes
        // because the whole text is trimmed first, but "1280 x 720" does not. A number too large
        // for an int fails too.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        // Both limits are included: 64x64 is accepted, 63x720 is not.
        return width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }

    // The library's own message for a bad number names a .NET type; a player should read plain words.
    private static int? WholeNumber(System.CommandLine.Parsing.ArgumentResult result)
    {
        // With no token the text is empty, which fails the number test below and is reported like
        // any other bad value.
        var token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // A leading sign is allowed so that "-3" gets through as a number and Parse can answer
        // with the option's real limit. "2.5", "1,000" and numbers beyond the int range fall
        // through to the error.
        if (int.TryParse(token, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value)) return value;
        var option = (result.Parent as System.CommandLine.Parsing.OptionResult)?.Option.Name ?? "the option";
        // The added error is what makes Parse stop; the null returned after it would by itself
        // look like an option left out.
        result.AddError($"{option} takes a whole number, not '{token}'.");
        return null;
    }
}
