using Skybow.Platform.App;

namespace Skybow.Platform.Scenes;

/// <summary>
/// A node of the scene graph: a name, a tag, an active flag, a <see cref="Transform"/> and components.
/// An object is built free-standing (fields set, children attached) and becomes live when its scene is
/// handed to the engine, when it is cloned into a running scene, or when it is created under a live
/// parent. Hooks run only on live objects. <see cref="IsDestroyed"/> turns true the moment
/// <see cref="Engine.Destroy(SceneObject, float)"/> is called; the object leaves the graph at the end of
/// the frame.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    /// <summary>A new object, free-standing or under <paramref name="parent"/>. Under a live parent the
    /// object is live at once, so components a script adds to it afterwards start right away.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is null) return;
        Transform.SetParent(parent.Transform, worldPositionStays: false);
        if (parent.Engine is { } engine && !parent.IsDestroyed) engine.Lifecycle.GoLive(this, parent.Scene!);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }

    /// <summary>The engine this object lives in; null while the object is still being built.</summary>
    public Engine? Engine { get; internal set; }
    public bool IsLive => Engine is not null;

    /// <summary>The scene the object was loaded or created in.</summary>
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set by <see cref="Engine.KeepAcrossLoads"/>: the object and its children survive scene loads.</summary>
    public bool KeepsAcrossLoads { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and under active ancestors. Kept up to date by <see cref="SetActive"/> and
    /// re-parenting rather than walked up at each read: every hook dispatch asks it of every script.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public SceneObject? Parent => Transform.Parent?.Object;
    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        RefreshActiveInHierarchy();
        if (Engine is not null && wasActive != ActiveInHierarchy) Engine.Lifecycle.ActiveChanged(this, ActiveInHierarchy);
    }

    /// <summary>Brings the cached <see cref="ActiveInHierarchy"/> of this object and its subtree in line
    /// with its own flag and its parent's; a subtree whose root keeps its value is already right.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var active = _activeSelf && (parent is null || parent.Object._activeInHierarchy);
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Object.RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches an already constructed component. On a live object the component goes live at
    /// once (its <c>OnCreate</c> runs before this returns, as when it is added by a script at run time).</summary>
    public Component AddComponent(Component component)
    {
        if (component.Object is not null) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.Object.Name}'.");
        component.Object = this;
        _components.Add(component);
        component.OnAttached();
        Engine?.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>Depth-first from this object; inactive children are searched only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.Object.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.Object.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Calls the operation <paramref name="operation"/> with no argument on every script of this
    /// object that has it. Nobody answering is not an error.</summary>
    public bool SendMessage(string operation) => Messages.Send(this, operation, hasArgument: false, null, includeChildren: false);

    public bool SendMessage(string operation, object? argument) => Messages.Send(this, operation, hasArgument: true, argument, includeChildren: false);

    /// <summary>As <see cref="SendMessage(string)"/>, on this object and all its active descendants.</summary>
    public bool SendMessageWithChildren(string operation) => Messages.Send(this, operation, hasArgument: false, null, includeChildren: true);

    public bool SendMessageWithChildren(string operation, object? argument) => Messages.Send(this, operation, hasArgument: true, argument, includeChildren: true);

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged()
    {
        foreach (var c in _components) c.OnParentChanged();
        foreach (var child in Transform.Children) child.Object.OnParentChanged();
    }
}
