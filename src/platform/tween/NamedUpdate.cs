using System.Collections.Concurrent;
using System.Reflection;

namespace Skybow.Platform;

/// <summary>
/// The update callback of a named-argument value tween, resolved once when the tween is made: for each
/// script of the target that has the operation, a delegate typed to the tween's value, so that a frame's
/// update neither boxes nor looks anything up. An operation whose parameter has another type (object,
/// double) is still called, through the named messages with a boxed value; a parameterless one is
/// called without the value.
/// </summary>
internal sealed class NamedUpdate<T>
{
    private enum Shape { Typed, Boxed, NoArgument }

    private readonly record struct Key(Type Type, string Name);

    private static readonly ConcurrentDictionary<Key, (MethodInfo Method, Shape Shape)?> Methods = new();

    private readonly SceneObject _target;
    private readonly string _name;
    private readonly Script[] _scripts;
    private readonly Action<T>?[] _typed;
    private readonly Action?[] _plain;

    private NamedUpdate(SceneObject target, string name, List<(Script, Action<T>?, Action?)> calls)
    {
        _target = target;
        _name = name;
        _scripts = new Script[calls.Count];
        _typed = new Action<T>?[calls.Count];
        _plain = new Action?[calls.Count];
        for (var i = 0; i < calls.Count; i++) (_scripts[i], _typed[i], _plain[i]) = calls[i];
    }

    public bool Answered => _scripts.Length > 0;

    public static NamedUpdate<T> Resolve(SceneObject target, string name)
    {
        var calls = new List<(Script, Action<T>?, Action?)>();
        foreach (var component in target.Components)
        {
            if (component is not Script script || script.IsDestroyed) continue;
            if (Methods.GetOrAdd(new Key(script.GetType(), name), Find) is not { } found) continue;
            switch (found.Shape)
            {
                case Shape.Typed: calls.Add((script, found.Method.CreateDelegate<Action<T>>(script), null)); break;
                case Shape.NoArgument: calls.Add((script, null, found.Method.CreateDelegate<Action>(script))); break;
                default: calls.Add((script, null, null)); break;
            }
        }
        return new NamedUpdate<T>(target, name, calls);
    }

    public void Invoke(T value)
    {
        if (_target.IsDestroyed || !_target.ActiveInHierarchy) return;
        for (var i = 0; i < _scripts.Length; i++)
        {
            var script = _scripts[i];
            if (script.IsDestroyed) continue;
            if (_typed[i] is { } typed) typed(value);
            else if (_plain[i] is { } plain) plain();
            else Messages.Invoke(script, _name, hasArgument: true, value);
        }
    }

    private static (MethodInfo, Shape)? Find(Key key)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        MethodInfo? other = null, none = null;
        for (var t = key.Type; t is not null && t != typeof(Script); t = t.BaseType)
            foreach (var method in t.GetMethods(flags))
            {
                if (method.Name != key.Name || method.IsGenericMethodDefinition) continue;
                var parameters = method.GetParameters();
                var isVoid = method.ReturnType == typeof(void);
                if (parameters.Length == 1 && parameters[0].ParameterType == typeof(T) && isVoid) return (method, Shape.Typed);
                if (parameters.Length == 1) other ??= method;
                else if (parameters.Length == 0 && isVoid) none ??= method;
                else if (parameters.Length == 0) other ??= method;
            }
        if (other is not null) return (other, Shape.Boxed);
        if (none is not null) return (none, Shape.NoArgument);
        return null;
    }
}
