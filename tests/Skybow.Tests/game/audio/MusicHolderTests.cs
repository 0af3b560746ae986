/*
 * Covers MusicHolder, the script on the "music" object that sets up the game at launch, owns the
 * audio sources and handles the back key. Only the first holder in an engine takes the run-long
 * place and performs the launch steps; later copies skip them. StartUp goes through the real
 * launch and ends in the main menu, while LoadWithHolderInPlace claims the place before the first
 * frame so that the chosen scene stays active. The rest check the trimming of one-shot sources,
 * looping clips and the back-key routes.
 */
using Skybow.Game;
using Skybow.Game.Audio;
using Skybow.Platform.App;
using Skybow.Platform.Audio;
using Skybow.Platform.Input;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Audio;

public sealed class MusicHolderTests : IDisposable
{
    private readonly TestHost _host = new(persistent: false);

    /// <summary>
    /// Start-up loads the main menu, so the scene has to be known to the engine; an empty one is
    /// enough.
    /// </summary>
    public MusicHolderTests() => _host.Engine.Scenes.Register(SkybowGame.MainMenu, _ => { });

    public void Dispose() => _host.Dispose();

    private static AudioClip Clip(string name) => new(name, new float[4410]);

    /// <summary>Loads a scene holding the "music" object and a main camera, runs the first frame
    /// (start-up loads "MainMenu", taking the persistent object along) and returns the script.</summary>
    private MusicHolder StartUp(string scene = "Splash")
    {
        MusicHolder? music = null;
        _host.Load(s =>
        {
            var obj = new SceneObject("music");
            music = obj.AddComponent<MusicHolder>();
            s.Add(obj);
            var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
            camera.AddComponent<Camera>();
            s.Add(camera);
        }, scene);
        // The launch steps run in this frame, not during Load.
        _host.Tick();
        return music!;
    }

    [Fact]
    public void Start_up_keeps_the_object_loads_the_main_menu_and_becomes_the_audio_holder()
    {
        var music = StartUp();
        Assert.Equal(SkybowGame.MainMenu, _host.Engine.Scenes.ActiveName);
        Assert.Same(music.Object, _host.Engine.Find("music"));
        Assert.Same(music, _host.Engine.RunLong.Find<MusicHolder>());
        _host.Engine.Resources.Register("sound/click", Clip("click"));
        // The effect's source sits on the "music" object, which shows that the manager plays
        // through this holder.
        Assert.Same(music.Object, AudioManager.For(_host.Engine).PlayEffect("click")!.Object);
    }

    /// <summary>
    /// Only the 4:3 shape gets the larger size. 1024 / 768 is 1.333 and gives 2.3, while 1030 / 768
    /// is 1.341 and already gives 2.0, so the match must be tight.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 2.3f)]
    [InlineData(1280, 800, 2.0f)]
    [InlineData(1920, 1080, 2.0f)]
    [InlineData(1030, 768, 2.0f)]
    public void The_camera_size_follows_the_screen_shape(int width, int height, float size)
    {
        // Set before the first frame, because start-up picks the camera size then.
        _host.Engine.Screen.SetSize(width, height);
        Camera? camera = null;
        _host.Load(s =>
        {
            s.Add(new SceneObject("music").Also(o => o.AddComponent<MusicHolder>()));
            camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.Also(o => o.AddComponent<Camera>()).GetComponent<Camera>();
            s.Add(camera!.Object);
        }, "Splash");
        _host.Tick();
        Assert.Equal(size, camera!.OrthographicSize);
    }

    [Fact]
    public void A_later_copy_skips_start_up()
    {
        // The first holder now has the run-long place, so the copy loaded next must neither open a
        // pool nor load the main menu. It is left alive in its scene.
        StartUp();
        MusicHolder? copy = null;
        _host.Load(s => s.Add(new SceneObject("music").Also(o => copy = o.AddComponent<MusicHolder>())), "Other");
        _host.Tick();
        Assert.Equal("Other", _host.Engine.Scenes.ActiveName);
        Assert.False(copy!.HasPool);
        Assert.False(copy.IsDestroyed);
    }

