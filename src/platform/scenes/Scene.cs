using Skybow.Platform.App;
using Skybow.Platform.Physics;

namespace Skybow.Platform.Scenes;

/// <summary>A loaded scene: its name, build index, and the physics world its bodies live in.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _builtRoots = new();
    private PhysicsWorld? _physics;

    internal Scene(string name, int buildIndex, Engine engine)
    {
        Name = name;
        BuildIndex = buildIndex;
        Engine = engine;
    }

    public string Name { get; }

    /// <summary>Position in the build list, or -1 for a scene loaded by name only.</summary>
    public int BuildIndex { get; }

    public Engine Engine { get; }

    /// <summary>Created on first use, so scenes without bodies pay nothing.</summary>
    public PhysicsWorld Physics => _physics ??= new PhysicsWorld(this);

    internal PhysicsWorld? PhysicsIfCreated => _physics;

    /// <summary>Hands a built root object to the scene; it goes live when the builder returns.</summary>
    public void Add(SceneObject root)
    {
        if (root.IsLive) throw new ArgumentException($"'{root.Name}' is already live.", nameof(root));
        _builtRoots.Add(root);
    }

    internal List<SceneObject> TakeBuiltRoots()
    {
        var roots = new List<SceneObject>(_builtRoots);
        _builtRoots.Clear();
        return roots;
    }

    public override string ToString() => Name;
}
