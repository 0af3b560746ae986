using Skybow.Platform.App;


namespace Skybow.Game.Localization;

/// <summary>
/// The scene's string tables: one text asset per language in <see cref="languages"/> (a language's id
/// is its position there, 0 the default). Nothing is parsed at scene start: the first lookup builds
/// every table, makes table 0 active and raises <see cref="onLocalize"/>. A key missing from the
/// active table reads as the key itself, which makes gaps visible on screen.
///
/// Invalid content is reported to the log and play goes on: a key repeated inside a table keeps its
/// first text, and a second table with a name already taken is skipped whole (its id still selects
/// the first table of that name).
/// </summary>
public sealed class Localizer : Singleton<Localizer>
{
    private readonly List<Action> _subscribers = new();

    /// <summary>The string tables, editor-set.</summary>
    public TextAsset[] languages = [];

    /// <summary>Every table by its name; null until the first use.</summary>
    public Dictionary<string, Dictionary<string, string>>? data;

    public Dictionary<string, string>? CurrentData { get; private set; }

    /// <summary>Raised after each successful <see cref="SetLanguage"/>, subscribers in subscription order.</summary>
    public event Action onLocalize
    {
        add => _subscribers.Add(value);
        remove => _subscribers.Remove(value);
    }

    /// <summary>The active table's text for <paramref name="key"/> in the scene's instance, or the key
    /// itself (also when the scene has no instance; the missing instance is then logged).</summary>
    public static string Get(string key) => Singleton<Localizer>.Instance is { } localization ? localization.GetString(key) : key;

    public void Generate()
    {
        data = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        var log = Object.Engine?.Log;
        foreach (var asset in languages)
        {
            if (asset is null) continue;
            var table = StringTable.Parse(asset, log);
            if (!data.TryAdd(asset.Name, table))
                log?.Warning($"Two string tables are named '{asset.Name}'; the first is kept and the later one is skipped.");
        }
    }

    public void SetLanguage(int id)
    {
        if (data is null || data.Count == 0) Generate();
        if (id < 0 || id >= languages.Length || languages[id] is null) return;
        if (!data!.TryGetValue(languages[id].Name, out var table)) return;
        CurrentData = table;
        // A subscriber may unsubscribe (a label destroyed by another's refresh): walk a stable copy.
        foreach (var subscriber in _subscribers.ToArray()) subscriber();
    }

    public string GetString(string key)
    {
        if (CurrentData is null && languages.Length > 0) SetLanguage(0);
        return CurrentData is not null && CurrentData.TryGetValue(key, out var text) ? text : key;
    }
}
