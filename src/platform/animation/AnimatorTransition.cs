namespace Skybow.Platform.Animation;

/// <summary>
/// A move from one state (null: from any state) to another, taken when all its conditions hold and,
/// with an exit time, once the source clip has played that fraction of its length. A trigger that a
/// taken transition tests is consumed.
/// </summary>
public sealed class AnimatorTransition(string? from, string to, params AnimatorCondition[] conditions)
{
    public string? From { get; } = from;
    public string To { get; } = to;
    public IReadOnlyList<AnimatorCondition> Conditions { get; } = conditions;

    /// <summary>Normalized time of the source clip before which the transition waits; null: at once.</summary>
    public float? ExitTime { get; init; }
}
