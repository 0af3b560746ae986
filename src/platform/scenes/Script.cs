using System.Collections;
using Skybow.Platform.App;
using Skybow.Platform.Input;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Storage;
using Skybow.Platform.Time;
using Skybow.Platform.Ui;

namespace Skybow.Platform.Scenes;

/// <summary>
/// Game logic attached to a scene object. The engine calls the hooks below; a hook is only dispatched to
/// script types that override it (see <see cref="HookSet"/>), so an empty script costs nothing per frame.
///
/// Lifecycle, fixed and pinned by tests:
/// <c>OnCreate</c> once, when the object is first active in a running scene, after the whole scene or
/// clone was built and its fields set (deferred for an inactive object until it first becomes active);
/// <c>WhenEnabled</c> right after it and at every re-enable; <c>OnFirstFrame</c> once, at the start of the
/// next frame, before the script's first <c>OnFrame</c>; <c>WhenDisabled</c> at every disable and before
/// removal; <c>WhenDestroyed</c> when the object leaves the engine. A type may also declare
/// <c>static void BeforeFirstScene()</c>, run once before the first scene is built.
/// </summary>
public abstract class Script : Component
{
    // Lifecycle bookkeeping of the engine; named so that no script field can shadow it.
    internal bool IsCreated;
    internal bool IsStarted;
    internal bool IsFirstFrameQueued;
    internal HookSet Hooks = null!;

    protected internal virtual void OnCreate() { }
    protected internal virtual void WhenEnabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void AfterFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnContactBegin(Contact2D contact) { }
    protected internal virtual void OnTriggerBegin(Collider2D other) { }
    protected internal virtual void OnTriggerEnd(Collider2D other) { }
    protected internal virtual void WhenDisabled() { }
    protected internal virtual void WhenDestroyed() { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnGuiPass(IGui gui) { }
    protected internal virtual void AfterRender(ILineDrawer lines) { }

    // Engine services, for brevity in scripts.
    protected GameTime Time => Engine.Time;
    protected InputSystem Input => Engine.Input;
    protected DebugLog Log => Engine.Log;
    protected SceneManager Scenes => Engine.Scenes;
    protected PreferenceStore Prefs => Engine.Prefs;
    protected GameRandom Random => Engine.Random;
    protected Resources Resources => Engine.Resources;
    protected AppLifecycle App => Engine.App;
    protected Screen Screen => Engine.Screen;

    /// <summary>Starts a routine: it runs to its first yield now, then resumes per what it yields.</summary>
    public TimedRoutine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Starts a routine whose handle the script does not need (it neither stops nor awaits
    /// it by itself; <see cref="StopAllRoutines"/> and the object's end still stop it). It runs as
    /// <see cref="StartRoutine"/>'s does, and the engine reuses its bookkeeping once it is over.</summary>
    public void RunRoutine(IEnumerator routine) => Engine.Routines.Run(this, routine);

    public void StopRoutine(TimedRoutine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls the parameterless operation <paramref name="operation"/> of this script after
    /// <paramref name="delay"/> scaled seconds.</summary>
    public void CallLater(string operation, float delay) => Engine.Repeats.Add(this, operation, delay, period: 0);

    /// <summary>Calls <paramref name="operation"/> after <paramref name="delay"/>, then every
    /// <paramref name="period"/> scaled seconds, until cancelled or the object is gone.</summary>
    public void CallRepeating(string operation, float delay, float period) =>
        Engine.Repeats.Add(this, operation, delay, period <= 0 ? throw new ArgumentOutOfRangeException(nameof(period), "A repeating call needs a period above 0.") : period);

    public void CancelCalls() => Engine.Repeats.Cancel(this, null);
    public void CancelCalls(string operation) => Engine.Repeats.Cancel(this, operation);
    public bool IsCallPending(string operation) => Engine.Repeats.IsPending(this, operation);

    // Scene-object helpers that read like the rest of a script.
    protected SceneObject? Find(string name) => Engine.Find(name);
    protected SceneObject? FindWithTag(string tag) => Engine.FindWithTag(tag);
    protected T? FindObjectOfType<T>() where T : class => Engine.FindObjectOfType<T>();
    protected void Destroy(SceneObject? obj, float delay = 0) => Engine.Destroy(obj, delay);
    protected SceneObject Instantiate(ObjectTemplate template) => Engine.Instantiate(template);
    protected SceneObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        Engine.Instantiate(template, position, rotation);
}
