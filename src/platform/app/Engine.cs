using System.Numerics;
using System.Reflection;
using Skybow.Platform.Animation;
using Skybow.Platform.Audio;
using Skybow.Platform.Input;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Services;
using Skybow.Platform.Storage;
using Skybow.Platform.Time;
using Skybow.Platform.Tweening;
using Skybow.Platform.Ui;

namespace Skybow.Platform.App;

/// <summary>
/// The frame loop and the home of every engine service. <see cref="Tick"/> runs one frame:
/// 1. queued service events; 2. <c>OnFirstFrame</c>; 3. input sampling and UI pointer routing;
/// 4. fixed steps (<c>OnPhysicsStep</c>, the physics step, contact and trigger hooks, fixed-step
/// routines), at most <see cref="MaxFixedStepsPerFrame"/>; 5. <c>OnFrame</c>; 6. routines, delayed and
/// repeating calls, tweens; 7. <c>AfterFrame</c>; 8. rendering with <c>AfterRender</c> and
/// <c>OnGuiPass</c>; 9. end-of-frame routines, due delayed destroys, removal of destroyed objects, then
/// a requested scene load.
/// </summary>
public sealed class Engine : IDisposable
{
    /// <summary>A stall longer than this many fixed steps is not caught up, so it cannot spiral.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>The preferences file's name in the data folder.</summary>
    public const string PreferencesFileName = "preferences.json";

    private readonly List<(SceneObject Target, double Due)> _delayedDestroys = new();

    // The originals and their copies of the clone in progress, emptied after each.
    private readonly Dictionary<object, object> _cloneMap = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _destroyed = new();
    private double _fixedAccumulator;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Clock = options.Clock;
        Log = new DebugLog(Clock);
        if (options.CaptureLog) { LogCapture = new MemoryLogSink(); Log.AddSink(LogCapture); }
        if (options.StderrLevel is { } level) Log.AddSink(new StderrLogSink(level));
        DataFolder = options.DataFolder;
        if (DataFolder is not null)
        {
            // A folder that cannot be made is no reason not to play: the store reports it and runs read-only.
            try { Directory.CreateDirectory(DataFolder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"The data folder '{DataFolder}' cannot be created ({e.Message}); progress will not be saved."); }
            if (options.LogFileName is { } logFile) Log.AddSink(new FileLogSink(Path.Combine(DataFolder, logFile)));
        }
        Time = new GameTime();
        Input = new InputSystem { Source = options.Input };
        Random = new GameRandom(options.Seed);
        Resources = new Resources(Log);
        App = new AppLifecycle();
        Screen = new Screen();
        MainThread = new MainThreadQueue(Log);
        Prefs = new PreferenceStore(DataFolder is null ? null : Path.Combine(DataFolder, PreferencesFileName), Log, options.WriteFilesInBackground);
        Files = new FileWriteQueue(options.WriteFilesInBackground);
        Scenes = new SceneManager(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Repeats = new RepeatingCalls(this);
        Audio = new AudioSystem(this);
        Rendering = new RenderWorld(this);
        Tweens = new TweenSystem(this);
        Ui = new UiSystem(this);
        Services = new ServiceRegistry(this, options.Ads);
    }

    public IClock Clock { get; }
    public DebugLog Log { get; }
    public MemoryLogSink? LogCapture { get; }
    public string? DataFolder { get; }
    public GameTime Time { get; }
    public InputSystem Input { get; }
    public GameRandom Random { get; }
    public Resources Resources { get; }
    public AppLifecycle App { get; }
    public Screen Screen { get; }
    public MainThreadQueue MainThread { get; }
    public PreferenceStore Prefs { get; }

    /// <summary>Files the game keeps beside the preferences (replays), written in order, in the background for a window.</summary>
    public FileWriteQueue Files { get; }
    public SceneManager Scenes { get; }
    public AudioSystem Audio { get; }
    public RenderWorld Rendering { get; }
    public TweenSystem Tweens { get; }
    public UiSystem Ui { get; }

    /// <summary>Ads, analytics, push, social and game services (offline simulators unless replaced).</summary>
    public ServiceRegistry Services { get; }

    /// <summary>The run's single instances: scripts kept across scene loads and objects made on first use.</summary>
    public RunLongRegistry RunLong { get; } = new();

    /// <summary>Draws the frame; null when headless, in which case the render hooks still run against
    /// recording stand-ins so their logic can be tested.</summary>
    public IRenderBackend? Renderer { get; set; }

    public bool AppPaused { get; private set; }

