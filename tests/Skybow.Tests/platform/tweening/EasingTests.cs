/*
 * Checks the easing curves as pure functions of a time from 0 to 1, then the lookup that turns
 * text into a curve. The end-point test takes its cases from the enum itself, the closed-form test
 * compares single points with hand-computed values, and the name tests cover parsing, the round
 * trip through NameOf and refusal.
 */
using Skybow.Platform.Tweening;

namespace Skybow.Tests.Platform.Tweening;

/// <summary>
/// Many InOut rows follow from the In curve: in the first half, time is doubled and the result
/// halved. InOutQuad at 0.25 is InQuad(0.5) / 2 = 0.125. The second half mirrors this, so
/// InOutQuint at 0.75 is 1 - 0.03125 / 2 = 0.984375.
/// </summary>
public class EasingTests
{
    /// <summary>
    /// Reading the enum means a newly added curve gets the end-point check without an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_at_1(Ease ease)
    {
        // Five decimals is strict enough to matter for the exponential curves: 2^(10(t - 1)) at t
        // = 0 is about 0.00098, which would fail, so the ends must come out as 0 and 1.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    // Values worked out by hand from the closed forms (c1 = 1.70158 for back; 2^-5 = 0.03125).
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]      // 1 - cos(pi/4)
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]     // sin(pi/4)
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]  // (1 - cos(pi/4)) / 2
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]      // 1 - sqrt(3/4)
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]     // 2.70158/8 - 1.70158/4: dips below 0
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]     // overshoots 1
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]   // -2^-5 sin(pi/6)
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]   // 2^-5 sin(5pi/6) + 1
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]    // 7.5625 (0.5 - 1.5/2.75)^2 + 0.75
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)] // (1 - OutBounce(0.5)) / 2
    public void Curves_match_their_closed_forms(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    /// <summary>
    /// The "ease" prefix is optional and letter case is ignored, as the last two rows show.
    /// </summary>
    [Theory]
    [InlineData("easeOutExpo", Ease.OutExpo)]
    [InlineData("easeInOutSine", Ease.InOutSine)]
    [InlineData("linear", Ease.Linear)]
    [InlineData("easeOutBack", Ease.OutBack)]
    [InlineData("EASEINBOUNCE", Ease.InBounce)]
    [InlineData("OutQuad", Ease.OutQuad)]
    public void Names_of_the_argument_tables_find_their_curves(string name, Ease expected)
    {
        Assert.True(Easing.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
        // NameOf need not give back the same spelling, only one that parses to the same curve.
        Assert.True(Easing.TryParse(Easing.NameOf(ease), out var again));
        Assert.Equal(ease, again);
    }

    /// <summary>
    /// Refusal is a false return, not an exception, even for null. A near miss such as "easeOutExp"
    /// is not completed to OutExpo.
    /// </summary>
    [Theory]
    [InlineData("easeOutExp")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("spring")]
    public void Unknown_names_are_refused(string? name) => Assert.False(Easing.TryParse(name, out _));
}
