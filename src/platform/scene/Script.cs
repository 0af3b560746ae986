using System.Collections;

namespace Skybow.Platform;

/// <summary>
/// Game logic attached to a scene object. The engine calls the hooks below; a hook is only dispatched to
/// script types that override it (see <see cref="HookSet"/>), so an empty script costs nothing per frame.
///
/// Lifecycle, fixed and pinned by tests:
/// <c>onCreate</c> once, when the object is first active in a running scene, after the whole scene or
/// clone was built and its fields set (deferred for an inactive object until it first becomes active);
/// <c>whenEnabled</c> right after it and at every re-enable; <c>onFirstFrame</c> once, at the start of the
/// next frame, before the script's first <c>onFrame</c>; <c>whenDisabled</c> at every disable and before
/// removal; <c>whenDestroyed</c> when the object leaves the engine. A type may also declare
/// <c>static void beforeFirstScene()</c>, run once before the first scene is built.
/// </summary>
public abstract class Script : Component
{
    // Lifecycle bookkeeping of the engine; named so that no script field can shadow it.
    internal bool IsCreated;
    internal bool IsStarted;
    internal bool IsFirstFrameQueued;
    internal HookSet Hooks = null!;

    protected internal virtual void onCreate() { }
    protected internal virtual void whenEnabled() { }
    protected internal virtual void onFirstFrame() { }
    protected internal virtual void onFrame() { }
    protected internal virtual void afterFrame() { }
    protected internal virtual void onPhysicsStep() { }
    protected internal virtual void onContactBegin(Contact2D contact) { }
    protected internal virtual void onTriggerBegin(Collider2D other) { }
    protected internal virtual void onTriggerEnd(Collider2D other) { }
    protected internal virtual void whenDisabled() { }
    protected internal virtual void whenDestroyed() { }
    protected internal virtual void onAppPause(bool paused) { }
    protected internal virtual void onGuiPass(IGui gui) { }
    protected internal virtual void afterRender(ILineDrawer lines) { }

    // Engine services, for brevity in scripts.
    protected GameTime Time => Engine.Time;
    protected Input Input => Engine.Input;
    protected DebugLog Log => Engine.Log;
    protected SceneManager Scenes => Engine.Scenes;
    protected PreferenceStore Prefs => Engine.Prefs;
    protected GameRandom Random => Engine.Random;
    protected Resources Resources => Engine.Resources;
    protected AppLifecycle App => Engine.App;
    protected Screen Screen => Engine.Screen;

    /// <summary>Starts a routine: it runs to its first yield now, then resumes per what it yields.</summary>
    public TimedRoutine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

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
