/*
 * Two in-memory dictionaries are the working state, and one JSON file mirrors them. The
 * constructor reads the file once; after that, a report that raises a stored value rewrites it
 * whole, and queries are answered from memory. Authenticate has to be called before reports are
 * accepted. Results are worked out during the call, but callbacks go through the main-thread
 * queue.
 */
using System.Text.Json;
using Skybow.Platform.App;

namespace Skybow.Platform.Services;

/// <summary>
/// The desktop's game service: the local player is always signed in; best scores per leaderboard and
/// achievement progress are kept in "leaderboard.json" in the data folder (in memory without one). The
/// leaderboard and achievement screens are written to the log, best first. A file that cannot be read
/// is logged and replaced by an empty board.
/// </summary>
public sealed class LocalGameService : IGameService
{
    public const string FileName = "leaderboard.json";

    private readonly MainThreadQueue _mainThread;
    private readonly DebugLog _log;
    private readonly Dictionary<string, long> _best = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _achievements = new(StringComparer.Ordinal);

    public LocalGameService(string? dataFolder, MainThreadQueue mainThread, DebugLog log)
    {
        FilePath = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        _mainThread = mainThread;
        _log = log;
        Load();
    }

    public string? FilePath { get; }
    /// <summary>
    /// Starts false and turns true in Authenticate; until then ReportScore and ReportProgress store
    /// nothing and answer false.
    /// </summary>
    public bool IsAuthenticated { get; private set; }

    public void Authenticate(Action<bool> onDone)
    {
        IsAuthenticated = true;
        _mainThread.Post(() => onDone(true));
    }

    public void LoadFriends(Action<IReadOnlyList<string>> onDone) => _mainThread.Post(() => onDone([]));

    public void LoadAchievements(Action<IReadOnlyList<GameAchievement>> onDone)
    {
        // Copied before posting, so reports made before the callback runs do not change the list
        // it receives.
        var list = _achievements.Select(p => new GameAchievement(p.Key, p.Value)).ToArray();
        _mainThread.Post(() => onDone(list));
    }

    public void LoadAchievementDescriptions(Action<IReadOnlyList<string>> onDone)
    {
        var ids = _achievements.Keys.ToArray();
        _mainThread.Post(() => onDone(ids));
    }

    /// <summary>
    /// Null means no score is stored, which keeps it distinct from a stored score of 0.
    /// </summary>
    public long? BestScore(string leaderboardId) => _best.TryGetValue(leaderboardId, out var s) ? s : null;

    public double Progress(string achievementId) => _achievements.GetValueOrDefault(achievementId);

    public void ShowLeaderboardUI()
    {
        _log.Info("Leaderboard (local player):");
        // Ordered by leaderboard id, not by score, since each board holds a single best value.
        foreach (var (board, score) in _best.OrderBy(p => p.Key, StringComparer.Ordinal)) _log.Info($"  {board}: {score}");
    }

    public void ShowAchievementsUI()
    {
        _log.Info("Achievements (local player):");
        foreach (var (id, percent) in _achievements.OrderBy(p => p.Key, StringComparer.Ordinal)) _log.Info($"  {id}: {percent:0.#}%");
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> onDone)
    {
        var ok = IsAuthenticated && !string.IsNullOrEmpty(leaderboardId);
        // A board's first score is stored even when zero or negative. After that only a higher one
        // counts: with 120 stored, a report of 90 changes nothing and writes no file, yet onDone
        // still gets true.
        if (ok && (!_best.TryGetValue(leaderboardId, out var best) || score > best)) { _best[leaderboardId] = score; Save(); }
        _mainThread.Post(() => onDone(ok));
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> onDone)
    {
        // The finite check must precede the clamp, which would turn positive infinity into 100, a
        // completed achievement.
        var ok = IsAuthenticated && !string.IsNullOrEmpty(achievementId) && double.IsFinite(percent);
        if (ok)
        {
            var clamped = Math.Clamp(percent, 0, 100);
            // Progress never goes down: 140 is stored as 100, and a later 60 is ignored. A first
            // report of 0 adds no entry, because a missing id already counts as 0.
            if (clamped > _achievements.GetValueOrDefault(achievementId)) { _achievements[achievementId] = clamped; Save(); }
        }
        _mainThread.Post(() => onDone(ok));
    }

    /// <summary>
    /// The parameter names are the property names in the file, so renaming one makes existing saves
    /// load without that part.
    /// </summary>
    private sealed record Stored(Dictionary<string, long>? Scores, Dictionary<string, double>? Achievements);

    private void Load()
    {
        if (FilePath is null || !File.Exists(FilePath)) return;
        try
        {
            // Parsing finishes before anything is copied, so malformed JSON leaves both
            // dictionaries empty. A missing section is null and adds nothing.
            var stored = JsonSerializer.Deserialize<Stored>(File.ReadAllText(FilePath));
            foreach (var (k, v) in stored?.Scores ?? []) _best[k] = v;
            foreach (var (k, v) in stored?.Achievements ?? []) _achievements[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"Leaderboard file '{FilePath}' could not be read ({e.Message}); starting with an empty board.");
        }
    }

    private void Save()
    {
        if (FilePath is null) return;
        try
        {
            // Written beside the real file and then moved over it, so a write that fails midway
            // leaves the previous save in place.
            var temporary = FilePath + ".tmp";
            File.WriteAllText(temporary, JsonSerializer.Serialize(new Stored(_best, _achievements)));
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Leaderboard could not be saved to '{FilePath}': {e.Message}");
        }
    }
}
