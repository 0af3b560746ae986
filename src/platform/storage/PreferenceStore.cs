using System.Text.Json;
using System.Text.Json.Nodes;
using Skybow.Platform.App;

namespace Skybow.Platform.Storage;

/// <summary>
/// The persistent key-value store: integer, float and string keys, kept in memory and written as JSON
/// by <see cref="Save"/> (and at exit). A missing key, or one stored with another type, reads as 0, 0.0
/// or "". Saving writes a temporary file beside the real one, flushes it to disk and renames it over
/// the old file, so a crash during a save leaves the old or the new file, never a broken one. A file
/// that cannot be read is moved aside under a dated name, logged as an error, and play starts from
/// the defaults.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, string> _strings = new();
    private readonly DebugLog? _log;

    /// <summary>A store that lives in memory only (no path) or in the given file.</summary>
    public PreferenceStore(string? path = null, DebugLog? log = null)
    {
        Path = path;
        _log = log;
        if (path is not null) Load(path);
    }

    public string? Path { get; }
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0f) => _floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => _strings.TryGetValue(key, out var v) ? v : fallback;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value) { RemoveOthers(key, _ints); _ints[key] = value; IsDirty = true; }
    public void SetFloat(string key, float value) { RemoveOthers(key, _floats); _floats[key] = value; IsDirty = true; }
    public void SetString(string key, string value) { RemoveOthers(key, _strings); _strings[key] = value ?? ""; IsDirty = true; }

    public void DeleteKey(string key)
    {
        IsDirty |= _ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key);
    }

    public void DeleteAll()
    {
        _ints.Clear(); _floats.Clear(); _strings.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store atomically. A failure is logged and the in-memory values are kept, so
    /// the next save can try again.</summary>
    public void Save()
    {
        if (Path is null) { IsDirty = false; return; }
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
            Directory.CreateDirectory(folder);
            var temporary = Path + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, ToJson(), JsonOptions);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, Path, overwrite: true);
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Preferences could not be saved to '{Path}': {e.Message}");
        }
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    private JsonObject ToJson() => new()
    {
        ["int"] = new JsonObject(_ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        ["float"] = new JsonObject(_floats.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        ["string"] = new JsonObject(_strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
    };

    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                       ?? throw new JsonException("the top level is not an object");
            ReadSection(root, "int", _ints, n => n.GetValue<int>());
            ReadSection(root, "float", _floats, n => n.GetValue<float>());
            ReadSection(root, "string", _strings, n => n.GetValue<string>());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            _ints.Clear(); _floats.Clear(); _strings.Clear();
            var aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
            try { File.Move(path, aside, overwrite: true); }
            catch (IOException) { aside = "(could not be moved)"; }
            _log?.Error($"Preferences file '{path}' could not be read ({e.Message}); it was kept as '{aside}' and play starts from defaults.");
        }
    }

    private static void ReadSection<T>(JsonObject root, string name, Dictionary<string, T> into, Func<JsonNode, T> read)
    {
        if (root[name] is not JsonObject section) return;
        foreach (var (key, node) in section)
        {
            if (node is null) continue;
            try { into[key] = read(node); }
            catch (Exception e) when (e is InvalidOperationException or FormatException) { /* a value of the wrong type reads as missing */ }
        }
    }

    private void RemoveOthers<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, _ints)) _ints.Remove(key);
        if (!ReferenceEquals(keep, _floats)) _floats.Remove(key);
        if (!ReferenceEquals(keep, _strings)) _strings.Remove(key);
    }
}
