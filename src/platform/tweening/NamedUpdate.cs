using System.Collections.Concurrent;
using System.Reflection;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Tweening;

/// <summary>
/// The update callback of a named-argument value tween, resolved once when the tween is made: for each
/// script of the target that has the operation, a delegate typed to the tween's value, so that a frame's
/// update neither boxes nor looks anything up. An operation whose parameter has another type (object,
/// double) is still called, through the named messages with a boxed value; a parameterless one is
/// called without the value.
/// </summary>
internal sealed class NamedUpdate<T>
{
    private enum Shape { Typed, Boxed, NoArgument, Mismatch }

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

    /// <summary>Operations of that name found but left out for their parameter type.</summary>
    public int Mismatched { get; private init; }

    /// <summary>Resolves the operation on the target's scripts; one whose parameter cannot take the
    /// tween's values is reported through <paramref name="warn"/> and left out, rather than failing
    /// every frame.</summary>
    public static NamedUpdate<T> Resolve(SceneObject target, string name, Action<string> warn)
    {
        var calls = new List<(Script, Action<T>?, Action?)>();
        var mismatched = 0;
        foreach (var component in target.Components)
        {
            if (component is not Script script || script.IsDestroyed) continue;
            if (Methods.GetOrAdd(new Key(script.GetType(), name), Find) is not { } found) continue;
            switch (found.Shape)
            {
                case Shape.Typed: calls.Add((script, found.Method.CreateDelegate<Action<T>>(script), null)); break;
                case Shape.NoArgument: calls.Add((script, null, found.Method.CreateDelegate<Action>(script))); break;
                case Shape.Mismatch:
                    mismatched++;
                    warn($"{script.GetType().Name}.{name} takes a {found.Method.GetParameters()[0].ParameterType.Name}, but the tween's values are {typeof(T).Name}; it will not be called");
                    break;
                default: calls.Add((script, null, null)); break;
            }
        }
        return new NamedUpdate<T>(target, name, calls) { Mismatched = mismatched };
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

    /// <summary>What the named messages can pass: the value itself (object, ValueType, an interface of
    /// it) or, for numbers, a conversion (a float to a double parameter).</summary>
    private static bool Accepts(MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0) return true;
        var type = parameters[0].ParameterType;
        return type.IsAssignableFrom(typeof(T))
               || (typeof(T) == typeof(float) && type.IsPrimitive && typeof(IConvertible).IsAssignableFrom(type));
    }

    private static (MethodInfo, Shape)? Find(Key key)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        MethodInfo? other = null, none = null;
        for (var t = key.Type; t is not null && t != typeof(Script); t = t.BaseType)
            foreach (var method in t.GetMethods(Flags))
            {
                if (!Messages.Answers(method, key.Name) || method.IsGenericMethodDefinition) continue;
                var parameters = method.GetParameters();
                var isVoid = method.ReturnType == typeof(void);
                if (parameters.Length == 1 && parameters[0].ParameterType == typeof(T) && isVoid) return (method, Shape.Typed);
                if (parameters.Length == 1) other ??= method;
                else if (parameters.Length == 0 && isVoid) none ??= method;
                else if (parameters.Length == 0) other ??= method;
            }
        if (other is not null) return (other, Accepts(other) ? Shape.Boxed : Shape.Mismatch);
        if (none is not null) return (none, Shape.NoArgument);
        return null;
    }
}
