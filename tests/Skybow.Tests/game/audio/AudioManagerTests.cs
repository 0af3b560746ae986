/*
 * Exercises AudioManager against a recording audio backend, which lists the sources that were
 * started. The constructor takes the engine's manager, loads a scene with a MusicHolder to play
 * through, and registers four clips under "sound/". The tests then play and stop clips by their
 * short names and compare two views: what the backend started, and what the manager still has on
 * record. The last test follows the leaderboard through the log instead.
 */
using Skybow.Game.Audio;
using Skybow.Game.Puzzle;
using Skybow.Platform.Audio;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly TestHost _host = new(persistent: false);
    private readonly AudioManager _manager;

    public AudioManagerTests()
    {
        _manager = AudioManager.For(_host.Engine);
        // Filled in by the scene callback, which has to run during Load because the holder is used
        // right after it.
        MusicHolder? holder = null;
        _host.Load(s =>
        {
            var obj = new SceneObject("music");
            holder = obj.AddComponent<MusicHolder>();
            s.Add(obj);
        });
        // Readies the holder's sources without running a frame, so its start-up, which would load
        // the main menu, stays out of these tests.
        holder!.OpenPoolInPlace();
        foreach (var name in new[] { "click", "walk", "bgmusic", "seebad" })
            _host.Engine.Resources.Register("sound/" + name, new AudioClip(name, new float[44100 * 2]));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counts starts by clip name over the host's whole life, so sources that have since been
    /// stopped or destroyed still count.
    /// </summary>
    private int Starts(string clip) => _host.Engine.Audio.Recording!.Started.Count(s => s.Clip.Name == clip);

    [Fact]
    public void Without_a_holder_nothing_plays_and_the_records_still_work()
    {
        using var bare = new TestHost(persistent: false);
        bare.Load(_ => { });
        // The clip is registered so that the null below is due to the missing holder and not to a
        // missing clip.
        bare.Engine.Resources.Register("sound/click", new AudioClip("click", new float[4410]));
        var manager = AudioManager.For(bare.Engine);
        Assert.Null(manager.PlayEffect("click"));
        manager.PlayMusic("bgmusic", false);
        manager.StopClip("click");
        manager.StopAllEffects();
        Assert.False(manager.IsPlayingEffect("click"));
        Assert.Empty(bare.Engine.Audio.Recording!.Started);
    }

    [Fact]
    public void An_effect_played_twice_sounds_twice_but_is_registered_once()
    {
        var first = _manager.PlayEffect("click");
        var second = _manager.PlayEffect("click");
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.Equal(2, Starts("click"));
        // The first source stays the registered one; the second start adds no entry, although it
        // has a source of its own.
        Assert.Equal([first!], _manager.RegisteredEffects);
        Assert.True(_manager.IsPlayingEffect("click"));
    }

    [Fact]
    public void A_missing_clip_or_the_effects_switch_plays_nothing()
    {
        Assert.Null(_manager.PlayEffect("nothing-here"));
        // The switch is set on the game data of the same engine the manager belongs to. "click" is
        // registered, so only the switch can explain the null that follows.
        GameData.For(_host.Engine).EffectsMuted = true;
        Assert.Null(_manager.PlayEffect("click"));
        Assert.False(_manager.IsPlayingEffect("click"));
    }

    [Fact]
    public void Stopping_walk_by_name_stops_it_and_clears_its_record()
    {
        var walk = _manager.PlayEffect("walk")!;
        _manager.StopClip("walk");
        Assert.False(walk.IsPlaying);
        Assert.False(_manager.IsPlayingEffect("walk"));
    }

    [Fact]
    public void Background_music_is_not_restarted_unless_forced()
    {
        _manager.PlayMusic("bgmusic", false);
        _manager.PlayMusic("bgmusic", false);
        Assert.Equal(1, Starts("bgmusic"));
        Assert.Equal("bgmusic", _manager.MusicName);
        // The recorded name makes the second call above do nothing; forcing skips that check,
        // which takes the count from 1 to 2.
        _manager.PlayMusic("bgmusic", true);
        Assert.Equal(2, Starts("bgmusic"));
        _manager.StopBackgroundMusic();
        Assert.Equal("", _manager.MusicName);
    }

    [Fact]
    public void Music_not_named_bg_is_not_recorded_so_stopping_the_background_leaves_it_playing()
    {
        _manager.PlayMusic("seebad", false);
        _manager.StopBackgroundMusic();
        // Single needs exactly one start so far, so the source is fetched before the tune is
        // played again.
        var seebad = _host.Engine.Audio.Recording!.Started.Single(s => s.Clip.Name == "seebad").Source;
        Assert.True(seebad.IsPlaying);
        // With no record of "seebad" there is nothing to hold back a second start, even unforced.
        _manager.PlayMusic("seebad", false);
        Assert.Equal(2, Starts("seebad"));
    }

    [Fact]
    public void Stopping_all_effects_stops_them_and_forgets_them_even_when_a_source_is_gone()
    {
        var click = _manager.PlayEffect("click")!;
        var walk = _manager.PlayEffect("walk")!;
        // Leaves the manager with a record whose source has been destroyed. StopAllEffects must
        // get past it, still stop "click", and log no error.
        _host.Engine.Destroy(walk);
        _manager.StopAllEffects();
        Assert.False(click.IsPlaying);
        Assert.False(_manager.IsPlayingEffect("click"));
        Assert.False(_manager.IsPlayingEffect("walk"));
        Assert.Empty(_manager.RegisteredEffects);
        _host.AssertNoErrors();
    }

    [Fact]
    public void The_leaderboard_only_logs_until_the_player_signs_in()
    {
        _manager.ShowLeaderboard();
        Assert.True(_host.Log.Contains("showLeaderboard"));
        // Has to be checked before signing in, since the log keeps its lines and the same text is
        // expected at the end.
        Assert.False(_host.Log.Contains("Leaderboard (local player):"));

        _manager.SignIn();
        // The score submission is looked for only after a frame has run.
        _host.Tick();
        Assert.True(_host.Log.Contains("submitting score..."));
        Assert.True(_host.Log.Contains("submitting score to GC..."));
        _manager.ShowLeaderboard();
        Assert.True(_host.Log.Contains("Leaderboard (local player):"));
    }
}
