using System.Numerics;
using Skybow.Platform.App;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Tweening;

/// <summary>
/// The named-argument tween service: tweens described by a <see cref="TweenArgs"/> table, whose
/// callbacks are operations named in the table and found on the scripts of a target object. The default
/// ease is ease-out exponential, the default time 1 s. Bad tables do not throw: an unknown key, a value
/// of the wrong type or an unknown ease name is logged as a warning and its default used; a table that
/// cannot make a tween at all (no "to", nothing to move to) logs a warning and returns null. A tween
/// holds still while its object is inactive and ends quietly when the object is destroyed.
/// </summary>
public static class ArgTween
{
    public const Ease DefaultEase = Ease.OutExpo;
    public const float DefaultTime = 1f;

    /// <summary>
    /// Tweens a value from "from" to "to" (both numbers, both Vector2, both Vector3 or both Colors) and
    /// hands each frame's value to the "onupdate" operation on "onupdatetarget" (default
    /// <paramref name="target"/>). The target carries the tween: it pauses and ends with it.
    /// </summary>
    public static Tween? ValueTo(SceneObject target, TweenArgs args)
    {
        var engine = EngineOf(target);
        var reader = new ArgReader(engine, target, args, "ValueTo");
        var hasFrom = args.TryGetValue("from", out var from);
        var hasTo = args.TryGetValue("to", out var to);
        if (!hasFrom || !hasTo)
        {
            reader.Warn("needs both \"from\" and \"to\"; no tween started");
            return null;
        }
        Tween? tween = (from, to) switch
        {
            (Vector3 a, Vector3 b) => MakeValue(reader, target, a, b),
            (Vector2 a, Vector2 b) => MakeValue(reader, target, a, b),
            (Color a, Color b) => MakeValue(reader, target, a, b),
            _ when ArgReader.AsFloat(from) is { } a && ArgReader.AsFloat(to) is { } b => MakeValue(reader, target, a, b),
            _ => null,
        };
        if (tween is null)
        {
            reader.Warn($"\"from\" ({Describe(from)}) and \"to\" ({Describe(to)}) must both be numbers, Vector2, Vector3 or Color; no tween started");
            return null;
        }
        return Finish(reader, tween);
    }

    /// <summary>
    /// Moves <paramref name="target"/> to "position", or along single axes to "x", "y", "z" (then the
    /// other coordinates stay free), in world coordinates, or local ones with "islocal".
    /// </summary>
    public static Tween? MoveTo(SceneObject target, TweenArgs args)
    {
        var engine = EngineOf(target);
        var reader = new ArgReader(engine, target, args, "MoveTo");
        var local = reader.Bool("islocal");
        var to = Vector3.Zero;
        var axes = AxisMask.None;
        if (args.TryGetValue("position", out var position))
        {
            switch (position)
            {
                case Vector3 v: to = v; axes = AxisMask.All; break;
                case Vector2 v: to = new Vector3(v, 0); axes = AxisMask.X | AxisMask.Y; break;
                case Transform t: to = local ? t.LocalPosition : t.Position; axes = AxisMask.All; break;
                case SceneObject o: to = local ? o.Transform.LocalPosition : o.Transform.Position; axes = AxisMask.All; break;
                default: reader.Warn($"\"position\" must be a Vector3, Vector2 or Transform, not {Describe(position)}; ignored"); break;
            }
        }
        if (reader.Float("x") is { } x) { to.X = x; axes |= AxisMask.X; }
        if (reader.Float("y") is { } y) { to.Y = y; axes |= AxisMask.Y; }
        if (reader.Float("z") is { } z) { to.Z = z; axes |= AxisMask.Z; }
        if (axes == AxisMask.None)
        {
            reader.Warn("needs \"position\" or one of \"x\", \"y\", \"z\"; no tween started");
            return null;
        }
        var tween = new MoveTween(engine, target.Transform, to, axes, local, reader.Time(), reader.Ease());
        return Finish(reader, tween);
    }

    /// <summary>Fades the alpha of the target's images, texts and other coloured parts (children too)
    /// to "to", from "from" when given, else from each part's own alpha.</summary>
    public static Tween? FadeTo(SceneObject target, TweenArgs args)
    {
        var engine = EngineOf(target);
        var reader = new ArgReader(engine, target, args, "FadeTo");
        if (reader.Float("to") is not { } to)
        {
            reader.Warn("needs \"to\" (the alpha to reach); no tween started");
            return null;
        }
        var tween = new FadeTween(engine, target, reader.Float("from"), to, reader.Time(), reader.Ease());
        return Finish(reader, tween);
    }

    /// <summary>Stops the named-argument and sequence tweens of an object where they are, without their
    /// completions. Returns how many were stopped.</summary>
    public static int Stop(SceneObject target, bool includeChildren = false) =>
        target.Engine is { } engine ? engine.Tweens.KillAll(target, complete: false, includeChildren) : 0;

    private static ValueTween<T> MakeValue<T>(ArgReader reader, SceneObject target, T from, T to) where T : struct
    {
        NamedUpdate<T>? update = null;
        if (reader.String("onupdate") is { } name)
        {
            var updateTarget = reader.Object("onupdatetarget") ?? target;
            update = NamedUpdate<T>.Resolve(updateTarget, name, reader.Warn);
            if (!update.Answered && update.Mismatched == 0) reader.Warn($"no script on '{updateTarget.Name}' has an operation '{name}' for \"onupdate\"");
        }
        return new ValueTween<T>(reader.Engine, target, from, to, reader.Time(), reader.Ease(), update);
    }

    private static Tween Finish(ArgReader reader, Tween tween)
    {
        tween.Delay = reader.Float("delay") is { } delay && float.IsFinite(delay) && delay > 0 ? delay : 0f;
        tween.IgnoreTimeScale = reader.Bool("ignoretimescale");
        tween.PausesWhileTargetInactive = true;
        if (reader.String("oncomplete") is { } name)
        {
            var target = reader.Object("oncompletetarget") ?? tween.Target!;
            var hasParameter = reader.Args.TryGetValue("oncompleteparams", out var parameter);
            tween.NamedCompletion = new NamedCallback(target, name, hasParameter, parameter);
        }
        reader.WarnUnknownKeys();
        reader.Engine.Tweens.Add(tween);
        return tween;
    }

    private static Engine EngineOf(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.Engine
            ?? throw new InvalidOperationException($"'{target.Name}' is not in a running scene; tweens need a live object.");
    }

    internal static string Describe(object? value) => value is null ? "null" : $"{value} ({value.GetType().Name})";
}
