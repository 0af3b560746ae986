namespace Skybow.Game.Services;

/// <summary>
/// What the launch interstitial remembers for a run, owned by the engine's run-long registry: a second
/// engine in the same process (a test, the solver) starts with a fresh one and shows its own launch ad.
/// </summary>
public sealed class LaunchAdState
{
    /// <summary>True until the first start of a <see cref="LaunchInterstitial"/> in this run has run:
    /// that start alone requests the launch ad.</summary>
    public bool FirstStartPending { get; set; } = true;

    /// <summary>The launch ad has been dealt with in this run: it opened, or a later start found the
    /// launch already done.</summary>
    public bool ShownOnce { get; set; }
}
