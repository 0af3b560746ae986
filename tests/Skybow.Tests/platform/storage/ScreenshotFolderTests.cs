/*
 * Checks how screenshots get their names and reach the disk. Each test builds a folder object over
 * its own temporary data folder, saves small pictures and decodes the result with SkiaSharp, so
 * the file's content is judged and not just its presence. The log writes into a memory sink, which
 * lets the failure tests pair a null path with the error that explains it.
 */
using SkiaSharp;
using Skybow.Platform.App;
using Skybow.Platform.Render;
using Skybow.Platform.Storage;
using Skybow.Platform.Time;

namespace Skybow.Tests.Platform.Storage;

public sealed class ScreenshotFolderTests : IDisposable
{
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("skybow-shots-").FullName;
    private readonly DebugLog _log = new(new SystemClock());
    private readonly MemoryLogSink _capture = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so the sink holds only the errors of the case
    /// that is running.
    /// </summary>
    public ScreenshotFolderTests() => _log.AddSink(_capture);

    public void Dispose() => Directory.Delete(_dataFolder, recursive: true);

    /// <summary>
    /// The last segment after either kind of slash counts, on every platform. It loses its leading
    /// dots and the characters a file name cannot hold, and gains ".png" unless it ends so in any
    /// case. When nothing is left, as with "folder/", the name is "screenshot.png".
    /// </summary>
    [Theory]
    [InlineData("screenshot.png", "screenshot.png")]
    [InlineData("level 3", "level 3.png")]
    [InlineData("Shot.PNG", "Shot.PNG")]
    [InlineData("../../outside.png", "outside.png")]
    [InlineData("/etc/cron.d/job", "job.png")]
    [InlineData("..\\..\\windows\\evil.png", "evil.png")]
    [InlineData("C:evil.png", "Cevil.png")]
    [InlineData(".hidden.png", "hidden.png")]
    [InlineData("..", "screenshot.png")]
    [InlineData("folder/", "screenshot.png")]
    [InlineData("", "screenshot.png")]
    [InlineData(null, "screenshot.png")]
    [InlineData(".png", "screenshot.png")]
    [InlineData("a\u0000b?.png", "ab.png")]
    public void A_requested_name_becomes_a_bare_png_file_name(string? requested, string expected) =>
        Assert.Equal(expected, ScreenshotFolder.SafeFileName(requested));

    [Fact]
    public void Saving_writes_a_png_of_the_picture_inside_the_folder_and_leaves_no_temporary_file()
    {
        var picture = new RgbaImage(3, 2);
        picture.Fill(Color.FromBytes(200, 40, 10));
        // The odd pixel sits in the last corner and is blue against a reddish fill, so a flipped
        // picture or swapped colour channels would fail the checks below.
        picture.SetPixel(2, 1, Color.FromBytes(0, 0, 255));
        var folder = new ScreenshotFolder(_dataFolder, _log);

        var path = folder.Save(picture, "../escape");

        Assert.Equal(Path.Combine(_dataFolder, "screenshots", "escape.png"), path);
        using var decoded = SKBitmap.Decode(path!);
        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        Assert.Equal(new SKColor(200, 40, 10), decoded.GetPixel(0, 0));
        Assert.Equal(new SKColor(0, 0, 255), decoded.GetPixel(2, 1));
        // Listing every file, not just one pattern, catches a leftover of any name.
        Assert.Equal(["escape.png"], Directory.GetFiles(folder.Path!).Select(Path.GetFileName));
        Assert.Empty(_capture.Errors);
    }

    [Fact]
    public void Saving_again_under_the_same_name_replaces_the_file()
    {
        var folder = new ScreenshotFolder(_dataFolder, _log);
        var first = new RgbaImage(1, 1);
        first.Fill(Color.White);
        folder.Save(first, "same.png");
        // The sizes differ so that the decoded width tells the pictures apart: 1 would mean the
        // old file stayed.
        var second = new RgbaImage(2, 2);
        var path = folder.Save(second, "same.png");
        using var decoded = SKBitmap.Decode(path!);
        Assert.Equal(2, decoded.Width);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_and_reported_as_null()
    {
        // A file where the screenshots folder should be: the folder cannot be made.
        File.WriteAllText(Path.Combine(_dataFolder, ScreenshotFolder.FolderName), "in the way");
        var path = new ScreenshotFolder(_dataFolder, _log).Save(new RgbaImage(1, 1), "x.png");
        Assert.Null(path);
        var error = Assert.Single(_capture.Errors);
        Assert.Contains("could not write", error.Message);
        Assert.Contains("x.png", error.Message);
    }

    [Fact]
    public void Without_a_data_folder_nothing_is_saved_and_the_error_says_why()
    {
        var folder = new ScreenshotFolder(null, _log);
        Assert.Null(folder.Path);
        Assert.Null(folder.Save(new RgbaImage(1, 1), "x.png"));
        Assert.Contains("no data folder", Assert.Single(_capture.Errors).Message);
    }

    [Fact]
    public void Window_screenshot_names_sort_by_time_and_differ_by_the_millisecond()
    {
        // The 89 milliseconds must be padded to "089"; unpadded, "89" would sort after "100".
        var at = new DateTime(2026, 3, 4, 5, 6, 7, 89);
        Assert.Equal("skybow-20260304-050607-089.png", ScreenshotFolder.TimestampedName("skybow", at));
        Assert.NotEqual(ScreenshotFolder.TimestampedName("skybow", at), ScreenshotFolder.TimestampedName("skybow", at.AddMilliseconds(1)));
    }
}
