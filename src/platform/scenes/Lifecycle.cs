using Skybow.Platform.App;

namespace Skybow.Platform.Scenes;

/// <summary>
/// Brings object trees live, switches them on and off, and takes them out again, calling the hooks in
/// the documented order. Hook lists only ever grow during a frame; destroyed scripts are skipped at once
/// and compacted away at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    private readonly List<Script> _pendingFirstFrame = new();
    private readonly List<Script> _firstFrameBatch = new();

    internal readonly HookList OnFrame = new(), AfterFrame = new(), OnPhysicsStep = new(), OnGuiPass = new(),
        AfterRender = new(), OnAppPause = new();

    public Lifecycle(Engine engine) => _engine = engine;

    /// <summary>Makes a freshly built or cloned tree live: every object joins the engine, every component
    /// is registered, then the scripts of active objects get <c>OnCreate</c> and <c>WhenEnabled</c>,
    /// object by object in tree order.</summary>
    public void GoLive(SceneObject root, Scene scene)
    {
        // As the list form does for a list of one, without making the list.
        _engine.Ui.MarkLayoutDirty();
        Join(root, scene);
        if (root.ActiveInHierarchy && !root.IsDestroyed) Activate(root);
    }

    public void GoLive(IReadOnlyList<SceneObject> roots, Scene scene)
    {
        _engine.Ui.MarkLayoutDirty();
        foreach (var root in roots) Join(root, scene);
        foreach (var root in roots)
            if (root.ActiveInHierarchy && !root.IsDestroyed) Activate(root);
    }

    public void ComponentAdded(Component component)
    {
        _engine.Ui.MarkLayoutDirty();
        Register(component);
        if (component.IsActiveAndEnabled) ActivateComponent(component);
    }

    public void ActiveChanged(SceneObject obj, bool active)
    {
        _engine.Ui.MarkLayoutDirty();
        if (active) Activate(obj);
        else Deactivate(obj);
    }

    public void EnabledChanged(Component component, bool active)
    {
        _engine.Ui.MarkLayoutDirty();
        if (active) ActivateComponent(component);
        else DeactivateComponent(component);
    }

    /// <summary>Runs <c>OnFirstFrame</c> for scripts that became enabled before this point of the frame.</summary>
    public void RunFirstFrames()
    {
        _firstFrameBatch.AddRange(_pendingFirstFrame);
        _pendingFirstFrame.Clear();
        foreach (var script in _firstFrameBatch)
        {
            script.IsFirstFrameQueued = false;
            if (script.IsDestroyed || script.IsStarted || !script.IsActiveAndEnabled) continue;
            script.IsStarted = true;
            if (script.Hooks.OnFirstFrame) Hook.Call(_engine, script, HookKind.OnFirstFrame);
        }
        _firstFrameBatch.Clear();
    }

    /// <summary>Takes a destroyed tree out: <c>WhenDisabled</c> (if it was running), <c>WhenDestroyed</c>,
    /// then the platform parts let go of their resources.</summary>
    public void Remove(SceneObject obj)
    {
        _engine.Ui.MarkLayoutDirty();
        var wasActive = obj.ActiveInHierarchy;
        RemoveTree(obj, wasActive);
        obj.Transform.SetParent(null, worldPositionStays: false);
    }

    public void CompactHookLists()
    {
        OnFrame.Compact(); AfterFrame.Compact(); OnPhysicsStep.Compact();
        OnGuiPass.Compact(); AfterRender.Compact(); OnAppPause.Compact();
    }

    private void RemoveTree(SceneObject obj, bool active)
    {
        foreach (var child in obj.Transform.Children.ToArray())
            RemoveTree(child.Object, active && child.Object.ActiveSelf);
        // By index here and in Join: a read-only list's enumerator would be boxed for every object.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (active && component.Enabled) SwitchOff(component);
            if (component is Script script && script.IsCreated && script.Hooks.WhenDestroyed)
                Hook.Call(_engine, script, HookKind.WhenDestroyed);
            component.IsDestroyed = true;
            component.OnRemoved();
        }
        _engine.Routines.StopAll(obj);
        _engine.Repeats.CancelAll(obj);
        obj.Engine = null;
        obj.IsDestroyed = true;
    }

    private void Join(SceneObject obj, Scene scene)
    {
        obj.Engine = _engine;
        obj.Scene = scene;
        _engine.Objects.Add(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++) Register(components[i]);
        foreach (var child in obj.Transform.Children) Join(child.Object, scene);
    }

    private void Register(Component component)
    {
        component.OnLive();
        if (component is not Script script) return;
        script.Hooks = HookSet.For(script.GetType());
        if (script.Hooks.OnFrame) OnFrame.Add(script);
        if (script.Hooks.AfterFrame) AfterFrame.Add(script);
        if (script.Hooks.OnPhysicsStep) OnPhysicsStep.Add(script);
        if (script.Hooks.OnGuiPass) OnGuiPass.Add(script);
        if (script.Hooks.AfterRender) AfterRender.Add(script);
        if (script.Hooks.OnAppPause) OnAppPause.Add(script);
    }

    private void Activate(SceneObject obj)
    {
        var snapshot = TakeSnapshot(obj);
        try
        {
            // A component's hook may switch the object off again; stop walking this branch if so.
            foreach (var component in snapshot.Components)
            {
                if (!obj.ActiveInHierarchy) return;
                if (component.Enabled && !component.IsDestroyed) ActivateComponent(component);
            }
            foreach (var child in snapshot.Children)
                if (child.Object.ActiveSelf && obj.ActiveInHierarchy) Activate(child.Object);
        }
        finally { ReleaseSnapshot(); }
    }

    private void Deactivate(SceneObject obj)
    {
        var snapshot = TakeSnapshot(obj);
        try
        {
            foreach (var component in snapshot.Components)
                if (component.Enabled && !component.IsDestroyed) SwitchOff(component);
            _engine.Routines.StopAll(obj);
            foreach (var child in snapshot.Children)
                if (child.Object.ActiveSelf) Deactivate(child.Object);
        }
        finally { ReleaseSnapshot(); }
    }

    /// <summary>Copies of an object's components and children, walked while hooks may add or remove
    /// either. One pair of lists per depth of the walk (hooks that switch other objects nest deeper),
    /// kept for reuse: switching an object on or off allocates nothing once they have grown.</summary>
    private readonly List<List<Component>> _componentSnapshots = new();
    private readonly List<List<Transform>> _childSnapshots = new();
    private int _snapshotDepth;

    private (List<Component> Components, List<Transform> Children) TakeSnapshot(SceneObject obj)
    {
        if (_snapshotDepth == _componentSnapshots.Count)
        {
            _componentSnapshots.Add(new List<Component>());
            _childSnapshots.Add(new List<Transform>());
        }
        var components = _componentSnapshots[_snapshotDepth];
        var children = _childSnapshots[_snapshotDepth];
        _snapshotDepth++;
        components.AddRange(obj.Components);
        children.AddRange(obj.Transform.Children);
        return (components, children);
    }

    private void ReleaseSnapshot()
    {
        _snapshotDepth--;
        _componentSnapshots[_snapshotDepth].Clear();
        _childSnapshots[_snapshotDepth].Clear();
    }

    private void ActivateComponent(Component component)
    {
        if (component is Script script)
        {
            if (!script.IsCreated)
            {
                script.IsCreated = true;
                if (script.Hooks.OnCreate) Hook.Call(_engine, script, HookKind.OnCreate);
                if (!script.IsActiveAndEnabled) return;
            }
            component.OnActivated();
            if (script.Hooks.WhenEnabled) Hook.Call(_engine, script, HookKind.WhenEnabled);
            if (!script.IsStarted && !script.IsFirstFrameQueued && script.IsActiveAndEnabled)
            {
                script.IsFirstFrameQueued = true;
                _pendingFirstFrame.Add(script);
            }
        }
        else component.OnActivated();
    }

    private void DeactivateComponent(Component component)
    {
        SwitchOff(component);
        if (component is Script script) _engine.Routines.StopAll(script);
    }

    private void SwitchOff(Component component)
    {
        if (component is Script script)
        {
            if (!script.IsCreated) return;
            if (script.Hooks.WhenDisabled) Hook.Call(_engine, script, HookKind.WhenDisabled);
        }
        component.OnDeactivated();
    }
}
