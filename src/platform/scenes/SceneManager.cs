using Skybow.Platform.App;

namespace Skybow.Platform.Scenes;

/// <summary>
/// The build list and scene loading. Scenes are built by code: a builder creates the objects, sets their
/// fields and adds the roots to the scene; the engine then brings the tree live. A load requested during
/// a frame happens at its end, after every hook of that frame has run.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<(string Name, Action<Scene> Build)> _buildList = new();
    private readonly Dictionary<string, Action<Scene>> _byName = new();
    private (string? Name, int Index)? _pending;

    internal SceneManager(Engine engine) => _engine = engine;

    public Scene? Active { get; private set; }
    public string ActiveName => Active?.Name ?? "";
    public int BuildCount => _buildList.Count;
    public bool LoadPending => _pending is not null;

    /// <summary>Adds a scene to the build list; its index is its position there.</summary>
    public int AddToBuild(string name, Action<Scene> build)
    {
        _buildList.Add((name, build));
        _byName[name] = build;
        return _buildList.Count - 1;
    }

    /// <summary>Registers a scene that is loaded by name only.</summary>
    public void Register(string name, Action<Scene> build) => _byName[name] = build;

    public bool Exists(string name) => _byName.ContainsKey(name);

    public void Load(string name)
    {
        if (!_byName.ContainsKey(name)) { _engine.Log.Error($"Scene '{name}' is not registered; the load is ignored."); return; }
        _pending = (name, -1);
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count) { _engine.Log.Error($"No scene at build index {buildIndex}; the load is ignored."); return; }
        _pending = (null, buildIndex);
    }

    /// <summary>Loads a scene immediately; used for the first scene and by tests between frames.</summary>
    public Scene LoadNow(string name)
    {
        if (!_byName.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        _pending = (name, -1);
        ApplyPendingLoad();
        return Active!;
    }

    public Scene LoadNow(int buildIndex)
    {
        Load(buildIndex);
        ApplyPendingLoad();
        return Active!;
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not { } request) return;
        _pending = null;
        Load(request.Name, request.Index);
    }

    // Kept apart from ApplyPendingLoad: the look-up closure would otherwise be allocated every frame.
    private void Load(string? requestedName, int requestedIndex)
    {
        var (name, build) = requestedName is null
            ? _buildList[requestedIndex]
            : (requestedName, _byName[requestedName]);
        var index = requestedName is null ? requestedIndex : _buildList.FindIndex(e => e.Name == requestedName);

        _engine.UnloadSceneObjects();
        var scene = new Scene(name, index, _engine);
        Active = scene;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            _engine.Log.Error($"Building scene '{name}' failed: {e}");
        }
        _engine.Lifecycle.GoLive(scene.TakeBuiltRoots(), scene);
        _engine.Log.Info(LoadedLinePrefix + name);
    }

    /// <summary>Logged, followed by the scene's name, once a scene has been built and gone live: the
    /// log then tells which screens a run went through (and the window tests wait for it).</summary>
    public const string LoadedLinePrefix = "Scene loaded: ";
}
