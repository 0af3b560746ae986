/*
 * Turns a tween's linear progress into a shaped fraction, and translates between curves and the
 * names used in argument tables. While a tween runs, Tween.Goto passes its progress to Evaluate
 * and hands the result to Apply; the last step bypasses Evaluate and uses 1 directly. The name
 * lookup is built once from the enum's values through NameOf, so parsing follows the enum by
 * itself, whereas a new curve also needs its own case in Evaluate.
 */
namespace Skybow.Platform.Tweening;

/// <summary>
/// The easing table: each curve maps progress t in 0..1 to an eased fraction, 0 at t = 0 and 1 at t = 1
/// (back and elastic overshoot in between). The closed forms are the classic ones; the
/// exponential curves are pinned to exactly 0 and 1 at their ends. Argument tables name the curves
/// "linear", "easeInQuad", "easeOutExpo", "easeInOutSine" and so on; the names are matched without
/// regard to case, and "easeOutBack" and "OutBack" both work.
/// </summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the back curves swing past their ends: with this value InBack dips to about
    /// -0.1 near t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Used as an angular factor: the sine argument grows by 10t times this, so one oscillation
    /// takes 0.3 of the progress. The in-out factor below multiplies 20t, giving one per 0.225.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    private static readonly Dictionary<string, Ease> ByName = BuildNames();

    /// <summary>
    /// Does not clamp t; Tween.Goto supplies values from 0 up to but not including 1. Results may
    /// leave 0..1 on back and elastic curves, so callers must interpolate without clamping.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            // In-out curves join two half-size pieces at 0.5: t = 0.25 gives 0.125, and t = 0.75
            // gives 1 - 0.25 / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - Pow(-2 * t + 2, 3) / 2;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1 - Pow(1 - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8 * Pow(t, 4) : 1 - Pow(-2 * t + 2, 4) / 2;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1 - Pow(1 - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16 * Pow(t, 5) : 1 - Pow(-2 * t + 2, 5) / 2;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            // Without the guard, t = 0 would give 2^-10, about 0.001, and the value would start
            // with a small jump.
            case Ease.InExpo: return t <= 0 ? 0 : MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo: return t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo:
                return t <= 0 ? 0 : t >= 1 ? 1 : t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            // The Max keeps the root's argument from going negative, which would yield NaN, when t
            // lands slightly above 1.
            case Ease.InCirc: return 1 - MathF.Sqrt(MathF.Max(0, 1 - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0, 1 - (t - 1) * (t - 1)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1 - MathF.Sqrt(MathF.Max(0, 1 - 4 * t * t))) / 2
                    : (MathF.Sqrt(MathF.Max(0, 1 - Pow(-2 * t + 2, 2))) + 1) / 2;
            case Ease.InBack: return (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack: return 1 + (BackOvershoot + 1) * Pow(t - 1, 3) + BackOvershoot * Pow(t - 1, 2);
            case Ease.InOutBack:
                return t < 0.5f
                    ? Pow(2 * t, 2) * ((BackInOutOvershoot + 1) * 2 * t - BackInOutOvershoot) / 2
                    : (Pow(2 * t - 2, 2) * ((BackInOutOvershoot + 1) * (t * 2 - 2) + BackInOutOvershoot) + 2) / 2;
            case Ease.InElastic:
                return t <= 0 ? 0 : t >= 1 ? 1 : -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * ElasticPeriod);
            case Ease.OutElastic:
                return t <= 0 ? 0 : t >= 1 ? 1 : MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * ElasticPeriod) + 1;
            case Ease.InOutElastic:
                return t <= 0 ? 0 : t >= 1 ? 1 : t < 0.5f
                    ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * ElasticInOutPeriod)) / 2
                    : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * ElasticInOutPeriod) / 2 + 1;
            // An in-curve is the out-curve turned around: reverse the time, then the value.
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2;
            // Inside a running tween this exception is caught by TweenSystem, which logs it and
            // ends that tween.
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an easing curve.");
        }
    }

    /// <summary>Finds a curve by the name an argument table uses ("easeOutExpo", "linear", "OutBack").</summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        // A null name leaves Linear here; an unknown one makes TryGetValue write the enum's
        // default, so the result counts only when true is returned.
        ease = Ease.Linear;
        return name is not null && ByName.TryGetValue(name, out ease);
    }

    /// <summary>The argument-table name of a curve: "linear" or "ease" + the enum name ("easeOutExpo").</summary>
    public static string NameOf(Ease ease) => ease == Ease.Linear ? "linear" : "ease" + ease;

    /// <summary>
    /// Four parabolas of equal steepness, each shifted to its own low point. They meet at height 1,
    /// since Gain is Span squared. For t = 0.5 the second applies: 0.5 - 1.5 / 2.75 is about
    /// -0.045, giving 0.0156 + 0.75 = 0.7656.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float Gain = 7.5625f, Span = 2.75f;
        if (t < 1 / Span) return Gain * t * t;
        if (t < 2 / Span) { t -= 1.5f / Span; return Gain * t * t + 0.75f; }
        if (t < 2.5f / Span) { t -= 2.25f / Span; return Gain * t * t + 0.9375f; }
        t -= 2.625f / Span;
        return Gain * t * t + 0.984375f;
    }

    /// <summary>
    /// Multiplies n times, so an odd power keeps the sign of a negative base, which OutBack needs
    /// for t - 1.
    /// </summary>
    private static float Pow(float x, int n)
    {
        var result = 1f;
        for (var i = 0; i < n; i++) result *= x;
        return result;
    }

    private static Dictionary<string, Ease> BuildNames()
    {
        var names = new Dictionary<string, Ease>(StringComparer.OrdinalIgnoreCase);
        foreach (var ease in Enum.GetValues<Ease>())
        {
            names[NameOf(ease)] = ease;
            // Linear produces the same key twice under the case-blind comparer. The indexer
            // overwrites it, where Add would throw and make the whole class fail to initialise.
            names[ease.ToString()] = ease;
        }
        return names;
    }
}
