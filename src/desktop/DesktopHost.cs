using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Raylib_cs;
using Skybow.Desktop.Diagnostics;
using Skybow.Desktop.Window;
using Skybow.Game;
using Skybow.Game.Content;
using Skybow.Game.Content.Sounds;
using Skybow.Game.Scenes;
using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Audio;
using Skybow.Platform.Diagnostics;
using Skybow.Platform.Render;

namespace Skybow.Desktop;

/// <summary>
/// The window and its frame loop. Per frame: follow a resize, report focus changes, pace to the
/// target frame rate (polling input while it waits, see FramePacer), run the engine's frame (which draws through <see cref="RaylibRenderer"/>), save
/// the screenshot on the last frame of a <c>--frames</c> run, then present. Closing the window, or the
/// game asking to quit, or SIGTERM / SIGINT (<see cref="QuitSignals"/>), ends the loop cleanly: the engine shuts down (preferences are saved), then the
/// audio device and the window close. Escape never closes the window: it is the game's back key.
/// The host logs <see cref="WindowReadyLine"/> once the first frame is on screen and
/// <see cref="WindowResizedLine"/> whenever it follows a new window size, so whoever drives the window
/// from outside (the window tests) can wait for those instead of for a guessed time.
/// Before anything of the game starts, the shipped content is checked; when it fails, the window shows
/// the content-error screen instead (every problem, with file and field) and the process ends with
/// <see cref="ContentErrorExitCode"/>: when the window is closed, or after the frames of a
/// <c>--frames</c> run.
/// </summary>
internal sealed class DesktopHost
{
    public const string Title = "Skybow";
    public const string WindowReadyLine = "window ready";
    public const string WindowResizedLine = "window resized";
    public const string WindowLostLine = "window lost: the connection to the display was closed (the window was killed); preferences saved, exiting.";
    public const string WindowMinimizedLine = "window minimized: the game pauses and slows down";
    public const string WindowRestoredLine = "window restored";
    public const string MutedLine = "AUDIO: muted from the command line; no audio device opened.";

    /// <summary>The exit code after the content-error screen: the build's shipped files are broken.</summary>
    public const int ContentErrorExitCode = 3;

    private readonly DesktopOptions _options;
    private readonly TextWriter _out;
    private readonly TextWriter _err;
    private readonly WindowProbes _probes;

    public DesktopHost(DesktopOptions options, TextWriter output, TextWriter errors, WindowProbes probes)
    {
        _options = options;
        _out = output;
        _err = errors;
        _probes = probes;
    }

