namespace Skybow.Game.Ui;

/// <summary>The easing the interface's little motions share.</summary>
internal static class UiMotion
{
    /// <summary>Ease-out with a slight overshoot (about 10 %) before settling at 1.</summary>
    public static float OutBack(float t)
    {
        // The standard back-ease constants: Overshoot sets how far past 1 the curve swings.
        const float Overshoot = 1.70158f, Cubic = Overshoot + 1;
        var u = t - 1;
        return 1 + Cubic * u * u * u + Overshoot * u * u;
    }
}
