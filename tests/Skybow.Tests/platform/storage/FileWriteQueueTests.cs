using Skybow.Platform.Storage;

namespace Skybow.Tests.Platform.Storage;

public sealed class FileWriteQueueTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skybow-writes-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Writes to two files in a burst, into a folder that does not exist yet: once flushed,
    /// each file holds the last text asked for it, and no temporary file is left.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_last_write_to_each_file_wins_once_flushed(bool background)
    {
        var queue = new FileWriteQueue(background);
        var first = Path.Combine(_folder, "kept", "a.json");
        var second = Path.Combine(_folder, "kept", "b.json");
        for (var i = 1; i <= 40; i++)
        {
            queue.Write(first, $"a {i} " + new string('x', 4000));
            if (i % 3 == 0) queue.Write(second, $"b {i}");
        }
        queue.Flush();

        Assert.Equal("a 40 " + new string('x', 4000), File.ReadAllText(first));
        Assert.Equal("b 39", File.ReadAllText(second));
        Assert.Empty(Directory.GetFiles(Path.Combine(_folder, "kept"), "*.tmp"));
    }

    /// <summary>A write that cannot land (a folder has the file's place) reports its error to its own
    /// callback and leaves no temporary file; the writes after it still happen.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_write_is_reported_and_the_queue_goes_on(bool background)
    {
        var queue = new FileWriteQueue(background);
        var blocked = Path.Combine(_folder, "blocked.json");
        Directory.CreateDirectory(blocked);
        var fine = Path.Combine(_folder, "fine.json");
        var failures = new List<Exception>();

        queue.Write(blocked, "lost", e => { lock (failures) failures.Add(e); });
        queue.Write(fine, "kept", e => { lock (failures) failures.Add(e); });
        queue.Flush();

        Assert.IsAssignableFrom<IOException>(Assert.Single(failures));
        Assert.Equal("kept", File.ReadAllText(fine));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }
}
