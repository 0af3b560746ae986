using System.Diagnostics;
using Skybow.Platform.App;
using Skybow.Platform.Storage;
using Skybow.Platform.Time;
using Skybow.Tests.Harness;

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

    public static TheoryData<string, Action<PreferenceStore>, bool> Sets => new()
    {
        { "the int it holds", s => s.SetInt("Levels", 3), false },
        { "the float it holds", s => s.SetFloat("Volume", 0.25f), false },
        { "the string it holds", s => s.SetString("Sound", "off"), false },
        { "another int", s => s.SetInt("Levels", 4), true },
        { "another float", s => s.SetFloat("Volume", 0.5f), true },
        { "minus zero for zero", s => s.SetFloat("Zero", -0f), true },
        { "another string", s => s.SetString("Sound", "Off"), true },
        { "the int's number as a float", s => s.SetFloat("Levels", 3f), true },
        { "the string as an int", s => s.SetInt("Sound", 0), true },
        { "a new key", s => s.SetInt("New", 0), true },
    };

    /// <summary>Only a change makes a save due: a run that sets what the file already holds (the
    /// window's place, the level it opened) writes nothing at its end.</summary>
    [Theory]
    [MemberData(nameof(Sets))]
    public void Setting_a_key_makes_the_store_dirty_only_when_the_value_changes(string why, Action<PreferenceStore> set, bool dirty)
    {
        using (var first = new PreferenceStore(PrefsPath))
        {
            first.SetInt("Levels", 3);
            first.SetFloat("Volume", 0.25f);
            first.SetFloat("Zero", 0f);
            first.SetString("Sound", "off");
            first.Save();
        }
        using var store = new PreferenceStore(PrefsPath);
        set(store);
        Assert.True(dirty == store.IsDirty, $"setting {why}: dirty {store.IsDirty}, expected {dirty}");
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("""{"int":{"Coins":140,"Coins":150}}""")]
    [InlineData("""{"int":{"Coins":140},"int":{"Coins":150}}""")]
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
        Assert.Equal(StoreProblem.Reset, store.Problem);
        Assert.Equal(aside, store.SetAsidePath);
    }

    [Fact]
    public void A_file_of_bytes_that_are_not_text_is_kept_aside_whole()
    {
        byte[] content = [0xFF, 0xFE, (byte)'{', 0xC3, (byte)'}'];
        File.WriteAllBytes(PrefsPath, content);
        using var store = new PreferenceStore(PrefsPath);
        Assert.Equal(StoreProblem.Reset, store.Problem);
        Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath!));
    }

    /// <summary>A save that fails (here the file's place is taken by a folder, which no permission
    /// lets a rename replace) is logged once a failing spell, raised for the player, keeps the values
    /// and leaves no temporary file; the next save that works clears the problem.</summary>
    [Fact]
    public void A_failed_save_keeps_the_values_says_so_once_and_the_next_good_save_clears_it()
    {
        var log = new DebugLog(new ManualClock());
        var capture = new MemoryLogSink();
        log.AddSink(capture);
        using var store = new PreferenceStore(PrefsPath, log);
        store.SetInt("Coins", 140);
        Directory.CreateDirectory(PrefsPath);

        store.Save();
        store.Save();

        Assert.Equal(StoreProblem.SaveFailed, store.Problem);
        Assert.Equal(1, store.ProblemCount);
        Assert.True(store.IsDirty);
        Assert.Single(capture.Errors);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));

        Directory.Delete(PrefsPath);
        store.Save();
        Assert.Equal(StoreProblem.None, store.Problem);
        Assert.False(store.IsDirty);
        Assert.Equal(140, new PreferenceStore(PrefsPath).GetInt("Coins"));
    }

    [Fact]
    public void A_float_outside_the_float_range_reads_as_missing_and_saving_still_works()
    {
        File.WriteAllText(PrefsPath, """{ "float": { "Far": 1e39, "Near": -1e39, "Volume": 0.5 }, "int": { "Coins": 140 } }""");
        var log = new DebugLog(new ManualClock());
        var capture = new MemoryLogSink();
        log.AddSink(capture);
        using (var store = new PreferenceStore(PrefsPath, log))
        {
            Assert.False(store.HasKey("Far"));
            Assert.False(store.HasKey("Near"));
            Assert.Equal(0.5f, store.GetFloat("Volume"));
            Assert.Equal(140, store.GetInt("Coins"));
            Assert.Equal(StoreProblem.None, store.Problem);
            store.SetInt("Coins", 150);
            store.Save();
            Assert.False(store.IsDirty);
        }
        Assert.Equal(2, capture.Entries.Count(e => e.Level == LogLevel.Warning));
        using var again = new PreferenceStore(PrefsPath);
        Assert.Equal(150, again.GetInt("Coins"));
        Assert.Equal(0.5f, again.GetFloat("Volume"));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_non_finite_float_is_refused_and_logged_so_it_never_reaches_the_file(float value)
    {
        var log = new DebugLog(new ManualClock());
        var capture = new MemoryLogSink();
        log.AddSink(capture);
        using (var store = new PreferenceStore(PrefsPath, log))
        {
            store.SetFloat("Volume", 0.25f);
            store.SetFloat("Volume", value);
            Assert.Equal(0.25f, store.GetFloat("Volume"));
            store.Save();
            Assert.False(store.IsDirty);
        }
        Assert.Contains("'Volume'", Assert.Single(capture.Errors).Message);
        using var again = new PreferenceStore(PrefsPath);
        Assert.Equal(0.25f, again.GetFloat("Volume"));
    }

    [Fact]
    public void A_second_store_on_the_same_file_reads_but_never_writes_until_the_first_lets_go()
    {
        using (var writer = new PreferenceStore(PrefsPath))
        {
            writer.SetInt("Coins", 140);
            writer.Save();
            using var reader = new PreferenceStore(PrefsPath);
            Assert.False(writer.IsReadOnly);
            Assert.True(reader.IsReadOnly);
            Assert.Equal(StoreProblem.OtherWriter, reader.Problem);
            Assert.Equal(140, reader.GetInt("Coins"));
            reader.SetInt("Coins", 1);
            reader.Save();
            Assert.Equal(140, new PreferenceStore(PrefsPath).GetInt("Coins"));
        }
        using var next = new PreferenceStore(PrefsPath);
        Assert.False(next.IsReadOnly);
        next.SetInt("Coins", 150);
        next.Save();
        Assert.Equal(150, new PreferenceStore(PrefsPath).GetInt("Coins"));
    }

    /// <summary>A folder this process cannot write (see <see cref="UnwritableFolder"/>) holding a broken
    /// file: the store neither throws nor touches the file, plays from the defaults and says why.</summary>
    [Fact]
    public void In_a_folder_that_cannot_be_written_the_store_plays_read_only_and_leaves_the_file()
    {
        using var folder = new UnwritableFolder(("preferences.json", "{ not json"));
        var path = Path.Combine(folder.Path, "preferences.json");
        var log = new DebugLog(new ManualClock());
        var capture = new MemoryLogSink();
        log.AddSink(capture);

        using var store = new PreferenceStore(path, log);
        store.SetInt("Coins", 5);
        store.Save();

        Assert.True(store.IsReadOnly);
        Assert.Equal(StoreProblem.FolderNotWritable, store.Problem);
        Assert.Equal(5, store.GetInt("Coins"));
        Assert.Equal("{ not json", File.ReadAllText(path));
        Assert.Equal(["preferences.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Equal(2, capture.Errors.Count());   // the folder, the unreadable file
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

    /// <summary>A store that writes in the background: saves in a burst (the values changing between
    /// and right after them) end with the last save's values on disk once flushed; disposing flushes
    /// too, so a store closed right after a save loses nothing; no temporary file is left.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(50, false)]
    [InlineData(50, true)]
    public void Background_saves_end_with_the_last_values_on_disk(int saves, bool disposeInsteadOfFlush)
    {
        var store = new PreferenceStore(PrefsPath, writeInBackground: true);
        for (var i = 1; i <= saves; i++)
        {
            store.SetInt("Counter", i);
            store.SetString("Payload", new string('x', 2000) + i);
            store.Save();
        }
        store.SetInt("Counter", -1);   // after the last save: neither on disk nor torn into it
        Assert.True(store.IsDirty);
        if (disposeInsteadOfFlush) store.Dispose();
        else store.Flush();

        var onDisk = System.Text.Json.JsonDocument.Parse(File.ReadAllText(PrefsPath)).RootElement;
        Assert.Equal(saves, onDisk.GetProperty("int").GetProperty("Counter").GetInt32());
        Assert.Equal(new string('x', 2000) + saves, onDisk.GetProperty("string").GetProperty("Payload").GetString());
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        store.Dispose();
    }

    /// <summary>A background write that fails is raised and logged like a direct one and leaves the
    /// store dirty, so the save at shutdown tries again; once the cause is gone that save lands.</summary>
    [Fact]
    public void A_failed_background_write_keeps_the_store_dirty_and_the_next_save_lands()
    {
        var log = new DebugLog(new ManualClock());
        var capture = new MemoryLogSink();
        log.AddSink(capture);
        using var store = new PreferenceStore(PrefsPath, log, writeInBackground: true);
        store.SetInt("Coins", 140);
        Directory.CreateDirectory(PrefsPath);

        store.Save();
        store.Flush();
        Assert.Equal(StoreProblem.SaveFailed, store.Problem);
        Assert.True(store.IsDirty);
        Assert.Single(capture.Errors);

        Directory.Delete(PrefsPath);
        store.Save();
        store.Flush();
        Assert.Equal(StoreProblem.None, store.Problem);
        Assert.False(store.IsDirty);
        Assert.Equal(140, new PreferenceStore(PrefsPath).GetInt("Coins"));
    }

    /// <summary>The engine of a host that saves in the background waits for the write at shutdown:
    /// a save made on the last frame is on disk when the engine is gone.</summary>
    [Fact]
    public void An_engine_saving_in_the_background_has_its_last_save_on_disk_after_dispose()
    {
        using (var engine = new Engine(new EngineOptions { DataFolder = _folder, WriteFilesInBackground = true, StderrLevel = null }))
        {
            engine.Prefs.SetInt("Coins", 90);
            engine.Prefs.Save();
            engine.Prefs.SetInt("Coins", 95);   // unsaved: the shutdown saves it
        }
        Assert.Equal(95, new PreferenceStore(PrefsPath).GetInt("Coins"));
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
            using var store = new PreferenceStore(PrefsPath, log);   // let go of the file before the next worker starts
            Assert.Empty(capture.Errors);
            var n = store.GetInt("Counter");
            Assert.Equal(n == 0 ? "" : new string('x', 2000) + n, store.GetString("Payload"));
            Assert.True(n >= lastSeen, $"round {round}: counter went back from {lastSeen} to {n}");
            lastSeen = n;
        }
        Assert.True(lastSeen > 0);
    }

    /// <summary>Two processes save the same file in a loop, as two windows on one data folder would, and
    /// both are killed at random moments: exactly one of them writes, and the file on disk is always one
    /// complete save that never goes back.</summary>
    [Fact]
    public void Two_saving_processes_killed_at_random_leave_a_complete_file_and_only_one_writes()
    {
        var worker = Path.Combine(AppContext.BaseDirectory, "Skybow.SaveWorker.dll");
        var random = new Random(11);
        var lastSeen = -1;
        for (var round = 0; round < 60; round++)
        {
            using var first = StartWorker(worker);
            using var second = StartWorker(worker);
            var roles = new[] { first.StandardOutput.ReadLine(), second.StandardOutput.ReadLine() };
            Assert.Equal(1, roles.Count(r => r == "ready writer"));
            Assert.Equal(1, roles.Count(r => r == "ready reader"));
            Thread.Sleep(random.Next(5, 100));
            (random.Next(2) == 0 ? first : second).Kill();
            Thread.Sleep(random.Next(0, 30));
            first.Kill();
            second.Kill();
            first.WaitForExit();
            second.WaitForExit();

            var log = new DebugLog(new ManualClock());
            var capture = new MemoryLogSink();
            log.AddSink(capture);
            using var store = new PreferenceStore(PrefsPath, log);
            Assert.Empty(capture.Errors);
            var n = store.GetInt("Counter");
            Assert.Equal(n == 0 ? "" : new string('x', 2000) + n, store.GetString("Payload"));
            Assert.True(n >= lastSeen, $"round {round}: counter went back from {lastSeen} to {n}");
            lastSeen = n;
        }
        Assert.True(lastSeen > 0);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));   // the last store tidied what the kills left
    }

    private Process StartWorker(string worker) =>
        Process.Start(new ProcessStartInfo("dotnet", [worker, PrefsPath]) { RedirectStandardOutput = true, UseShellExecute = false })!;
}
