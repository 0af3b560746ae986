namespace Skybow.Platform.Animation;

/// <summary>
/// A smooth curve through keys (time → value): cubic Hermite segments whose tangents are computed
/// automatically when the keys are given without them. The tangent rule: at an inner key, the slope
/// between its two neighbours (a Catmull-Rom tangent for uneven spacing), except at a key that is a
/// peak or a dip (both neighbours on the same side), which gets a flat tangent so the curve turns
/// exactly there instead of overshooting it; at the first and last key, the slope towards the single
/// neighbour. So the curve passes through every key, a dip keyed 10 below its neighbours sinks exactly
/// 10, and a two-key curve is a straight line. Before the first key and after the last, the curve holds
/// the end value.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        SortByTime(_keys);
    }

    /// <summary>A curve through (time, value) pairs with automatic smooth tangents.</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++) keys[i] = new Keyframe(points[i].Time, points[i].Value);
        var curve = new AnimationCurve(keys);
        curve.SmoothTangents();
        return curve;
    }

    /// <summary>A stable insertion sort by time, in place: keys at the same time (a step) keep the order
    /// they were given in, as a stable sort keeps them, and a curve's few keys cost no sorter (curves
    /// are made as effects start, in the frame).</summary>
    private static void SortByTime(Keyframe[] keys)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            var j = i - 1;
            for (; j >= 0 && keys[j].Time.CompareTo(key.Time) > 0; j--) keys[j + 1] = keys[j];
            keys[j + 1] = key;
        }
    }

    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) => Smooth((t0, v0), (t1, v1));

    public static AnimationCurve Constant(float value) => new(new Keyframe(0, value));

    public IReadOnlyList<Keyframe> Keys => _keys;
    public int Length => _keys.Length;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float Duration => _keys.Length == 0 ? 0 : _keys[^1].Time;

    public void AddKey(float time, float value)
    {
        var keys = new Keyframe[_keys.Length + 1];
        _keys.CopyTo(keys, 0);
        keys[^1] = new Keyframe(time, value);
        SortByTime(keys);
        _keys = keys;
        SmoothTangents();
    }

    /// <summary>Recomputes every key's tangents by the automatic rule.</summary>
    public void SmoothTangents()
    {
        var n = _keys.Length;
        if (n < 2) return;
        var smoothed = new Keyframe[n];
        for (var i = 0; i < n; i++)
        {
            var prev = _keys[Math.Max(0, i - 1)];
            var next = _keys[Math.Min(n - 1, i + 1)];
            var dt = next.Time - prev.Time;
            var value = _keys[i].Value;
            var turns = i > 0 && i < n - 1 && (value - prev.Value) * (next.Value - value) <= 0;
            var slope = turns || dt <= 0 ? 0 : (next.Value - prev.Value) / dt;
            smoothed[i] = _keys[i] with { InTangent = slope, OutTangent = slope };
        }
        _keys = smoothed;
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        if (span <= 0) return b.Value;
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2 * s3 - 3 * s2 + 1;
        var h10 = s3 - 2 * s2 + s;
        var h01 = -2 * s3 + 3 * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
