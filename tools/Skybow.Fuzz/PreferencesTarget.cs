using Skybow.Platform.App;
using Skybow.Platform.Storage;
using Skybow.Platform.Time;

namespace Skybow.Fuzz;

/// <summary>
/// The preference store's reading of its file, in a folder of its own. Its documented behaviour: a file
/// it cannot read is set aside whole (renamed beside itself), an error is logged and play starts from
/// the defaults (rejected); a file it reads stays in place, saves again without error and the saved
/// file reads back without error (accepted). Anything thrown is a crash.
/// </summary>
public sealed class PreferencesTarget : IFuzzTarget, IDisposable
{
    public const string FileName = "preferences.json";

    private readonly string _folder = Directory.CreateTempSubdirectory("skybow-fuzz-prefs-").FullName;

    public string Name => "preferences";

    public IReadOnlyList<string> Seeds { get; } =
    [
        """
        {
          "int": {
            "Coins": 140,
            "CurrentLevel": 3,
            "Level1": 3,
            "Level2": 1,
            "Sound": 1
          },
          "float": {
            "MusicVolume": 0.75
          },
          "string": {
            "Language": "English"
          }
        }
        """,
        """{"int":{"Coins":0},"float":{},"string":{}}""",
        """{"int":{"LevelsUnlocked":12,"Stars5":2},"float":{"x":-1.5,"y":3.4e38},"string":{"name":"é \" \\ \n"}}""",
    ];

    public Outcome Run(string input)
    {
        foreach (var stale in Directory.GetFiles(_folder)) File.Delete(stale);
        var path = Path.Combine(_folder, FileName);
        File.WriteAllText(path, input);
        var log = new DebugLog(new ManualClock());
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        // Each store holds the folder's writer lock until disposed; the next input needs it again.
        using var store = new PreferenceStore(path, log);
        if (Errors(sink) > 0)
        {
            if (File.Exists(path)) throw new BrokenPromiseException("an unreadable file was left in place");
            if (Directory.GetFiles(_folder, FileName + ".corrupt-*").Length != 1) throw new BrokenPromiseException("an unreadable file was not set aside");
            if (store.HasKey("Coins")) throw new BrokenPromiseException("an unreadable file still gave values");
            return Outcome.Rejected;
        }
        if (!File.Exists(path)) throw new BrokenPromiseException("a readable file was moved");
        store.SetInt("FuzzSaved", 1);
        store.Save();
        if (Errors(sink) > 0) throw new BrokenPromiseException($"a readable file could not be saved again: {sink.Entries[^1].Message}");
        store.Dispose();
        using var again = new PreferenceStore(path, log);
        if (Errors(sink) > 0 || again.GetInt("FuzzSaved") != 1) throw new BrokenPromiseException("the saved file did not read back");
        return Outcome.Accepted;
    }

    private static int Errors(MemoryLogSink sink)
    {
        var count = 0;
        foreach (var entry in sink.Entries) if (entry.Level == LogLevel.Error) count++;
        return count;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
