using Skybow.Game.Puzzle;
using Skybow.Platform.App;
using Skybow.Platform.Audio;
using Skybow.Platform.Scenes;
using Skybow.Platform.Services;

namespace Skybow.Game.Audio;

/// <summary>
/// The puzzle framework's audio manager: plays effects and background music by name (clips at the
/// resource path "sound\" + name) through the one-shot sound pool of the persistent "music" object
/// (<see cref="MusicHolder"/>), remembers the effects it started so they can be stopped together, and
/// does not restart music that is already playing. It also fronts the game service's leaderboard.
///
/// One per engine, made on first use (<see cref="For"/>). The holder is the engine's run-long
/// <see cref="MusicHolder"/>, once that has opened its pool at the run's first start; until then, or
/// once the holder is gone, every play request does nothing and returns nothing.
/// </summary>
public sealed class AudioManager
{
    private const string ClipFolder = "sound\\";
    private const string WalkEffect = "walk", BackgroundMusicPrefix = "bg", MusicToggleName = "toggleMusic";

    private readonly Engine _engine;
    // Effect name -> 1 while started and registered, 0 once stopped by name (StopClip).
    private readonly Dictionary<string, int> _effectStates = new(StringComparer.Ordinal);
    private readonly List<AudioSource> _effects = new();
    private readonly List<AudioSource> _holderSources = new();
    private AudioSource? _walkSource;
    private AudioSource? _backgroundMusic;
    private bool _isSignedIn;

    private AudioManager(Engine engine) => _engine = engine;

    /// <summary>Name of the background music playing; "" when none.</summary>
    public string MusicName { get; private set; } = "";

    /// <summary>Set by <see cref="SetToggleState"/>; nothing reads it yet.</summary>
    public bool NoToggleSound { get; private set; }

    /// <summary>The engine's audio manager, made on first use.</summary>
    public static AudioManager For(Engine engine) => engine.RunLong.Find<AudioManager>() ?? Create(engine);

    // Apart from For, so the closure is only allocated when the manager is made.
    private static AudioManager Create(Engine engine) => engine.RunLong.GetOrCreate(() => new AudioManager(engine));

    /// <summary>The registered effects' sources, for inspection.</summary>
    internal IReadOnlyList<AudioSource> RegisteredEffects => _effects;

    private MusicHolder? Pool => _engine.RunLong.Find<MusicHolder>() is { HasPool: true } holder ? holder : null;

    /// <summary>Plays the effect <paramref name="name"/> once and returns its source, or null (no holder,
    /// no clip, or effects muted). An effect is registered once between two <see cref="StopAllEffects"/>.</summary>
    public AudioSource? PlayEffect(string name)
    {
        if (Pool is not { } pool) return null;
        var clip = LoadClip(name);
        if (GameData.For(_engine).EffectsMuted) return null;
        var source = pool.Play(clip, loop: false);
        if (source is null) return null;
        if (_effectStates.TryGetValue(name, out var state) && state == 1) return source;
        _effects.Add(source);
        _effectStates[name] = 1;
        if (name == WalkEffect) _walkSource = source;
        return source;
    }

    /// <summary>Starts the music <paramref name="name"/>, looping; the same background music is not
    /// restarted unless <paramref name="force"/>. Only music whose name starts with "bg" is recorded as
    /// the background music, so other music is neither stopped by <see cref="StopBackgroundMusic"/> nor
    /// kept from starting again.</summary>
    public void PlayMusic(string name, bool force)
    {
        if (!force && _backgroundMusic.Exists() && MusicName == name) return;
        if (Pool is not { } pool) return;
        var clip = LoadClip(name);
        if (GameData.For(_engine).MusicMuted) return;
        if (_backgroundMusic.Exists()) _backgroundMusic!.Stop();
        var source = pool.Play(clip, loop: true);
        if (name.StartsWith(BackgroundMusicPrefix, StringComparison.Ordinal))
        {
            _backgroundMusic = source;
            MusicName = name;
        }
    }