    public int Run()
    {
        var startup = new StartupTimeline(_options.Stats);
        // Loading SkiaSharp's native library and compiling the paint path take as long as opening the
        // window does: do them meanwhile on another thread, so the first frame only paints.
        var skiaWarmUp = Task.Run(() => SpriteRasterizer.Rasterize(new SpriteRecipe("warm-up", 4, 4, p => p.FillEllipse(2, 2, 2, 2, Skybow.Platform.Render.Color.White)), 4, 4));
        // The music takes a few hundred milliseconds to synthesize and the first scene waits for it:
        // it is read from the cache folder when a run of this build kept it, else made and kept, on a
        // worker from the start. The effects are synthesized meanwhile too.
        // Muted, no audio device opens and nothing is ever heard: the music is neither read nor made,
        // a tenth of a second of silence stands in (megabytes of samples less in memory).
        var music = _options.Mute
            ? Task.FromResult(new AudioClip(MusicClipName, new float[4410]))
            : Task.Run(() => new ClipFileCache(CacheFolder(_options.DataDir), BuildKey()).GetOrMake(MusicClipName, () => GameSounds.Music));
        _ = GameSounds.PrepareEffects();
        // Checking the shipped content reads every level and table: meanwhile too.
        var contentCheck = Task.Run(() => ContentCheck.Run(SkybowGame.ContentFolder));
        _ = Task.Run(StartupWarmUp.Run);

        // Opening the window blocks the main thread for longer than anything else at start (the GL
        // driver loads, the context is made): the engine, the game, the first scene and its first
        // frame's paint are made ready on a worker meanwhile. The window opens at the size it had last
        // time, read straight from the preferences file, so it need not wait for the engine either.
        var dataFolder = _options.DataDir is { } dir ? Path.GetFullPath(dir) : EngineOptions.DefaultDataFolder("skybow");
        var opened = new TaskCompletionSource<ScreenArea>(TaskCreationOptions.RunContinuationsAsynchronously);
        var preparing = Task.Run(() => Prepare(dataFolder, opened.Task, _probes.Display, _probes.Input, music, contentCheck, skiaWarmUp, startup));
        // Raylib's own warnings are noise here (glyph sizes, the missing sound card, which the audio
        // backend reports in one line itself); its errors still show. The first call loads raylib and
        // the X libraries.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var noDisplay = _probes.Display.GetAwaiter().GetResult();
        var peeked = _options.SizeGiven ? null : WindowPlacement.Peek(Path.Combine(dataFolder, Engine.PreferencesFileName));
        var openSize = peeked is { } last ? last.Area : new ScreenArea(0, 0, _options.Width, _options.Height);
        opened.SetResult(openSize);
        if (noDisplay is not null)
        {
            // A wrong command line is the first thing to hear about, with or without a display.
            using var unused = preparing.GetAwaiter().GetResult().Engine;
            if (preparing.Result.UsageError is { } usage) { _err.WriteLine(usage); return DesktopCommandLine.UsageError; }
            _err.WriteLine($"skybow: the window cannot be opened: {noDisplay}");
            return 1;
        }
        using var input = _probes.Input.GetAwaiter().GetResult();

        // Hidden until it is placed, so it never shows at one place and then jumps. Always running: a
        // minimized window still runs its (throttled) loop, so the game sees the minimize and pauses,
        // and a close from the taskbar ends it at once.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(openSize.Width, openSize.Height, Title);
        startup.Mark("window");
        if (Raylib.IsWindowReady()) DrawWarmUp.Run();
        // The rest of the start-up was made on the worker: wait for it before the window shows or the
        // engine is touched here.
        var prepared = preparing.GetAwaiter().GetResult();
        using var engine = prepared.Engine;
        if (!Raylib.IsWindowReady())
        {
            if (prepared.UsageError is { } usage) { _err.WriteLine(usage); return DesktopCommandLine.UsageError; }
            _err.WriteLine("skybow: the window could not be opened (is there a display? try DISPLAY=:0 or xvfb-run).");
            return 1;
        }
        var remembered = prepared.Remembered;

        // The prepared game may own a renderer and an audio device even when the run ends here: they are
        // closed below, as after a whole run.
        RaylibRenderer? renderer = null;
        WindowState? window = null;
        try
        {
            renderer = prepared.Renderer;
            prepared.Failure?.Throw();
            if (prepared.UsageError is { } usage)
            {
                _err.WriteLine(usage);
                return DesktopCommandLine.UsageError;
            }
            startup.Mark("check");

            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
            window = new WindowState(openSize.Width, openSize.Height);
            window.Restore(remembered, _options.SizeGiven);
            WindowIcon.Apply(engine.Log);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            if (_options.Fullscreen || (remembered is { Fullscreen: true } && !_options.SizeGiven)) window.SetFullscreen(true);

            var contentProblems = prepared.ContentProblems;
            if (contentProblems.Count > 0)
            {
                ContentCheck.Report(contentProblems, engine.Log);
                _err.WriteLine($"skybow: the shipped content has {contentProblems.Count} problem(s):");
                foreach (var problem in contentProblems) _err.WriteLine($"  {problem}");
            }

            var app = prepared.App!;
            app.Window = window;
            var shown = window;
            using var signals = new QuitSignals(app);
            using var connectionLoss = new X11ConnectionLoss(() =>
            {
                engine.Log.Warning(WindowLostLine);
                shown.Save(engine.Prefs);
                engine.Shutdown();
            }, line => engine.Log.Warning(line));
            window.IsLost = () => connectionLoss.WindowLost;
            // The scene was made for the size the window was opened with; the window manager, the
            // monitor or fullscreen may have given another, which the scene then follows as any resize.
            if (Raylib.GetScreenWidth() != engine.Screen.Width || Raylib.GetScreenHeight() != engine.Screen.Height)
                engine.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            startup.Mark("content");
            if (!prepared.SceneLoaded)
            {
                engine.Scenes.LoadNow(prepared.FirstScene);
                DebugOverlays.Add(engine, _options.Debug);
            }
            startup.Mark("first scene");
            var exitCode = Loop(engine, app, window, input, renderer!, startup, new FramePacer(input), connectionLoss);
            return contentProblems.Count > 0 ? ContentErrorExitCode : exitCode;
        }
        catch (Exception e)
        {
            // The engine already catches what scripts throw; reaching here is a fault of the host or the
            // renderer. Say so plainly, then still save and close below.
            engine.Log.Error($"skybow stopped: {e}");
            _err.WriteLine($"skybow: stopped by an internal error: {e.Message}");
            return 1;
        }
        finally
        {
            window?.Save(engine.Prefs);
            engine.Shutdown();   // saves the preferences, stops the audio device
            engine.Renderer = null;
            renderer?.Dispose();   // textures and fonts need the GL context: before the window closes
            Raylib.CloseWindow();
        }
    }

