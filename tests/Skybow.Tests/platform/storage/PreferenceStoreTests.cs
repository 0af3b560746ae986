using System.Diagnostics;
using Skybow.Platform.App;
using Skybow.Platform.Storage;
using Skybow.Platform.Time;

namespace Skybow.Tests.Platform.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skybow-prefs-").FullName;
    private string PrefsPath => Path.Combine(_folder, "preferences.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_round_trip_and_missing_or_mistyped_keys_read_as_defaults()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("Levels", 3);
        store.SetFloat("Volume", 0.25f);
        store.SetString("Sound", "off");
        store.Save();

        var again = new PreferenceStore(PrefsPath);
        Assert.Equal(3, again.GetInt("Levels"));
        Assert.Equal(0.25f, again.GetFloat("Volume"));
        Assert.Equal("off", again.GetString("Sound"));
        Assert.Equal(0, again.GetInt("Missing"));
        Assert.Equal("", again.GetString("Missing"));
        Assert.Equal(0, again.GetInt("Sound"));        // stored as a string: reads as missing
        Assert.Equal("", again.GetString("Levels"));
        Assert.True(again.HasKey("Levels"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void An_unreadable_file_is_kept_aside_logged_and_play_starts_from_defaults(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var log = new DebugLog(new ManualClock());
        var capture = new MemoryLogSink();
        log.AddSink(capture);

        var store = new PreferenceStore(PrefsPath, log);

        Assert.Equal(0, store.GetInt("Levels"));
        Assert.False(File.Exists(PrefsPath));
        var aside = Assert.Single(Directory.GetFiles(_folder, "preferences.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(capture.Errors);
    }

    [Fact]
    public void A_value_of_the_wrong_type_inside_a_section_reads_as_missing_and_the_rest_survives()
    {
        File.WriteAllText(PrefsPath, """{ "int": { "Levels": "three", "Coins": 40 }, "string": { "Sound": 5 } }""");
        var store = new PreferenceStore(PrefsPath);
        Assert.Equal(0, store.GetInt("Levels"));
        Assert.Equal(40, store.GetInt("Coins"));
        Assert.Equal("", store.GetString("Sound"));
    }

    /// <summary>Kills a process that saves in a loop at random moments: whatever moment the kill lands
    /// on, the file on disk is one complete save, old or new.</summary>
    [Fact]
    public void A_process_killed_while_saving_leaves_a_complete_file()
    {
        var worker = Path.Combine(AppContext.BaseDirectory, "Skybow.SaveWorker.dll");
        Assert.True(File.Exists(worker), $"the save worker was not built next to the tests ({worker})");
        var random = new Random(7);
        var lastSeen = -1;
        for (var round = 0; round < 25; round++)
        {
            using var process = Process.Start(new ProcessStartInfo("dotnet", [worker, PrefsPath])
            {
                RedirectStandardOutput = true, UseShellExecute = false,
            })!;
            Assert.NotNull(process.StandardOutput.ReadLine());   // "ready": it is saving now
            Thread.Sleep(random.Next(5, 150));
            process.Kill();
            process.WaitForExit();

            var log = new DebugLog(new ManualClock());
            var capture = new MemoryLogSink();
            log.AddSink(capture);
            var store = new PreferenceStore(PrefsPath, log);
            Assert.Empty(capture.Errors);
            var n = store.GetInt("Counter");
            Assert.Equal(n == 0 ? "" : new string('x', 2000) + n, store.GetString("Payload"));
            Assert.True(n >= lastSeen, $"round {round}: counter went back from {lastSeen} to {n}");
            lastSeen = n;
        }
        Assert.True(lastSeen > 0);
    }
}
