namespace Skybow.Platform.App;

/// <summary>
/// The resources catalog: assets by path ("Materials/bowStringMaterial", "sound/click"). Assets are
/// registered up front or produced on demand by loaders (for example text files under a content
/// folder). A missing path reads as none; a path that holds another kind of asset than asked for is
/// logged as a warning and also reads as none.
/// </summary>
public sealed class Resources
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly List<Func<string, object?>> _loaders = new();
    private readonly DebugLog _log;

    public Resources(DebugLog log) => _log = log;

    public void Register(string path, object asset) => _assets[Normalize(path)] = asset;

    /// <summary>Adds a loader asked, in order of addition, for a path that is not registered; what it
    /// returns is cached.</summary>
    public void AddLoader(Func<string, object?> loader) => _loaders.Add(loader);

    /// <summary>Serves "path" as a text asset from "folder/path.txt" (or .json) when such a file exists.</summary>
    public void AddTextFolder(string folder) => AddLoader(path =>
    {
        foreach (var extension in new[] { ".txt", ".json", "" })
        {
            var file = System.IO.Path.Combine(folder, path + extension);
            if (File.Exists(file)) return new TextAsset(System.IO.Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
        }
        return null;
    });

    public T? Load<T>(string path) where T : class
    {
        var asset = Find(Normalize(path));
        if (asset is null) return null;
        if (asset is T typed) return typed;
        _log.Warning($"Resource '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    public object? Load(string path) => Find(Normalize(path));

    public TextAsset? LoadText(string path) => Load<TextAsset>(path);

    private object? Find(string path)
    {
        if (_assets.TryGetValue(path, out var asset)) return asset;
        foreach (var loader in _loaders)
        {
            var loaded = loader(path);
            if (loaded is null) continue;
            _assets[path] = loaded;
            return loaded;
        }
        return null;
    }

    // Scene data written on another system may use back slashes ("sound\click").
    private static string Normalize(string path) => path.Replace('\\', '/');
}
