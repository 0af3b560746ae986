using System.Collections.Concurrent;
using System.Reflection;

namespace Skybow.Platform.Scenes;

/// <summary>
/// Named operations called on scripts: messages, repeating calls and tween callbacks. An operation is
/// resolved once per script type, name and arity to a compiled delegate; a later call costs a dictionary
/// look-up. An argument is converted to the parameter's type where it is convertible (an int for a
/// float parameter); a message nobody answers is not an error.
/// </summary>
public static class Messages
{
    private readonly record struct Key(Type Type, string Name, int Arity);

    // The comparer is fetched with the cache, not at the first send, whose frame would pay for its
    // type's initialization.
    private static readonly ConcurrentDictionary<Key, Action<Script, object?>?> Cache = new(EqualityComparer<Key>.Default);

    /// <summary>The operation <paramref name="name"/> of the script's type taking <paramref name="arity"/>
    /// arguments (0 or 1), or null when it has none.</summary>
    public static Action<Script, object?>? Resolve(Type type, string name, int arity) =>
        Cache.GetOrAdd(new Key(type, name, arity), Build);

    /// <summary>Resolves the operation now for every script on <paramref name="target"/>, so that the first
    /// send (a tween's completion, say) finds it cached instead of building the delegate, and
    /// allocating, in the frame it is due.</summary>
    public static void Prepare(SceneObject target, string name, bool hasArgument)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Script script) continue;
            var type = script.GetType();
            if (Resolve(type, name, hasArgument ? 1 : 0) is null) Resolve(type, name, hasArgument ? 0 : 1);
        }
    }

    /// <summary>Calls the operation on one script. With an argument, a one-parameter operation is
    /// preferred and a parameterless one accepted; without, the reverse. False when it has neither.</summary>
    public static bool Invoke(Script script, string name, bool hasArgument, object? argument)
    {
        var type = script.GetType();
        var call = Resolve(type, name, hasArgument ? 1 : 0) ?? Resolve(type, name, hasArgument ? 0 : 1);
        if (call is null) return false;
        try
        {
            call(script, argument);
        }
        catch (Exception e)
        {
            var engine = script.Object?.Engine;
            if (engine is not null) Hook.Report(engine, script, name, e);
        }
        return true;
    }

    internal static bool Send(SceneObject target, string name, bool hasArgument, object? argument, bool includeChildren)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return false;
        var answered = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Script script && !script.IsDestroyed)
                answered |= Invoke(script, name, hasArgument, argument);
        if (includeChildren)
        {
            var children = target.Transform.Children;
            for (var i = 0; i < children.Count; i++)
                answered |= Send(children[i].Object, name, hasArgument, argument, includeChildren: true);
        }
        return answered;
    }

    private static Action<Script, object?>? Build(Key key)
    {
        var method = FindMethod(key.Type, key.Name, key.Arity);
        if (method is null) return null;
        // An open-instance delegate made through a generic binder: no code is generated at run time
        // (compiling an expression tree cost a scene's first callbacks tens of milliseconds), and a
        // call is a delegate call and a cast. A result, if the operation has one, is dropped.
        var returns = method.ReturnType == typeof(void) ? null : method.ReturnType;
        var (binder, types) = key.Arity == 0
            ? (returns is null ? nameof(BindAction) : nameof(BindFunction), returns is null ? new[] { key.Type } : [key.Type, returns])
            : (returns is null ? nameof(BindActionWithArgument) : nameof(BindFunctionWithArgument),
               returns is null ? [key.Type, method.GetParameters()[0].ParameterType] : [key.Type, method.GetParameters()[0].ParameterType, returns]);
        var bind = typeof(Messages).GetMethod(binder, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(types);
        return (Action<Script, object?>)bind.Invoke(null, [method])!;
    }

    private static Action<Script, object?> BindAction<TScript>(MethodInfo method) where TScript : Script
    {
        var call = method.CreateDelegate<Action<TScript>>();
        return (script, _) => call((TScript)script);
    }

    private static Action<Script, object?> BindFunction<TScript, TResult>(MethodInfo method) where TScript : Script
    {
        var call = method.CreateDelegate<Func<TScript, TResult>>();
        return (script, _) => call((TScript)script);
    }

    private static Action<Script, object?> BindActionWithArgument<TScript, TArgument>(MethodInfo method) where TScript : Script
    {
        var call = method.CreateDelegate<Action<TScript, TArgument>>();
        return (script, argument) => call((TScript)script, ConvertTo<TArgument>(argument));
    }

    private static Action<Script, object?> BindFunctionWithArgument<TScript, TArgument, TResult>(MethodInfo method) where TScript : Script
    {
        var call = method.CreateDelegate<Func<TScript, TArgument, TResult>>();
        return (script, argument) => call((TScript)script, ConvertTo<TArgument>(argument));
    }

    private static T ConvertTo<T>(object? value)
    {
        if (value is T typed) return typed;
        if (value is null) return default!;
        if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(typeof(T)))
            return (T)Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
        throw new ArgumentException($"cannot pass a {value.GetType().Name} where a {typeof(T).Name} is expected");
    }

    private static MethodInfo? FindMethod(Type type, string name, int arity)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Script); t = t.BaseType)
            foreach (var method in t.GetMethods(Flags))
                if (Answers(method, name) && method.GetParameters().Length == arity && !method.IsGenericMethodDefinition)
                    return method;
        return null;
    }

    /// <summary>Whether <paramref name="method"/> answers the operation <paramref name="name"/>: by its own
    /// name or by a <see cref="MessageNameAttribute"/>.</summary>
    internal static bool Answers(MethodInfo method, string name)
    {
        if (method.Name == name) return true;
        foreach (var alias in method.GetCustomAttributes<MessageNameAttribute>(inherit: false))
            if (alias.Name == name) return true;
        return false;
    }
}