    /// <summary>The worker's part of the start (see <see cref="Run"/>): the engine, then everything of
    /// the game that needs no window, up to the first scene painted for its first frame at the size
    /// the window opens with (<paramref name="openSize"/>). It never calls into the window or X: the
    /// main thread is opening them meanwhile. <paramref name="display"/> tells whether a window can be
    /// opened at all; without one nothing of the game runs (or is saved).</summary>
    private PreparedGame Prepare(string dataFolder, Task<ScreenArea> openSize, Task<string?> display, Task<RaylibInput> input, Task<AudioClip> music, Task<IReadOnlyList<ContentProblem>> contentCheck, Task skiaWarmUp, StartupTimeline startup)
    {
        var engine = new Engine(new EngineOptions { DataFolder = dataFolder, LogFileName = "skybow.log", Ads = _options.Ads, CaptureLog = false, WriteFilesInBackground = true });
        var prepared = new PreparedGame
        {
            Engine = engine,
            Remembered = WindowPlacement.Read(engine.Prefs),
            OpenSize = openSize.Result,
        };
        startup.Mark("engine");
        // A fault from here on is the run's own (a start-up hook, the audio device): the main thread
        // meets it where it would have run the step itself, so the engine is still saved and closed.
        try { PrepareGame(prepared, display, input, music, contentCheck, skiaWarmUp, startup); }
        catch (Exception e) { prepared.Failure = ExceptionDispatchInfo.Capture(e); }
        return prepared;
    }

