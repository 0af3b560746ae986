/*
 * Exercises GameManager, a process-wide singleton that plays through a holder object given to it
 * with useHolder. Since the manager and GameData live in statics, the constructor clears both
 * before taking an instance, and Dispose clears them again so that no state reaches the next test.
 * Clips are registered on the host's engine under "sound/" and played by short name. Results are
 * read from the manager's records and from the host's recording backend.
 */
using Skybow.Game.Audio;
using Skybow.Game.Puzzle;
using Skybow.Platform.Audio;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;


namespace Skybow.Tests.Game.Audio;

public sealed class GameManagerTests : IDisposable
{
    private readonly TestHost _host = new(persistent: false);
    private readonly GameManager _manager;
    private readonly SceneObject _holder;

    public GameManagerTests()
    {
        // Both statics are cleared before getInstance, so the manager starts without a holder,
        // sounds or settings from an earlier test.
        GameManager.Reset();
        GameData.instance = null;
        _manager = GameManager.getInstance();
        SceneObject? holder = null;
        _host.Load(s =>
        {
            holder = new SceneObject("music");
            // The list is supplied by hand because no frame has run to start the script.
            holder.AddComponent<musicScript>().asgroups = new List<AudioSource>();
            s.Add(holder);
        });
        _holder = holder!;
        foreach (var name in new[] { "click", "walk", "bgmusic", "seebad" })
            _host.Engine.Resources.Register("sound/" + name, new AudioClip(name, new float[44100 * 2]));
        // Comes after the scene is loaded, since the holder object is created in the scene
        // callback.
        _manager.useHolder(_holder);
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so this
    /// runs between any two tests here.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        GameData.instance = null;
        GameManager.Reset();
    }

    private int Starts(string clip) => _host.Engine.Audio.Recording!.Started.Count(s => s.Clip.Name == clip);

    [Fact]
    public void Without_a_holder_nothing_plays_and_the_records_still_work()
    {
        // Drops the manager prepared by the constructor. The new one is never given a holder,
        // although the "music" object is still in the scene and the clips are still registered.
        GameManager.Reset();
        var manager = GameManager.getInstance();
        Assert.Null(manager.playSfx("click"));
        manager.playMusic("bgmusic", false);
        manager.stopMusic("click");
        manager.stopAllSFX();
        Assert.False(manager.isPlayingSfx("click"));
        // Adding the counts checks with one assertion that neither the effect nor the music
        // reached the backend.
        Assert.Equal(0, Starts("click") + Starts("bgmusic"));
    }

    [Fact]
    public void An_effect_played_twice_sounds_twice_but_is_registered_once()
    {
        var first = _manager.playSfx("click");
        var second = _manager.playSfx("click");
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.Equal(2, Starts("click"));
        // Two sources were started, but the manager lists only the first.
        Assert.Equal([first!], _manager.CurrentSfx);
        Assert.True(_manager.isPlayingSfx("click"));
    }

    [Fact]
    public void A_missing_clip_or_the_effects_switch_plays_nothing()
    {
        Assert.Null(_manager.playSfx("nothing-here"));
        // The value 1 silences effects here, whatever the field's name suggests: the registered
        // "click" now returns null.
        GameData.getInstance().isSfxOn = 1;
        Assert.Null(_manager.playSfx("click"));
        Assert.False(_manager.isPlayingSfx("click"));
    }

    [Fact]
    public void Stopping_walk_by_name_stops_it_and_clears_its_record()
    {
        var walk = _manager.playSfx("walk")!;
        // stopMusic also reaches effects: it stops the "walk" source and removes its record.
        _manager.stopMusic("walk");
        Assert.False(walk.IsPlaying);
        Assert.False(_manager.isPlayingSfx("walk"));
    }

    [Fact]
    public void Background_music_is_not_restarted_unless_forced()
    {
        _manager.playMusic("bgmusic", false);
        _manager.playMusic("bgmusic", false);
        Assert.Equal(1, Starts("bgmusic"));
        Assert.Equal("bgmusic", _manager.musicName);
        // The true argument forces a restart although "bgmusic" is already the recorded music, so
        // a second start appears.
        _manager.playMusic("bgmusic", true);
        Assert.Equal(2, Starts("bgmusic"));
        // Stopping also empties the recorded name, which would otherwise still name a tune that no
        // longer plays.
        _manager.stopBGMusic();
        Assert.Equal("", _manager.musicName);
    }

    [Fact]
    public void Music_not_named_bg_is_not_recorded_so_stopping_the_background_leaves_it_playing()
    {
        _manager.playMusic("seebad", false);
        _manager.stopBGMusic();
        // Taken while "seebad" has been started only once; after the second playMusic, Single
        // would throw.
        var seebad = _host.Engine.Audio.Recording!.Started.Single(s => s.Clip.Name == "seebad").Source;
        Assert.True(seebad.IsPlaying);
        _manager.playMusic("seebad", false);
        Assert.Equal(2, Starts("seebad"));
    }

    [Fact]
    public void Stopping_all_effects_stops_them_and_forgets_them_even_when_a_source_is_gone()
    {
        var click = _manager.playSfx("click")!;
        var walk = _manager.playSfx("walk")!;
        // One of two recorded sources is destroyed first, so the stop has to cope with a dead
        // entry and a live one in the same pass.
        _host.Engine.Destroy(walk);
        _manager.stopAllSFX();
        Assert.False(click.IsPlaying);
        Assert.False(_manager.isPlayingSfx("click"));
        Assert.False(_manager.isPlayingSfx("walk"));
        Assert.Empty(_manager.CurrentSfx);
        _host.AssertNoErrors();
    }

    [Fact]
    public void The_leaderboard_only_logs_until_the_player_signs_in()
    {
        _manager.ShowLeaderboard();
        Assert.True(_host.Log.Contains("showLeaderboard"));
        // The heading must be absent now and present after signing in, which ties it to
        // initGameCenter and not to ShowLeaderboard alone.
        Assert.False(_host.Log.Contains("Leaderboard (local player):"));

        _manager.initGameCenter();
        _host.Tick();
        Assert.True(_host.Log.Contains("submitting score..."));
        Assert.True(_host.Log.Contains("submitting score to GC..."));
        _manager.ShowLeaderboard();
        Assert.True(_host.Log.Contains("Leaderboard (local player):"));
    }
}
