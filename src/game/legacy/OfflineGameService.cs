namespace Skybow.Game;

/// <summary>
/// The desktop's stand-in game service: sign-in succeeds at once, the screens are logged rather than
/// shown, and achievement progress is kept in memory for the run.
/// </summary>
public sealed class OfflineGameService : IGameService
{
    private readonly Dictionary<string, double> _progress = new(StringComparer.Ordinal);

    public bool IsSignedIn { get; private set; }
    public int LeaderboardShown { get; private set; }
    public int AchievementsShown { get; private set; }

    public IReadOnlyDictionary<string, double> Progress => _progress;

    public void SignIn(Action<bool> done)
    {
        IsSignedIn = true;
        done(true);
    }

    public void ShowLeaderboard() => LeaderboardShown++;
    public void ShowAchievements() => AchievementsShown++;

    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        _progress[achievementId] = progress;
        done(true);
    }
}