    internal Lifecycle Lifecycle { get; }
    internal List<AnimationController> Animators { get; } = new();
    internal RoutineRunner Routines { get; }
    internal RepeatingCalls Repeats { get; }

    /// <summary>Every live object in creation order, destroyed ones until the end of their frame.</summary>
    internal List<SceneObject> Objects { get; } = new();

    public IReadOnlyList<SceneObject> LiveObjects => Objects;

    /// <summary>Runs every <c>static void BeforeFirstScene()</c> declared by a script type of these assemblies.</summary>
    public void RunStartupHooks(params Assembly[] assemblies)
    {
        foreach (var type in assemblies.SelectMany(a => a.GetTypes()).Where(t => t.IsSubclassOf(typeof(Script))).OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            var hook = type.GetMethod("BeforeFirstScene", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (hook is null) continue;
            try { hook.Invoke(null, null); }
            catch (TargetInvocationException e) { Log.Error($"{type.Name}.BeforeFirstScene threw {e.InnerException?.GetType().Name}: {e.InnerException?.Message}"); }
        }
    }

    public void Tick(float realSeconds)
    {
        Time.BeginFrame(realSeconds);

        MainThread.Drain();
        Lifecycle.RunFirstFrames();
        Input.Sample(Time.UnscaledDeltaTime);
        Ui.ProcessPointer();
        RunFixedSteps();

        Hook.Dispatch(this, Lifecycle.OnFrame, HookKind.OnFrame);

        Routines.ResumeFrame();
        Repeats.Run();
        Tweens.Advance(Time.ScaledFrameDelta, Time.UnscaledDeltaTime);
        AdvanceAnimators();

        Hook.Dispatch(this, Lifecycle.AfterFrame, HookKind.AfterFrame);

        if (Renderer is not null) Renderer.RenderFrame(this);
        else
        {
            DispatchAfterRender(NullLineDrawer.Instance);
            DispatchGuiPass(Ui.HeadlessGui);
        }
        Audio.Update();

        Routines.ResumeEndOfFrame();
        EndOfFrame();
    }

    /// <summary>Called by the renderer after a camera's world drawing.</summary>
    public void DispatchAfterRender(ILineDrawer lines) => Hook.Dispatch(this, Lifecycle.AfterRender, HookKind.AfterRender, lines: lines);

    /// <summary>Called by the renderer after the canvases, for immediate-mode GUI.</summary>
    public void DispatchGuiPass(IGui gui) => Hook.Dispatch(this, Lifecycle.OnGuiPass, HookKind.OnGuiPass, gui: gui);

    /// <summary>The host's focus changes: <c>OnAppPause(true)</c> on loss, <c>(false)</c> on return.</summary>
    public void SetAppPaused(bool paused)
    {
        if (AppPaused == paused) return;
        AppPaused = paused;
        Hook.Dispatch(this, Lifecycle.OnAppPause, HookKind.OnAppPause, flag: paused);
    }

    /// <summary>Flushes what must outlive the process (the preferences and kept files, including writes still in flight).</summary>
    public void Shutdown()
    {
        if (Prefs.IsDirty) Prefs.Save();
        Prefs.Flush();
        Files.Flush();
        Audio.Shutdown();
    }

    /// <summary>Shuts down, lets go of the data folder, then marks every object destroyed: a reference kept past the engine's life
    /// (by another engine's code in the same process) reads as gone instead of live. No hook runs.</summary>
    public void Dispose()
    {
        Shutdown();
        Prefs.Dispose();
        foreach (var obj in Objects) MarkDestroyed(obj);
    }

    // ---- objects ----

    /// <summary>A new, empty, live root object in the active scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Lifecycle.GoLive(obj, parent?.Scene ?? ActiveSceneOrThrow());
        return obj;
    }

    public SceneObject Instantiate(ObjectTemplate template) => Instantiate(template.Root, null, null, null);

    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Instantiate(template.Root, position, rotation, parent);

    /// <summary>Clones a live object (or any built tree); the copy goes live once it is complete.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3? position = null, Quaternion? rotation = null, SceneObject? parent = null)
    {
        // A clone made while another is being made (by a component's clone hook) gets its own table.
        var copy = Cloner.Clone(original, _cloneMap.Count == 0 ? _cloneMap : new Dictionary<object, object>(ReferenceEqualityComparer.Instance));
        if (parent is not null) copy.Transform.SetParent(parent.Transform, worldPositionStays: false);
        if (position is { } p) copy.Transform.Position = p;
        if (rotation is { } r) copy.Transform.Rotation = r;
        Lifecycle.GoLive(copy, parent?.Scene ?? ActiveSceneOrThrow());
        return copy;
    }

