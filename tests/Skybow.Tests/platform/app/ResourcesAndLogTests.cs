/*
 * Checks what an engine does at its limits: resource names that are unknown or of the wrong kind,
 * a log file that grows past its size, and scene requests that match nothing. The resource and
 * scene tests go through a TestHost and read its captured log, so the order of calls and log
 * checks matters. The log file test drives FileLogSink directly, with a limit small enough to be
 * passed many times.
 */
using Skybow.Platform.App;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.App;

public sealed class ResourcesAndLogTests
{
    [Fact]
    public void Resources_answer_missing_with_none_and_log_a_wrong_kind()
    {
        using var host = new TestHost(persistent: false);
        var folder = Directory.CreateTempSubdirectory("skybow-res-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "strings"));
            File.WriteAllText(Path.Combine(folder, "strings", "English.txt"), "hello = Hello");
            var resources = host.Engine.Resources;
            // A key is the path below this folder without its extension, so strings/English finds
            // strings/English.txt. A backslash counts as the same separator.
            resources.AddTextFolder(folder);
            resources.Register("Materials/bowStringMaterial", Color.White);

            Assert.Equal("hello = Hello", resources.LoadText("strings/English")!.Text);
            Assert.Equal("hello = Hello", resources.LoadText(@"strings\English")!.Text);
            Assert.Null(resources.LoadText("strings/Klingon"));
            // An unknown name is an ordinary answer and logs nothing. This has to be checked
            // before the next load, which does add a warning.
            Assert.Empty(host.Log.Entries);
            Assert.Null(resources.Load<TextAsset>("Materials/bowStringMaterial"));
            Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not a TextAsset"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void The_log_file_is_bounded_by_rolling_over_to_one_old_file()
    {
        var folder = Directory.CreateTempSubdirectory("skybow-log-").FullName;
        try
        {
            var path = Path.Combine(folder, "skybow.log");
            var sink = new FileLogSink(path, maxBytes: 1000);
            var line = new LogEntry(LogLevel.Info, new string('a', 100), DateTime.Now);
            // At least 10,000 bytes go in against a limit of 1000, so the file rolls over several
            // times.
            for (var i = 0; i < 100; i++) sink.Write(line);
            Assert.InRange(new FileInfo(path).Length, 1, 1200);
            // The old file is at least as long as the limit and exceeds it by no more than about
            // one line, so a roll comes once the limit is reached.
            Assert.InRange(new FileInfo(path + ".1").Length, 1000, 1200);
            // Each roll replaces the previous old file, so no third file builds up.
            Assert.Equal(2, Directory.GetFiles(folder).Length);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Scenes_load_by_build_index_at_the_end_of_the_frame_and_bad_requests_are_logged()
    {
        using var host = new TestHost(persistent: false);
        var scenes = host.Engine.Scenes;
        scenes.AddToBuild("Zero", s => s.Add(new SceneObject("In zero")));
        scenes.AddToBuild("One", s => s.Add(new SceneObject("In one")));
        // LoadNow takes effect at once, while Load waits for the tick; that is why "In zero" is
        // still found after Load(1).
        scenes.LoadNow(0);
        scenes.Load(1);
        Assert.NotNull(host.Engine.Find("In zero"));
        host.Tick();
        Assert.Equal(("One", 1), (scenes.ActiveName, scenes.Active!.BuildIndex));
        Assert.Null(host.Engine.Find("In zero"));
        Assert.NotNull(host.Engine.Find("In one"));

        // Indexes 0 and 1 exist, so 7 is out of range. Each of the two requests must log its own
        // error and leave scene One active.
        scenes.Load(7);
        scenes.Load("Nowhere");
        host.Tick();
        Assert.Equal("One", scenes.ActiveName);
        Assert.Equal(2, host.Log.Errors.Count());
    }
}