    private void PrepareGame(PreparedGame prepared, Task<string?> display, Task<RaylibInput> input, Task<AudioClip> music, Task<IReadOnlyList<ContentProblem>> contentCheck, Task skiaWarmUp, StartupTimeline startup)
    {
        var game = prepared.Engine;
        SkybowGame.Register(game);
        GameOptions.For(game).Autoplay = SessionAutoplay.RequestedByEnvironment;
        GameOptions.For(game).Language = _options.Language;
        GameOptions.For(game).Replay = _options.Replay;
        GameOptions.For(game).Music = music;
        game.Scenes.Register(RenderCheckScene.Name, RenderCheckScene.Build);
        game.Scenes.Register(RenderStressScene.Name, RenderStressScene.Build);
        game.Scenes.Register(BalloonStressScene.Name, BalloonStressScene.Build);
        game.Scenes.Register(QuitCheckScene.Name, QuitCheckScene.Build);
        var firstScene = _options.Level is not null ? SkybowGame.Game : _options.Scene ?? SkybowGame.MainMenu;
        if (!game.Scenes.Exists(firstScene))
        {
            prepared.UsageError = $"skybow: there is no scene named '{firstScene}'.";
            return;
        }
        // Broken shipped content would fail deep inside a scene and leave a black window: it was
        // checked whole meanwhile and, when anything fails, the window shows the list instead of the game.
        var contentProblems = contentCheck.Result;
        if (_options.Level is { } requested && LevelCount() is { } count && requested > count)
        {
            prepared.UsageError = $"skybow: --level {requested} does not exist: there are {count} levels (give --level 1 to {count}).";
            return;
        }
        if (contentProblems.Count > 0)
        {
            game.Scenes.Register(ContentErrorScene.Name, scene => ContentErrorScene.Build(scene, contentProblems));
            firstScene = ContentErrorScene.Name;
        }
        prepared.ContentProblems = contentProblems;
        prepared.FirstScene = firstScene;
        if (display.Result is not null) return;
        // Before any script: the game's autoplay and the ad overlay put their own input in front of it.
        game.Input.Source = input.Result;

        var renderer = new RaylibRenderer(game);
        prepared.Renderer = renderer;
        prepared.App = new DesktopAppHost(game.Log);
        game.App.Host = prepared.App;
        game.Screen.SetSize(prepared.OpenSize.Width, prepared.OpenSize.Height);
        game.Renderer = renderer;
        // Muted, the audio device is not even opened: the engine keeps its silent default backend.
        if (_options.Mute)
        {
            game.Audio.MasterVolume = 0;
            game.Log.Info(MutedLine);
        }
        else game.Audio.Backend = new RaylibAudioBackend(game.Log);
        if (contentProblems.Count == 0)
        {
            if (_options.Level is { } level) game.Prefs.SetInt("CurrentLevel", level);
            game.RunStartupHooks(typeof(SkybowGame).Assembly);
        }
        // Only the open window knows the size of a screen it fills: such a start loads its scene then.
        var fillsScreen = _options.Fullscreen || (prepared.Remembered is { Fullscreen: true } && !_options.SizeGiven);
        if (fillsScreen) return;
        skiaWarmUp.Wait();
        game.Scenes.LoadNow(firstScene);
        DebugOverlays.Add(game, _options.Debug);
        prepared.SceneLoaded = true;
        startup.Mark("scene ahead");
        renderer.PaintAhead(game, prepared.OpenSize.Width, prepared.OpenSize.Height);
        startup.Mark("painted ahead");
    }

    private const string MusicClipName = "music";

