using Skybow.Platform.App;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Localization;

/// <summary>
/// The scene's string tables: one text asset per language in <see cref="Languages"/> (a language's id
/// is its position there, 0 the default). Nothing is parsed at scene start: the first lookup builds
/// every table, makes table 0 active and raises <see cref="LanguageChanged"/>. A key missing from the
/// active table reads as the key itself, which makes gaps visible on screen.
///
/// One instance per scene, found lazily (<see cref="InScene"/>): the first one created holds the
/// engine's place and a later copy destroys its whole object at creation. The place is not carried
/// across scene loads: once its object is gone, the next scene's instance takes it, so a language
/// chosen in one scene is not carried into the next.
///
/// Invalid content is reported to the log and play goes on: a key repeated inside a table keeps its
/// first text, and a second table with a name already taken is skipped whole (its id still selects
/// the first table of that name).
/// </summary>
public sealed class Localizer : Script
{
    /// <summary>Logged when a lookup finds no instance in the scene.</summary>
    public const string MissingInstanceWarning = "An instance of Localization is needed in the scene, but there is none.";

    private readonly List<Action> _subscribers = new();

    /// <summary>The string tables, editor-set.</summary>
    public TextAsset[] Languages = [];

    /// <summary>Every table by its name; null until the first use.</summary>
    public Dictionary<string, Dictionary<string, string>>? Tables { get; private set; }

    /// <summary>The active table; null until the first <see cref="SetLanguage"/>.</summary>
    public Dictionary<string, string>? CurrentTable { get; private set; }

    /// <summary>Raised after each successful <see cref="SetLanguage"/>, subscribers in subscription order.</summary>
    public event Action LanguageChanged
    {
        add => _subscribers.Add(value);
        remove => _subscribers.Remove(value);
    }

    protected override void OnCreate()
    {
        if (!Engine.RunLong.Claim(this)) Destroy(Object);
    }

    /// <summary>Whether the engine's place holds a live instance; unlike <see cref="InScene"/> it neither
    /// searches nor logs.</summary>
    public static bool HasInstance(Engine engine) => engine.RunLong.Find<Localizer>() is not null;

    /// <summary>The scene's instance: the one holding the place, else any active one found in the loaded
    /// scenes (which then takes the place). Null, with a warning in the log, when the scene has none.</summary>
    public static Localizer? InScene(Engine engine)
    {
        if (engine.RunLong.Find<Localizer>() is { } held) return held;
        var found = engine.FindObjectOfType<Localizer>();
        if (found is null)
        {
            engine.Log.Warning(MissingInstanceWarning);
            return null;
        }
        engine.RunLong.Claim(found);
        return found;
    }

    /// <summary>The active table's text for <paramref name="key"/> in the scene's instance, or the key
    /// itself (also when the scene has no instance; the missing instance is then logged).</summary>
    public static string Get(Engine engine, string key) => InScene(engine) is { } localizer ? localizer.GetString(key) : key;

    public void BuildTables()
    {
        var tables = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        Tables = tables;
        var log = Object.Engine?.Log;
        foreach (var asset in Languages)
        {
            if (asset is null) continue;
            var table = StringTable.Parse(asset, log);
            if (!tables.TryAdd(asset.Name, table))
                log?.Warning($"Two string tables are named '{asset.Name}'; the first is kept and the later one is skipped.");
        }
    }

    public void SetLanguage(int id)
    {
        if (Tables is null || Tables.Count == 0) BuildTables();
        if (id < 0 || id >= Languages.Length || Languages[id] is null) return;
        if (!Tables!.TryGetValue(Languages[id].Name, out var table)) return;
        CurrentTable = table;
        // A subscriber may unsubscribe (a label destroyed by another's refresh): walk a stable copy.
        foreach (var subscriber in _subscribers.ToArray()) subscriber();
    }

    /// <summary>Switches to the table named <paramref name="name"/>; false, changing nothing, when no
    /// table has that name.</summary>
    public bool SetLanguage(string name)
    {
        for (var i = 0; i < Languages.Length; i++)
            if (Languages[i]?.Name == name) { SetLanguage(i); return true; }
        return false;
    }

    /// <summary>The active table's name, or null before the first lookup.</summary>
    public string? CurrentLanguage
    {
        get
        {
            if (CurrentTable is null || Tables is null) return null;
            foreach (var (name, table) in Tables)
                if (table == CurrentTable) return name;
            return null;
        }
    }

    public string GetString(string key)
    {
        if (CurrentTable is null && Languages.Length > 0) SetLanguage(0);
        return CurrentTable is not null && CurrentTable.TryGetValue(key, out var text) ? text : key;
    }
}
