using Skybow.Game.Puzzle;
using Skybow.Platform.App;
using Skybow.Platform.Audio;
using Skybow.Platform.Scenes;
using Skybow.Platform.Services;


namespace Skybow.Game.Audio;

/// <summary>
/// The puzzle framework's audio manager: plays effects and background music by name (clips at the
/// resource path "sound\" + name) through the one-shot sound pool of the persistent "music" object
/// (<see cref="musicScript"/>), remembers the effects it started so they can be stopped together, and
/// does not restart music that is already playing. It also fronts the game service's leaderboard.
///
/// The holder is assigned by <see cref="musicScript"/> when it creates its pool at the run's first
/// start (<see cref="useHolder"/>). Until then, or once the holder is gone, every play request does
/// nothing and returns nothing.
/// </summary>
public sealed class GameManager
{
    private const string ClipFolder = "sound\\";

    private static GameManager? instance;

    private SceneObject? music;
    private readonly List<AudioSource> currentSFX = new();
    private readonly Dictionary<string, int> sfxdic = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _holderSources = new();
    private AudioSource? cWalk;
    private AudioSource? bgMusic;
    private bool isAuthored;

    public string musicName = "";
    public bool noToggleSound;
    public bool isCached, showAfterCache;


    public static GameManager getInstance() => instance ??= new GameManager();

    /// <summary>The registered effects' sources, for inspection.</summary>
    internal IReadOnlyList<AudioSource> CurrentSfx => currentSFX;

    /// <summary>Forgets the manager, so the next <see cref="getInstance"/> starts afresh (a new run in tests).</summary>
    internal static void Reset() => instance = null;

    /// <summary>The object whose <see cref="musicScript"/> plays for this manager.</summary>
    public void useHolder(SceneObject holder) => music = holder;

    public void init() { }

    private musicScript? Pool =>
        music is { IsDestroyed: false, Engine: not null } ? music.GetComponent<musicScript>() : null;

    public AudioSource? playSfx(string name)
    {
        if (Pool is not { } pool) return null;
        var clip = LoadClip(pool, name);
        if (GameData.getInstance().isSfxOn != 0) return null;
        var source = pool.PlayAudioClip(clip, false);
        if (source is null) return null;
        if (sfxdic.TryGetValue(name, out var state) && state == 1) return source;
        currentSFX.Add(source);
        sfxdic[name] = 1;
        if (name == "walk") cWalk = source;
        return source;
    }

    public void playMusic(string name, bool isforce)
    {
        if (!isforce && bgMusic.Exists() && musicName == name) return;
        if (Pool is not { } pool) return;
        var clip = LoadClip(pool, name);
        if (GameData.getInstance().isSoundOn != 0) return;
        if (bgMusic.Exists()) bgMusic!.Stop();
        var source = pool.PlayAudioClip(clip, true);
        if (name.StartsWith("bg", StringComparison.Ordinal))
        {
            bgMusic = source;
            musicName = name;
        }
    }

    public void stopBGMusic()
    {
        if (!bgMusic.Exists()) return;
        bgMusic!.Stop();
        musicName = "";
    }

    public void stopMusic(string name)
    {
        if (Pool is null) return;
        _holderSources.Clear();
        music!.GetComponentsInChildren(_holderSources);
        foreach (var source in _holderSources)
        {
            if (name == "")
            {
                source.Stop();
                return;
            }
            if (source.Clip is null || source.Clip.Name != name) continue;
            source.Stop();
            if (sfxdic.ContainsKey(name)) sfxdic[name] = 0;
            if (name == "walk" && cWalk is not null)
            {
                if (cWalk.Exists()) cWalk.Stop();
                cWalk = null;
            }
            return;
        }
    }

    public void stopAllSFX()
    {
        foreach (var source in currentSFX)
            if (source.Exists()) source.Stop();
        currentSFX.Clear();
        sfxdic.Clear();
    }

    public bool isPlayingSfx(string name) => sfxdic.TryGetValue(name, out var state) && state == 1;

    public void toggleSound() { }

    public void setToggleState()
    {
        noToggleSound = true;
        _ = music?.Engine?.Find("toggleMusic");
    }

    // ---- the game service ----

    /// <summary>The game service of the music holder's engine; null before the holder is assigned.</summary>
    private IGameService? Games => music?.Engine?.Services.Games;

    /// <summary>Starts the local player's sign-in; nothing in the game calls it.</summary>
    public void initGameCenter() => Games?.Authenticate(HandleAuthenticated);

    public void HandleAuthenticated(bool success)
    {
        if (!success || Games is not { } games) return;
        // The friends and achievements are fetched as the service expects after a sign-in; nothing uses them.
        games.LoadFriends(static _ => { });
        games.LoadAchievements(static _ => { });
        games.LoadAchievementDescriptions(static _ => { });
        isAuthored = true;
        submitGameCenter();
    }

    public void submitGameCenter()
    {
        if (!isAuthored) return;
        music?.Engine?.Log.Info("submitting score...");
        ReportScore(Const.LEADER_BOARD_ID, GameData.getInstance().bestScoreBase);
    }

    /// <summary>Logged only: the score is not sent.</summary>
    public void ReportScore(string leaderboardId, long score)
    {
        _ = (leaderboardId, score);
        music?.Engine?.Log.Info("submitting score to GC...");
    }

    public void ShowLeaderboard()
    {
        music?.Engine?.Log.Info("showLeaderboard");
        if (Games is { IsAuthenticated: true } games) games.ShowLeaderboardUI();
    }

    public void ShowAchievements()
    {
        if (Games is { IsAuthenticated: true } games) games.ShowAchievementsUI();
    }

    public void ReportProgress(string achievementId, double progress)
    {
        if (Games is { IsAuthenticated: true } games) games.ReportProgress(achievementId, progress, static _ => { });
    }

    // ---- hooks of an earlier ad integration; nothing calls them ----

    public void showInterestitial() => isCached = false;

    public void onInterstitialReadyed()
    {
        isCached = true;
        if (!showAfterCache) return;
        showInterestitial();
        showAfterCache = false;
    }

    private static AudioClip? LoadClip(musicScript pool, string name) => pool.Engine.Resources.Load<AudioClip>(ClipFolder + name);
}
