using System.Collections.Concurrent;
using System.Linq.Expressions;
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

    private static readonly ConcurrentDictionary<Key, Action<Script, object?>?> Cache = new();

    /// <summary>The operation <paramref name="name"/> of the script's type taking <paramref name="arity"/>
    /// arguments (0 or 1), or null when it has none.</summary>
    public static Action<Script, object?>? Resolve(Type type, string name, int arity) =>
        Cache.GetOrAdd(new Key(type, name, arity), Build);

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
        var script = Expression.Parameter(typeof(Script), "script");
        var argument = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(script, key.Type);
        Expression call = key.Arity == 0
            ? Expression.Call(instance, method)
            : Expression.Call(instance, method, ConvertArgument(argument, method.GetParameters()[0].ParameterType));
        return Expression.Lambda<Action<Script, object?>>(call, script, argument).Compile();
    }

    private static Expression ConvertArgument(ParameterExpression argument, Type target)
    {
        var convert = typeof(Messages).GetMethod(nameof(ConvertTo), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(target);
        return Expression.Call(convert, argument);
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
