using Skybow.Platform.App;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Tweening;

/// <summary>
/// A completion callback of a named-argument tween: the operation <see cref="Name"/> on the scripts of
/// <see cref="Target"/>, through the platform's named messages, with the table's parameter when it gave
/// one. A destroyed or inactive target is skipped quietly; an active target whose scripts have no such
/// operation gets a warning, never an exception.
/// </summary>
internal sealed class NamedCallback
{
    private readonly bool _hasParameter;
    private readonly object? _parameter;

    public NamedCallback(SceneObject target, string name, bool hasParameter, object? parameter)
    {
        Target = target;
        Name = name;
        _hasParameter = hasParameter;
        _parameter = parameter;
        Messages.Prepare(target, name, hasParameter);
    }

    public SceneObject Target { get; }
    public string Name { get; }

    public void Invoke(Engine engine)
    {
        if (Target.IsDestroyed || !Target.ActiveInHierarchy) return;
        var answered = _hasParameter ? Target.SendMessage(Name, _parameter) : Target.SendMessage(Name);
        if (!answered) engine.Log.Warning($"Tween callback '{Name}': no script on '{Target.Name}' has an operation of that name.");
    }
}