    [Fact]
    public void A_holder_started_in_one_engine_leaves_another_engines_first_start_intact()
    {
        StartUp();
        using var other = new TestHost(persistent: false);
        // The constructor registers the main menu only on the shared host, so the second engine
        // needs its own.
        other.Engine.Scenes.Register(SkybowGame.MainMenu, _ => { });
        MusicHolder? second = null;
        other.Load(s => s.Add(new SceneObject("music").Also(o => second = o.AddComponent<MusicHolder>())), "Splash");
        other.Tick();
        Assert.True(second!.HasPool);
        Assert.Equal(SkybowGame.MainMenu, other.Engine.Scenes.ActiveName);
        Assert.Same(second, other.Engine.RunLong.Find<MusicHolder>());
    }

    [Fact]
    public void Thirty_one_one_shots_are_trimmed_to_sixteen_at_the_next_check()
    {
        var music = StartUp();
        var clip = Clip("pop");
        // ToList matters: the query is lazy, and walking it again in the assertions would play
        // another 31 clips.
        var sources = Enumerable.Range(0, 31).Select(_ => music.Play(clip, false)!).ToList();
        // Long enough for one check. The count of 31 is above the limit of 30, so the 15 oldest go
        // and 16 remain.
        _host.Run(0.12f);
        Assert.Equal(sources.Skip(15), music.OneShots!);
        Assert.All(sources.Take(15), s => Assert.True(s.IsDestroyed));
        var left = new List<AudioSource>();
        music.Object.GetComponents(left);
        // Counting the components shows that the trimmed sources left the object and not merely
        // the list.
        Assert.Equal(16, left.Count);
    }

    [Fact]
    public void A_larger_backlog_shrinks_by_fifteen_per_check_until_thirty_or_fewer_remain()
    {
        var music = StartUp();
        var clip = Clip("pop");
        for (var i = 0; i < 50; i++) music.Play(clip, false);
        var counts = new List<int>();
        for (var check = 0; check < 3; check++)
        {
            _host.Run(0.1f);
            counts.Add(music.OneShots!.Count);
        }
        // One check falls in each 0.1 second run: 50 - 15 = 35, then 35 - 15 = 20, and 20 is
        // within the limit, so the third check removes nothing.
        Assert.Equal([35, 20, 20], counts);
    }

    [Fact]
    public void A_looping_clip_asked_for_twice_restarts_its_source_and_is_never_listed()
    {
        var music = StartUp();
        var loop = Clip("bgmusic");
        // A looping clip keeps one source, so asking again starts that source a second time.
        // Keeping it out of the one-shot list also keeps it away from the trimming.
        var first = music.Play(loop, true)!;
        var second = music.Play(loop, true)!;
        Assert.Same(first, second);
        Assert.True(first.Loop);
        Assert.Empty(music.OneShots!);
        Assert.Equal(2, _host.Engine.Audio.Recording!.Started.Count(s => s.Source == first));
        Assert.Null(music.Play(null, true));
    }

    /// <summary>
    /// Stands on the fade panel and counts how often the exit message reaches it; the attribute
    /// ties the method to the message name.
    /// </summary>
    private sealed class ExitListener : Script
    {
        public int Exits;

        [MessageName(MusicHolder.ExitMessage)]
        public void OnExit() => Exits++;
    }

    /// <summary>Loads <paramref name="scene"/> with a "music" object that takes the run-long place
    /// before its first frame, so it skips the launch steps and stays the scene's only back-key router,
    /// then runs that first frame.</summary>
    private void LoadWithHolderInPlace(string scene, Action<Scene>? more = null)
    {
        MusicHolder? holder = null;
        _host.Load(s =>
        {
            s.Add(new SceneObject("music").Also(o => holder = o.AddComponent<MusicHolder>()));
            more?.Invoke(s);
        }, scene);
        // Must come before the first frame, or start-up would load the main menu in place of the
        // scene under test. The result is true when the holder got the place.
        Assert.True(holder!.OpenPoolInPlace());
        _host.Tick();
    }

