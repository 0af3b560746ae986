using Skybow.Platform.App;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Tweening;

/// <summary>
/// A running animation of one value over time, from either tween service. Timeline: it waits
/// <see cref="Delay"/> seconds, then captures its start value and runs <see cref="Duration"/> seconds,
/// shaped by <see cref="Ease"/>; at the end it sets the end value exactly and completes (callbacks run
/// once). It advances from the frame after it was created, on scaled time, or on unscaled time with
/// <see cref="IgnoreTimeScale"/> (then it runs while the game's time scale is 0). A tween bound to an
/// object (<see cref="Target"/>) stops quietly, without callbacks, once that object is destroyed.
/// </summary>
public abstract class Tween
{
    private protected Tween(Engine engine, SceneObject? target, float duration, Ease ease)
    {
        Engine = engine;
        Target = target;
        Duration = float.IsFinite(duration) && duration > 0 ? duration : 0f;
        Ease = ease;
        CreatedFrame = engine.Time.FrameCount;
    }

    internal Engine Engine { get; }

    /// <summary>The object the tween belongs to; null for a free value tween.</summary>
    public SceneObject? Target { get; internal set; }

    public float Duration { get; }

    /// <summary>The span the ease is applied over: the duration, or a sequence's whole length.</summary>
    internal virtual float TimelineDuration => Duration;

    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; }

    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>Seconds since creation, counted on the tween's own clock (delay included).</summary>
    public float Elapsed { get; private set; }

    /// <summary>Still waiting or running: neither completed nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Ended quietly because its object was destroyed.</summary>
    public bool LostTarget { get; private set; }

    /// <summary>The delay is over and the start value was captured.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Delay plus duration.</summary>
    public virtual float TotalDuration => Delay + Duration;

    internal long CreatedFrame { get; }

    /// <summary>The sequence this tween was placed in; the sequence drives it from then on.</summary>
    internal TweenSequence? Owner { get; set; }

    internal Action? CompleteAction { get; set; }

    /// <summary>Called by operation name on completion (named-argument tweens).</summary>
    internal NamedCallback? NamedCompletion { get; set; }

    /// <summary>Named-argument tweens hold still while their object is inactive; sequence tweens do not.</summary>
    internal bool PausesWhileTargetInactive { get; set; }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to the end, setting the
    /// end value and running its completion; without, it stays where it is and completes never.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Goto(TotalDuration);
        IsKilled = true;
        OnKilled(complete);
    }

    /// <summary>One frame of the tween's own clock (held while a named-argument tween's object is inactive).</summary>
    internal void Step(float deltaTime)
    {
        if (!IsActive) return;
        if (PausesWhileTargetInactive && Target is { IsDestroyed: false } t && !t.ActiveInHierarchy) return;
        Elapsed += deltaTime;
        Goto(Elapsed);
    }

    /// <summary>Shows the tween at <paramref name="elapsed"/> seconds of its timeline (delay included).</summary>
    internal void Goto(float elapsed)
    {
        if (!IsActive) return;
        if (Target is { } target && target.IsDestroyed)
        {
            IsKilled = true;
            LostTarget = true;
            return;
        }
        if (elapsed < Delay) return;
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
            if (!IsActive) return;
        }
        var span = TimelineDuration;
        var progress = span <= 0 ? 1f : Math.Min(1f, (elapsed - Delay) / span);
        var done = progress >= 1f;
        Apply(done ? 1f : Easing.Evaluate(Ease, progress), done);
        if (!done || !IsActive) return;
        IsComplete = true;
        Completed();
        NamedCompletion?.Invoke(Engine);
        if (CompleteAction is { } action) action();
    }

    /// <summary>The delay is over: capture the start value.</summary>
    private protected abstract void Begin();

    /// <summary>Show the value at eased fraction <paramref name="eased"/>; <paramref name="atEnd"/> asks
    /// for the exact end value (interpolation at 1 may round off it).</summary>
    private protected abstract void Apply(float eased, bool atEnd);

    /// <summary>Named completion callbacks, after the final <see cref="Apply"/>.</summary>
    private protected virtual void Completed() { }

    private protected virtual void OnKilled(bool completed) { }

    internal void MarkKilled() => IsKilled = true;
}