    public void StopBackgroundMusic()
    {
        if (!_backgroundMusic.Exists()) return;
        _backgroundMusic!.Stop();
        MusicName = "";
    }

    /// <summary>Stops the first source of the holder (and its active children) that plays
    /// <paramref name="name"/>; with "" the music playing there, whatever it is. Later sources of the
    /// same clip play on.</summary>
    /// <remarks>"" is how a scene asks for silence before its own music, so it means the music: taken
    /// literally as the first source of all, it would as often stop a button's click left over on the
    /// holder and leave the last scene's music playing under the new one. When that music is the
    /// background music, it is no longer the current one, so asking for it again starts it.</remarks>
    public void StopClip(string name)
    {
        if (Pool is not { } pool) return;
        _holderSources.Clear();
        pool.Object.GetComponentsInChildren(_holderSources);
        foreach (var source in _holderSources)
        {
            if (name == "")
            {
                if (!source.Loop || !source.IsPlaying) continue;
                source.Stop();
                if (source == _backgroundMusic) MusicName = "";
                return;
            }
            if (source.Clip is null || source.Clip.Name != name) continue;
            source.Stop();
            if (_effectStates.ContainsKey(name)) _effectStates[name] = 0;
            if (name == WalkEffect && _walkSource is not null)
            {
                if (_walkSource.Exists()) _walkSource.Stop();
                _walkSource = null;
            }
            return;
        }
    }

    /// <summary>Stops every registered effect whose source still exists and forgets them all.</summary>
    public void StopAllEffects()
    {
        foreach (var source in _effects)
            if (source.Exists()) source.Stop();
        _effects.Clear();
        _effectStates.Clear();
    }

    /// <summary>Whether <paramref name="name"/> was started and registered and not stopped by name since;
    /// it reads the records, not the source.</summary>
    public bool IsPlayingEffect(string name) => _effectStates.TryGetValue(name, out var state) && state == 1;

    /// <summary>Called by the framework scenes at their start; has no effect.</summary>
    public void ToggleSound() { }

    public void SetToggleState()
    {
        NoToggleSound = true;
        _ = _engine.Find(MusicToggleName);
    }

    // ---- the game service ----

    private IGameService Games => _engine.Services.Games;

    /// <summary>Starts the local player's sign-in; nothing in the game calls it.</summary>
    public void SignIn() => Games.Authenticate(OnSignedIn);

    public void OnSignedIn(bool success)
    {
        if (!success) return;
        // The friends and achievements are fetched as the service expects after a sign-in; nothing uses them.
        Games.LoadFriends(static _ => { });
        Games.LoadAchievements(static _ => { });
        Games.LoadAchievementDescriptions(static _ => { });
        _isSignedIn = true;
        SubmitScore();
    }

    /// <summary>Reports the framework's score once the player is signed in. The framework keeps no
    /// score yet, so 0 goes out (and <see cref="ReportScore"/> only logs).</summary>
    public void SubmitScore()
    {
        if (!_isSignedIn) return;
        _engine.Log.Info("submitting score...");
        ReportScore(PuzzleBuildSettings.Load(_engine).LeaderboardId, 0);
    }

    /// <summary>Logged only: the score is not sent.</summary>
    public void ReportScore(string leaderboardId, long score)
    {
        _ = (leaderboardId, score);
        _engine.Log.Info("submitting score to GC...");
    }

    public void ShowLeaderboard()
    {
        _engine.Log.Info("showLeaderboard");
        if (Games.IsAuthenticated) Games.ShowLeaderboardUI();
    }

    public void ShowAchievements()
    {
        if (Games.IsAuthenticated) Games.ShowAchievementsUI();
    }

    public void ReportProgress(string achievementId, double progress)
    {
        if (Games.IsAuthenticated) Games.ReportProgress(achievementId, progress, static _ => { });
    }

    private AudioClip? LoadClip(string name) => _engine.Resources.Load<AudioClip>(ClipFolder + name);
}
