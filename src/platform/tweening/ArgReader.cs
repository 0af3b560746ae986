/*
 * Turns the loosely typed values of a tween table into the types ArgTween needs, so that a bad
 * entry costs a warning and a fallback. ArgTween makes one reader per call; each getter looks up
 * its key, tests the value's type and reports a mismatch through Warn. An absent key gives the
 * default or null silently. Nothing is cached, so reading a bad key twice warns twice.
 */
using Skybow.Platform.App;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Tweening;

/// <summary>Reads one <see cref="TweenArgs"/> table for <see cref="ArgTween"/>, warning about what it cannot use.</summary>
internal readonly struct ArgReader(Engine engine, SceneObject target, TweenArgs args, string kind)
{
    public Engine Engine { get; } = engine;
    public TweenArgs Args { get; } = args;

    public void Warn(string problem) => Engine.Log.Warning($"{kind} on '{target.Name}': {problem}.");

    public float Time()
    {
        // A missing or non-numeric time has already become the default here, so the check below
        // only turns away numbers such as -1, NaN or infinity.
        var time = Float("time") ?? ArgTween.DefaultTime;
        if (float.IsFinite(time) && time >= 0) return time;
        Warn($"\"time\" must be 0 or more seconds, not {time}; using {ArgTween.DefaultTime}");
        return ArgTween.DefaultTime;
    }

    public Ease Ease()
    {
        if (!Args.TryGetValue("easeType", out var value) || value is null) return ArgTween.DefaultEase;
        if (value is Ease ease) return ease;
        if (value is string name && Easing.TryParse(name, out ease)) return ease;
        Warn($"unknown \"easeType\" {ArgTween.Describe(value)}; using {Easing.NameOf(ArgTween.DefaultEase)}");
        return ArgTween.DefaultEase;
    }

    public float? Float(string key)
    {
        // A key present with a null value goes on to the warning, unlike in String and Object,
        // where null counts as absent.
        if (!Args.TryGetValue(key, out var value)) return null;
        if (AsFloat(value) is { } number) return number;
        Warn($"\"{key}\" must be a number, not {ArgTween.Describe(value)}; ignored");
        return null;
    }

    public bool Bool(string key)
    {
        if (!Args.TryGetValue(key, out var value)) return false;
        if (value is bool flag) return flag;
        Warn($"\"{key}\" must be true or false, not {ArgTween.Describe(value)}; using false");
        return false;
    }

    public string? String(string key)
    {
        if (!Args.TryGetValue(key, out var value) || value is null) return null;
        if (value is string text && text.Length > 0) return text;
        Warn($"\"{key}\" must be an operation name, not {ArgTween.Describe(value)}; ignored");
        return null;
    }

    /// <summary>An object given as a SceneObject, a Transform or any component of it.</summary>
    public SceneObject? Object(string key)
    {
        // Null makes the caller fall back to the tween's own object, for a missing key as for a
        // wrong type.
        if (!Args.TryGetValue(key, out var value) || value is null) return null;
        switch (value)
        {
            case SceneObject obj: return obj;
            case Transform transform: return transform.Object;
            case Component component: return component.Object;
            default:
                Warn($"\"{key}\" must be a scene object, not {ArgTween.Describe(value)}; using the tween's object");
                return null;
        }
    }

    public void WarnUnknownKeys()
    {
        foreach (var key in Args.Keys)
            if (!TweenArgs.KnownKeys.Contains(key)) Warn($"unknown key \"{key}\" ignored");
    }

    /// <summary>
    /// Matches the boxed runtime type, so numeric strings and unsigned ints give null. A double
    /// such as 1e300 becomes infinity, which Time then rejects.
    /// </summary>
    public static float? AsFloat(object? value) => value switch
    {
        float f => f,
        int i => i,
        double d => (float)d,
        long l => l,
        short s => s,
        byte b => b,
        decimal m => (float)m,
        _ => null,
    };
}