    /// <summary>Where made content is kept between runs: the data folder's "cache" when one is given
    /// (a test's or a portable run's files stay together), else the user's cache folder
    /// ($XDG_CACHE_HOME or ~/.cache on Linux, the local application data elsewhere).</summary>
    private static string CacheFolder(string? dataDir)
    {
        if (dataDir is not null) return Path.Combine(Path.GetFullPath(dataDir), "cache");
        if (!OperatingSystem.IsLinux()) return Path.Combine(EngineOptions.DefaultDataFolder("skybow"), "cache");
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "skybow");
    }

    /// <summary>Changes with any change to the code that makes the music: the game's and the platform's builds.</summary>
    private static string BuildKey() =>
        $"{typeof(GameSounds).Assembly.ManifestModule.ModuleVersionId:N}{typeof(ClipFileCache).Assembly.ManifestModule.ModuleVersionId:N}"[..24];

    // A broken level folder is reported by the game itself once it runs; here it only means the
    // number cannot be checked against the count yet.
    private static int? LevelCount()
    {
        try { return Skybow.Game.Levels.LevelLibrary.Shipped.Count; }
        catch (Skybow.Game.Levels.LevelFileException) { return null; }
    }

    private int Loop(Engine engine, DesktopAppHost app, WindowState window, RaylibInput input, RaylibRenderer renderer, StartupTimeline startup, FramePacer pacer, X11ConnectionLoss connectionLoss)
    {
        var targetFps = 60;
        // The pacer waits between frames instead of raylib, so that input is polled during the wait.
        Raylib.SetTargetFPS(0);
        var stats = _options.Stats ? new FrameStats() : null;
        var everFocused = false;
        var wasMinimized = false;
        var frames = 0;
        var lastPresent = Stopwatch.GetTimestamp();
        var lastFrameStart = lastPresent;
        var exitCode = 0;
        while (!app.QuitRequested && !pacer.CloseRequested && !Raylib.WindowShouldClose())
        {
            if (connectionLoss.WindowLost) { exitCode = 1; break; }
            // Compared rather than asked (IsWindowResized): the pacer's polls clear raylib's resize flag.
            if (Raylib.GetScreenWidth() != engine.Screen.Width || Raylib.GetScreenHeight() != engine.Screen.Height)
            {
                engine.Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                engine.Log.Info($"{WindowResizedLine}: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
            }

            // F11 / Alt+Enter, or a script's request, between frames.
            var fullscreen = app.TakeFullscreenRequest();
            while (input.TakeFullscreenToggle()) fullscreen = !(fullscreen ?? window.IsFullscreen);
            if (fullscreen is { } wantFullscreen) window.SetFullscreen(wantFullscreen);
            window.Track();

            // No window manager (a bare X server) may never give focus: only a focus that was had can be lost.
            var focused = Raylib.IsWindowFocused();
            if (focused) everFocused = true;
            var minimized = Raylib.IsWindowMinimized();
            if (minimized != wasMinimized) engine.Log.Info(minimized ? WindowMinimizedLine : WindowRestoredLine);
            wasMinimized = minimized;
            var focusLost = everFocused && !focused;
            engine.SetAppPaused(minimized || focusLost);

            var wanted = engine.App.TargetFrameRate > 0 ? engine.App.TargetFrameRate : 60;
            targetFps = FrameRateThrottle.Choose(wanted, minimized, focusLost);

            var frameStart = Stopwatch.GetTimestamp();
            var deltaTime = frames == 0 ? 1f / targetFps : (float)Stopwatch.GetElapsedTime(lastFrameStart, frameStart).TotalSeconds;
            lastFrameStart = frameStart;
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var tickStarted = Stopwatch.GetTimestamp();
            engine.Tick(deltaTime);
            var tickSeconds = Stopwatch.GetElapsedTime(tickStarted).TotalSeconds;
            frames++;

            WindowScreenshotKey.SaveIfPressed(engine, renderer);
            var last = _options.Frames > 0 && frames >= _options.Frames;
            if (last && _options.Screenshot is { } shot && !SaveScreenshot(renderer, shot)) exitCode = 1;
            renderer.EndFrame();
            if (frames == 1)
            {
                startup.Mark("first frame");
                if (stats is not null) _out.WriteLine(startup.Report());
                engine.Log.Info($"{WindowReadyLine}: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
            }

            var now = Stopwatch.GetTimestamp();
            stats?.Record(tickSeconds - renderer.LastDrawSeconds, renderer.LastDrawSeconds, Stopwatch.GetElapsedTime(lastPresent, now).TotalSeconds,
                          GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            lastPresent = now;
            if (last) break;
            pacer.WaitForNextFrame(targetFps);
        }
        if (stats is not null) _out.WriteLine(stats.Report());
        return exitCode;
    }

    private bool SaveScreenshot(RaylibRenderer renderer, string path)
    {
        var full = Path.GetFullPath(path);
        try { Directory.CreateDirectory(Path.GetDirectoryName(full)!); }
        catch (IOException e) { _err.WriteLine($"skybow: cannot create the folder for '{path}': {e.Message}"); return false; }
        catch (UnauthorizedAccessException e) { _err.WriteLine($"skybow: cannot create the folder for '{path}': {e.Message}"); return false; }
        if (renderer.SaveScreenshot(full)) return true;
        _err.WriteLine($"skybow: could not write the screenshot '{path}'.");
        return false;
    }
}
