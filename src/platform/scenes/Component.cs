using Skybow.Platform.App;

namespace Skybow.Platform.Scenes;

/// <summary>
/// Base of everything attached to a <see cref="SceneObject"/>: scripts and the platform's own parts
/// (bodies, colliders, renderers, UI). The internal hooks let platform parts follow the lifecycle
/// without being scripts; scripts add the public hooks on top.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public string Name => Object.Name;
    public string Tag => Object.Tag;

    /// <summary>The engine of the owning object; throws while the object is still being built.</summary>
    public Engine Engine => Object.Engine ?? throw new InvalidOperationException($"'{Object.Name}' is not in a running scene yet.");

    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            var was = IsActiveAndEnabled;
            _enabled = value;
            if (Object?.Engine is not null && was != IsActiveAndEnabled) Object.Engine.Lifecycle.EnabledChanged(this, IsActiveAndEnabled);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Object is not null && !Object.IsDestroyed && Object.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Object.AddComponent<T>();

    /// <summary>Right after the component joined an object (live or not).</summary>
    internal protected virtual void OnAttached() { }

    /// <summary>When the object goes live in an engine, before any script hook of the tree runs.</summary>
    internal protected virtual void OnLive() { }

    /// <summary>Each time the component becomes active and enabled, and the reverse.</summary>
    internal protected virtual void OnActivated() { }
    internal protected virtual void OnDeactivated() { }

    /// <summary>When the object leaves the engine for good (end of the frame it was destroyed in).</summary>
    internal protected virtual void OnRemoved() { }

    internal protected virtual void OnParentChanged() { }

    /// <summary>After a clone copied this component's fields, with references already remapped.</summary>
    internal protected virtual void OnCloned(Component original) { }
}