    /// <summary>
    /// Scene names are matched by case: "LevelMenu" leads to "MainMenu" but "levelMenu" to
    /// "mainMenu". A numbered level returns to "levelMenu", and an unlisted name such as "Test"
    /// stays where it is.
    /// </summary>
    [Theory]
    [InlineData("Game", "LevelMenu")]
    [InlineData("LevelMenu", "MainMenu")]
    [InlineData("MainMenu", "MainMenu")]
    [InlineData("mainMenu", "MainMenu")]
    [InlineData("levelMenu", "mainMenu")]
    [InlineData("level3", "levelMenu")]
    [InlineData("Test", "Test")]
    public void The_back_key_routes_by_the_active_scene(string scene, string after)
    {
        foreach (var name in new[] { "Game", "LevelMenu", "mainMenu", "levelMenu" }) _host.Engine.Scenes.Register(name, _ => { });
        ExitListener? listener = null;
        LoadWithHolderInPlace(scene, s => s.Add(new SceneObject("PanelFade").Also(o => listener = o.AddComponent<ExitListener>())));
        // Imitates a paused game; the key must restore normal speed even where no other scene is
        // loaded.
        _host.Engine.Time.TimeScale = 0;
        _host.Input.TapKey(Key.Escape);
        _host.Tick();
        Assert.Equal(after, _host.Engine.Scenes.ActiveName);
        Assert.Equal(1f, _host.Engine.Time.TimeScale);
        Assert.True(_host.Log.Contains(scene, LogLevel.Info));
        // Only "MainMenu" sends the exit message; "mainMenu" loads a scene instead, so its count
        // stays 0.
        Assert.Equal(scene == "MainMenu" ? 1 : 0, listener!.Exits);
    }

    [Fact]
    public void With_the_main_menus_own_copy_beside_the_run_long_holder_one_press_logs_once_and_acts_once()
    {
        ExitListener? listener = null;
        LoadWithHolderInPlace(SkybowGame.MainMenu, s =>
        {
            // This copy lacks the run-long place. If it answered the key as well, both counts
            // below would be 2.
            s.Add(new SceneObject("music").Also(o => o.AddComponent<MusicHolder>()));
            s.Add(new SceneObject("PanelFade").Also(o => listener = o.AddComponent<ExitListener>()));
        });
        _host.Input.TapKey(Key.Escape);
        _host.Tick();

        Assert.Equal(1, _host.Log.Count(SkybowGame.MainMenu));
        Assert.Equal(1, listener!.Exits);
    }

    [Fact]
    public void The_back_key_in_the_main_menu_without_a_fade_panel_is_quiet()
    {
        // No object here receives the exit message, and sending it must still log no error.
        LoadWithHolderInPlace(SkybowGame.MainMenu);
        _host.Input.TapKey(Key.Escape);
        _host.Tick();
        _host.AssertNoErrors();
    }

    [Fact]
    public void The_back_key_leaving_a_scene_stops_every_registered_effect()
    {
        var music = StartUp();
        _host.Engine.Scenes.Register("Game", _ => { });
        _host.Engine.Scenes.Register("LevelMenu", _ => { });
        _host.Engine.Resources.Register("sound/break", new AudioClip("break", new float[44100]));
        _host.Engine.Scenes.LoadNow("Game");
        var source = AudioManager.For(_host.Engine).PlayEffect("break")!;
        _host.Tick();
        // Confirms that the effect is still playing after a frame in the scene, so its end below
        // is caused by the key.
        Assert.True(source.IsPlaying);
        _host.Input.TapKey(Key.Escape);
        _host.Tick();
        // The source lives on the persistent object and would outlast the scene change, so it has
        // to be stopped explicitly.
        Assert.False(source.IsPlaying);
        Assert.False(AudioManager.For(_host.Engine).IsPlayingEffect("break"));
        Assert.Equal("LevelMenu", _host.Engine.Scenes.ActiveName);
        Assert.Same(music.Object, _host.Engine.Find("music"));
    }
}
