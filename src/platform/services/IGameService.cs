namespace Skybow.Platform.Services;

/// <summary>
/// The platform's game service: the local player's sign-in, leaderboard and achievement screens, and
/// progress reports. Callbacks run on the main thread.
/// </summary>
public interface IGameService
{
    bool IsAuthenticated { get; }

    void Authenticate(Action<bool> onDone);

    void LoadFriends(Action<IReadOnlyList<string>> onDone);

    void LoadAchievements(Action<IReadOnlyList<GameAchievement>> onDone);

    void LoadAchievementDescriptions(Action<IReadOnlyList<string>> onDone);

    void ShowLeaderboardUI();

    void ShowAchievementsUI();

    void ReportScore(long score, string leaderboardId, Action<bool> onDone);

    /// <summary><paramref name="percent"/> runs from 0 to 100.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> onDone);
}