    /// <summary>Destroys an object and its children: from now on they read as gone; they leave the scene
    /// at the end of the frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public void Destroy(SceneObject? obj, float delay = 0)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (delay > 0) { _delayedDestroys.Add((obj, Time.TimeAsDouble + delay)); return; }
        MarkDestroyed(obj);
        _destroyed.Add(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component.IsActiveAndEnabled) Lifecycle.EnabledChanged(component, false);
        if (component is Script { IsCreated: true } s && s.Hooks.WhenDestroyed) Hook.Call(this, s, HookKind.WhenDestroyed);
        component.IsDestroyed = true;
        Ui.MarkLayoutDirty();
        component.OnRemoved();
        component.Object.RemoveComponent(component);
    }

    /// <summary>The object (its whole tree) survives scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null) root = root.Parent;
        root.KeepsAcrossLoads = true;
    }

    // ---- lookups: active, not destroyed objects only ----

    public SceneObject? Find(string name)
    {
        foreach (var obj in Objects)
            if (!obj.IsDestroyed && obj.Name == name && obj.ActiveInHierarchy) return obj;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in Objects)
            if (!obj.IsDestroyed && obj.Tag == tag && obj.ActiveInHierarchy) return obj;
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (var obj in Objects)
            if (!obj.IsDestroyed && obj.Tag == tag && obj.ActiveInHierarchy) results.Add(obj);
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var obj in Objects)
            if (!obj.IsDestroyed && obj.ActiveInHierarchy && obj.GetComponent<T>() is { } found && (found is not Component c || c.Enabled)) return found;
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        foreach (var obj in Objects)
            if (!obj.IsDestroyed && obj.ActiveInHierarchy) obj.GetComponents(results);
    }

    // ---- frame internals ----

    private void AdvanceAnimators()
    {
        for (var i = 0; i < Animators.Count; i++)
            if (!Animators[i].IsDestroyed) Animators[i].Advance(Time.ScaledFrameDelta);
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.ScaledFrameDelta;
        var step = Time.FixedDeltaTime;
        var steps = 0;
        while (_fixedAccumulator >= step - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            Time.InFixedStep = true;
            Time.FixedTime += step;
            Time.FixedStepCount++;
            Hook.Dispatch(this, Lifecycle.OnPhysicsStep, HookKind.OnPhysicsStep);
            var physics = Scenes.Active?.PhysicsIfCreated;
            physics?.Step(step);
            physics?.DispatchEvents();
            Routines.ResumeFixed();
            Time.InFixedStep = false;
        }
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > step) _fixedAccumulator = 0;
    }

    private void EndOfFrame()
    {
        if (_delayedDestroys.Count > 0)
        {
            var now = Time.TimeAsDouble;
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, due) = _delayedDestroys[i];
                if (now < due && !target.IsDestroyed) continue;
                _delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
        if (_destroyed.Count > 0)
        {
            // Removing may destroy more (a WhenDestroyed that destroys another object): loop until quiet.
            for (var i = 0; i < _destroyed.Count; i++) Lifecycle.Remove(_destroyed[i]);
            _destroyed.Clear();
            Objects.RemoveAll(o => o.IsDestroyed);
            Animators.RemoveAll(a => a.IsDestroyed);
            Lifecycle.CompactHookLists();
        }
        Scenes.ApplyPendingLoad();
    }

    internal void UnloadSceneObjects()
    {
        foreach (var obj in Objects)
        {
            if (obj.IsDestroyed || obj.Parent is not null) continue;
            if (obj.KeepsAcrossLoads) continue;
            MarkDestroyed(obj);
            _destroyed.Add(obj);
        }
        for (var i = 0; i < _destroyed.Count; i++) Lifecycle.Remove(_destroyed[i]);
        _destroyed.Clear();
        _delayedDestroys.Clear();
        Objects.RemoveAll(o => o.IsDestroyed);
        Animators.RemoveAll(a => a.IsDestroyed);
        Lifecycle.CompactHookLists();
        Scenes.Active?.PhysicsIfCreated?.Dispose();
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var child in obj.Transform.Children) MarkDestroyed(child.Object);
    }

    private Scene ActiveSceneOrThrow() =>
        Scenes.Active ?? throw new InvalidOperationException("No scene is loaded yet; load one before creating objects at run time.");
}
