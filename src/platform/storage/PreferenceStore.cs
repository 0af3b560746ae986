using System.Text.Json;
using System.Text.Json.Nodes;
using Skybow.Platform.App;

namespace Skybow.Platform.Storage;

/// <summary>
/// The persistent key-value store: integer, float and string keys, kept in memory and written as JSON
/// by <see cref="Save"/> (and at exit). A missing key, or one stored with another type, reads as 0, 0.0
/// or "".
///
/// Saving writes a temporary file of a name no other save uses beside the real one, flushes it to
/// disk, renames it over the old file and flushes the folder, so a crash or a power loss during a save
/// leaves the old or the new file, never a broken one.
///
/// One writer a file: the store holds a lock on "name.lock" beside it for its whole life (the lock goes
/// with the process, however it ends). A second store on the same file (a second window on the same
/// data folder) reads the file but never writes it: <see cref="IsReadOnly"/>, with
/// <see cref="StoreProblem.OtherWriter"/>. So is a store whose folder cannot be written. Dispose a
/// store that has a file, or its lock lasts until the collector finalises it.
///
/// A store made with <c>writeInBackground</c> (the desktop window's) takes a snapshot of its values on
/// the calling thread and writes it on a worker, so a save never holds up a frame: the same atomic
/// write, one at a time, the newest snapshot last (a save that arrives while one is being written
/// replaces any still waiting: last write wins). <see cref="Flush"/> waits for the writes in flight;
/// <see cref="Dispose"/> flushes before it lets go of the lock, so quitting loses nothing. A failed
/// background write leaves the store dirty, so the save at exit tries again.
///
/// A file that cannot be read as this store's format, for whatever reason (not JSON, a repeated key,
/// unreadable bytes), is moved aside whole under a dated name, logged as an error, and play starts
/// from the defaults (<see cref="StoreProblem.Reset"/>). A float outside the float range reads as
/// missing, and a non-finite value is refused by <see cref="SetFloat"/>: such a number never reaches
/// the file, where it would make every later save fail.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>Beside the store's file, held open and locked by the one process that writes it.</summary>
    public const string LockSuffix = ".lock";

    // What a lock held by another process reports as the IOException's HResult: Windows'
    // ERROR_SHARING_VIOLATION, else the raw EWOULDBLOCK of the lock call (Linux 11, macOS 35).
    private const int SharingViolation = 32, LinuxWouldBlock = 11, MacWouldBlock = 35;

    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();
    private readonly DebugLog? _log;
    private readonly bool _writeInBackground;
    // Guards the problem fields and the background writer's hand-over: the worker writes them too.
    private readonly object _gate = new();
    private FileStream? _writerLock;
    private bool _readOnlySaveLogged;
    private bool _folderFlushLogged;
    private bool _dirty;
    private volatile bool _lastWriteFailed;
    private Snapshot? _waiting;
    private Task _writer = Task.CompletedTask;
    private bool _writing;
    private StoreProblem _problem;
    private int _problemCount;

    /// <summary>A store that lives in memory only (no path) or in the given file; with
    /// <paramref name="writeInBackground"/> its saves are written on a worker thread.</summary>
    public PreferenceStore(string? path = null, DebugLog? log = null, bool writeInBackground = false)
    {
        Path = path;
        _log = log;
        _writeInBackground = writeInBackground;
        if (path is null) return;
        ClaimWriter(path);
        Load(path);
    }

    public string? Path { get; }

    /// <summary>Values changed since the last save, or the last write failed.</summary>
    public bool IsDirty => _dirty || _lastWriteFailed;

    /// <summary>True when this store never writes its file (another writer holds it, or the folder
    /// cannot be written); the values still change in memory for this run.</summary>
    public bool IsReadOnly => Path is not null && _writerLock is null;

    /// <summary>The latest problem the player should hear about; <see cref="StoreProblem.None"/> while all is well.</summary>
    public StoreProblem Problem { get { lock (_gate) return _problem; } }

    /// <summary>Counts the problems raised so far, so a watcher can tell a new one from one already shown.
    /// Read without the lock (an int is read whole): watchers ask every frame, and a background save
    /// may hold the lock.</summary>
    public int ProblemCount => Volatile.Read(ref _problemCount);

    /// <summary>Where an unreadable file was moved to; null when none was (or it could not be moved).</summary>
    public string? SetAsidePath { get; private set; }

    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0f) => _floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => _strings.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    /// <summary>Stores an int. Setting the value a key already holds changes nothing, so a run that
    /// only sets what was there (the window's place, the level it starts in) writes no file at its end.</summary>
    public void SetInt(string key, int value)
    {
        if (_ints.TryGetValue(key, out var held) && held == value) return;
        RemoveOthers(key, _ints);
        _ints[key] = value;
        _dirty = true;
    }

    /// <summary>Stores a float; infinity and NaN are refused (logged, the old value kept), since JSON
    /// cannot hold them.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log?.Error($"Preferences: '{key}' was set to {value}, which cannot be saved; the key keeps its old value. The caller should pass a finite number.");
            return;
        }
        if (_floats.TryGetValue(key, out var held) && BitConverter.SingleToInt32Bits(held) == BitConverter.SingleToInt32Bits(value)) return;
        RemoveOthers(key, _floats);
        _floats[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (_strings.TryGetValue(key, out var held) && string.Equals(held, value, StringComparison.Ordinal)) return;
        RemoveOthers(key, _strings);
        _strings[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        _dirty |= _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
    }

    public void DeleteAll()
    {
        _ints.Clear(); _floats.Clear(); _strings.Clear();
        _dirty = true;
    }

    /// <summary>Writes the store atomically (in the background for a store made so). A failure is logged, raised as <see cref="StoreProblem.SaveFailed"/>,
    /// and the in-memory values are kept, so the next save can try again. A read-only store writes nothing.</summary>
    public void Save()
    {
        if (Path is null) { _dirty = false; return; }
        if (_writerLock is null)
        {
            if (!_readOnlySaveLogged) _log?.Warning($"Preferences are not saved to '{Path}': this process only reads them ({Problem}).");
            _readOnlySaveLogged = true;
            return;
        }
        var snapshot = new Snapshot(_ints.ToArray(), _floats.ToArray(), _strings.ToArray());
        _dirty = false;
        if (!_writeInBackground)
        {
            Write(snapshot);
            return;
        }
        lock (_gate)
        {
            _waiting = snapshot;
            // The writer decides under this lock to end, so a snapshot left here always has one to write it.
            if (_writing) return;
            _writing = true;
            _writer = Task.Run(WriteWaiting);
        }
    }

    /// <summary>Waits until every save made so far is on disk (or has failed); at once for a store
    /// that writes on the calling thread.</summary>
    public void Flush()
    {
        Task writer;
        lock (_gate) writer = _writer;
        writer.Wait();
    }

    /// <summary>Flushes the saves in flight, then lets go of the writer lock, so another process may write the file.</summary>
    public void Dispose()
    {
        Flush();
        _writerLock?.Dispose();
        _writerLock = null;
    }

    // The background writer: one at a time, each round the newest snapshot; it ends when none waits.
    private void WriteWaiting()
    {
        while (true)
        {
            Snapshot next;
            lock (_gate)
            {
                if (_waiting is null)
                {
                    _writing = false;
                    return;
                }
                next = _waiting;
                _waiting = null;
            }
            try { Write(next); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Write turns every I/O failure into a logged problem; anything else is a fault, which
                // must not leave the writer stopped with later saves waiting for it.
                _lastWriteFailed = true;
                _log?.Error($"Preferences: a background save of '{Path}' failed unexpectedly ({e.GetType().Name}: {e.Message}); the save at exit tries again.");
            }
        }
    }

    private void Write(Snapshot snapshot)
    {
        var path = Path!;
        var temporary = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, ToJson(snapshot), JsonOptions);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            _lastWriteFailed = false;
            lock (_gate)
                if (_problem == StoreProblem.SaveFailed) _problem = StoreProblem.None;
            if (!DirectorySync.Flush(Folder(path)) && !_folderFlushLogged)
            {
                _folderFlushLogged = true;
                _log?.Warning($"Preferences: the folder of '{path}' could not be flushed to disk; a power loss now may undo the last save.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temporary);
            _lastWriteFailed = true;
            // One notice a failing spell, not one a save: a full disk fails every save until space is freed.
            if (Problem != StoreProblem.SaveFailed)
            {
                _log?.Error($"Preferences could not be saved to '{path}': {e.Message}. Progress is kept in memory; free disk space or make the folder writable.");
                Raise(StoreProblem.SaveFailed);
            }
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    private static JsonObject ToJson(Snapshot snapshot) => new()
    {
        ["int"] = new JsonObject(snapshot.Ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        ["float"] = new JsonObject(snapshot.Floats.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        ["string"] = new JsonObject(snapshot.Strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
    };

    private void ClaimWriter(string path)
    {
        try
        {
            Directory.CreateDirectory(Folder(path));
            _writerLock = new FileStream(path + LockSuffix, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is SharingViolation or LinuxWouldBlock or MacWouldBlock)
        {
            _log?.Warning($"Preferences '{path}' are written by another process (a second window on this data folder?); this one plays without saving.");
            Raise(StoreProblem.OtherWriter);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Preferences cannot be saved to '{path}': the folder cannot be written ({e.Message}). Play goes on without saving; give a writable --data-dir or fix the folder's permissions.");
            Raise(StoreProblem.FolderNotWritable);
            return;
        }
        // Only the writer may tidy: temporary files of saves that a kill cut short.
        var name = System.IO.Path.GetFileName(path);
        try
        {
            foreach (var stale in Directory.EnumerateFiles(Folder(path), name + ".*tmp")) TryDelete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* left for the next start */ }
    }

    private void Load(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, e.Message);
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            CheckUniqueNames(document.RootElement, "the top level");
            foreach (var section in document.RootElement.EnumerateObject())
                if (section.Value.ValueKind == JsonValueKind.Object) CheckUniqueNames(section.Value, $"\"{section.Name}\"");
            var root = document.RootElement;
            ReadSection(root, "int", _ints, ReadInt);
            ReadSection(root, "float", _floats, ReadFloat);
            ReadSection(root, "string", _strings, static v => v.ValueKind == JsonValueKind.String ? (true, v.GetString()!) : (false, ""));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the reason (bad UTF-8, nesting too deep, a repeated key), the file is not ours to read.
            _ints.Clear(); _floats.Clear(); _strings.Clear();
            SetAside(path, e.Message);
        }
    }

    private (bool, float) ReadFloat(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number)) return (false, 0);
        if (Math.Abs(number) <= float.MaxValue) return (true, (float)number);
        _log?.Warning($"Preferences: {value.GetRawText()} is outside the range of a float; the key reads as missing.");
        return (false, 0);
    }

    private static (bool, int) ReadInt(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? (true, number) : (false, 0);

    private static void CheckUniqueNames(JsonElement obj, string where)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in obj.EnumerateObject())
            if (!seen.Add(property.Name)) throw new JsonException($"the key \"{property.Name}\" appears twice in {where}");
    }

    private static void ReadSection<T>(JsonElement root, string name, Dictionary<string, T> into, Func<JsonElement, (bool Ok, T Value)> read)
    {
        if (!root.TryGetProperty(name, out var section) || section.ValueKind != JsonValueKind.Object) return;
        foreach (var property in section.EnumerateObject())
        {
            // A value of the wrong type reads as missing; the rest of the file still counts.
            var (ok, value) = read(property.Value);
            if (ok) into[property.Name] = value;
        }
    }

    /// <summary>Moves an unreadable file aside whole (only the writer does; a reader must not move the
    /// writer's file), logs it, and raises <see cref="StoreProblem.Reset"/> in the writer.</summary>
    private void SetAside(string path, string reason)
    {
        string kept;
        var reader = _writerLock is null;
        if (reader)
        {
            kept = "left in place (this process does not write the folder)";
        }
        else
        {
            var aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
            try { File.Move(path, aside, overwrite: true); SetAsidePath = aside; kept = $"kept as '{aside}'"; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { kept = $"could not be moved aside ({e.Message})"; }
        }
        _log?.Error($"Preferences file '{path}' could not be read ({reason}); it was {kept} and play starts from defaults.");
        // A reader already tells the player that nothing is saved, which matters more than a reset it did not make.
        if (!reader) Raise(StoreProblem.Reset);
    }

    private void Raise(StoreProblem problem)
    {
        lock (_gate)
        {
            _problem = problem;
            _problemCount++;
        }
    }

    /// <summary>The values at the moment of a save: copies, so the game may change the store while a worker writes them.</summary>
    private sealed record Snapshot(KeyValuePair<string, int>[] Ints, KeyValuePair<string, float>[] Floats, KeyValuePair<string, string>[] Strings);

    private static string Folder(string path) => System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* a leftover temporary file is harmless */ }
    }

    private void RemoveOthers<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, _ints)) _ints.Remove(key);
        if (!ReferenceEquals(keep, _floats)) _floats.Remove(key);
        if (!ReferenceEquals(keep, _strings)) _strings.Remove(key);
    }
}
