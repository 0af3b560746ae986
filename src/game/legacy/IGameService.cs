namespace Skybow.Game;

/// <summary>
/// The platform game service as the framework's audio manager fronts it: the local player's sign-in,
/// the leaderboard and achievements screens and achievement progress.
/// </summary>
public interface IGameService
{
    bool IsSignedIn { get; }

    /// <summary>Starts the sign-in; <paramref name="done"/> receives the outcome on the main thread.</summary>
    void SignIn(Action<bool> done);

    void ShowLeaderboard();
    void ShowAchievements();
    void ReportProgress(string achievementId, double progress, Action<bool> done);
}
