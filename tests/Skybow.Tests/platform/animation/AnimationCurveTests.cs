/*
 * Checks the values an animation curve gives at, between and beyond its keys, and the order in
 * which it keeps them. Two shared curves cover the two kinds of inner key: Dip turns round at its
 * key, while Rise passes through on its way up.
 */
using Skybow.Platform.Animation;

namespace Skybow.Tests.Platform.Animation;

public sealed class AnimationCurveTests
{
    private static readonly AnimationCurve Dip = AnimationCurve.Smooth((0, 0), (0.3f, -10), (1, 100));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, -10f)]
    [InlineData(1f, 100f)]
    [InlineData(-1f, 0f)]      // holds the first value before the first key
    [InlineData(1.1f, 100f)]   // and the last one beyond the last
    [InlineData(5f, 100f)]
    public void The_curve_passes_through_its_keys_and_holds_its_ends(float time, float expected) =>
        Assert.Equal(expected, Dip.Evaluate(time), 4);

    [Fact]
    public void Two_keys_make_a_straight_line()
    {
        var line = AnimationCurve.Smooth((0, 2), (2, 6));
        // The slope is (6 - 2) / 2 = 2. Steps of 0.25 are exact in a float, so the loop reaches
        // the last key at 2.
        for (var t = 0f; t <= 2f; t += 0.25f) Assert.Equal(2 + 2 * t, line.Evaluate(t), 4);
    }

    /// <summary>
    /// The straight slopes beside the inner key are 80 and 120, so a curve without smoothing would
    /// show a kink of 40 there.
    /// </summary>
    private static readonly AnimationCurve Rise = AnimationCurve.Smooth((0, 0), (0.5f, 40), (1, 100));

    [Fact]
    public void The_curve_is_smooth_across_an_inner_key()
    {
        const float Nudge = 1e-3f;
        var left = (Rise.Evaluate(0.5f) - Rise.Evaluate(0.5f - Nudge)) / Nudge;
        var right = (Rise.Evaluate(0.5f + Nudge) - Rise.Evaluate(0.5f)) / Nudge;
        Assert.InRange(right - left, -2f, 2f);          // no kink: both one-sided slopes agree
        var expectedSlope = (100f - 0f) / (1f - 0f);   // the slope between the neighbours
        Assert.InRange((left + right) / 2, expectedSlope - 1, expectedSlope + 1);
    }

    [Fact]
    public void A_dip_turns_at_its_key_and_sinks_no_deeper()
    {
        var lowest = float.MaxValue;
        var lowestAt = 0f;
        // The curve must be flat at the dip. With the neighbours' slope of 100 at that key it
        // would sink below -10 just before 0.3.
        for (var t = 0f; t <= 1f; t += 0.001f)
        {
            var v = Dip.Evaluate(t);
            if (v < lowest) (lowest, lowestAt) = (v, t);
        }
        Assert.Equal(-10f, lowest, 3);
        Assert.Equal(0.3f, lowestAt, 2);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_by_time_and_a_step_keeps_its_order()
    {
        // Two keys share the time 0.5: the one given first, with value 1, must stay ahead of the
        // one with value 2.
        var given = new[] { new Keyframe(1, 5), new Keyframe(0.5f, 1), new Keyframe(0.5f, 2), new Keyframe(0, 0) };
        var curve = new AnimationCurve(given);
        Assert.Equal([0f, 1f, 2f, 5f], curve.Keys.Select(k => k.Value));
        Assert.Equal(1f, given[1].Value);   // the caller's array is left as it was

        // A key added later goes to its place in time, here index 1, and not to the end.
        curve.AddKey(0.25f, 9);
        Assert.Equal([0f, 0.25f, 0.5f, 0.5f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(9f, curve.Keys[1].Value);
    }
}
