namespace Skybow.Game.Ui;

/// <summary>The easing the interface's little motions share.</summary>
internal static class UiMotion
{
    /// <summary>Ease-out with a slight overshoot (about 10 %) before settling at 1.</summary>
    public static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        var u = t - 1;
        return 1 + c3 * u * u * u + c1 * u * u;
    }
}
