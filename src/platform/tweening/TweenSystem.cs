using Skybow.Platform.App;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Tweening;

/// <summary>
/// Advances every running tween once per frame (after routines, before <c>AfterFrame</c>). Tweens
/// created during a frame, including by another tween's completion, start advancing on the next frame.
/// Finished tweens are dropped in the same pass, in place: with the list grown, a frame allocates
/// nothing. A callback that throws is logged at error level and ends only its own tween.
/// </summary>
public sealed class TweenSystem
{
    private readonly Engine _engine;
    private readonly List<Tween> _running = new();
    private bool _advancing;

    internal TweenSystem(Engine engine) => _engine = engine;

    /// <summary>Tweens waiting or running, sequences counted once (not their parts).</summary>
    public int RunningCount
    {
        get
        {
            var count = 0;
            foreach (var t in _running) if (t.IsActive && t.Owner is null) count++;
            return count;
        }
    }

    /// <summary>Kills the tweens whose target is <paramref name="target"/> (and, when asked, whose target is
    /// below it). Returns how many were killed.</summary>
    public int KillAll(SceneObject target, bool complete = false, bool includeChildren = false)
    {
        var killed = 0;
        // Completing may start new tweens; only those present now are considered.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (!tween.IsActive || tween.Owner is not null || tween.Target is not { } t) continue;
            if (t != target && !(includeChildren && t.Transform.IsChildOf(target.Transform))) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween, without completing them.</summary>
    public void KillAll()
    {
        for (var i = 0; i < _running.Count; i++) _running[i].Kill();
        // While advancing, the pass itself drops them; clearing now would pull the list from under it.
        if (!_advancing) _running.Clear();
    }

    internal void Add(Tween tween) => _running.Add(tween);

    internal void Advance(float scaledSeconds, float unscaledSeconds)
    {
        _advancing = true;
        try { AdvanceAll(scaledSeconds, unscaledSeconds); }
        finally { _advancing = false; }
    }

    private void AdvanceAll(float scaledSeconds, float unscaledSeconds)
    {
        var frame = _engine.Time.FrameCount;
        var count = _running.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var tween = _running[i];
            if (tween.Owner is not null || !tween.IsActive) continue;
            if (tween.CreatedFrame != frame)
            {
                try
                {
                    tween.Step(tween.IgnoreTimeScale ? unscaledSeconds : scaledSeconds);
                }
                catch (Exception e)
                {
                    tween.MarkKilled();
                    _engine.Log.Error($"Tween on '{tween.Target?.Name ?? "(no object)"}' stopped: a callback threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                }
            }
            if (tween.IsActive) _running[kept++] = tween;
        }
        // Tweens added while advancing sit after the first count entries; move them down.
        for (var i = count; i < _running.Count; i++) _running[kept++] = _running[i];
        _running.RemoveRange(kept, _running.Count - kept);
    }
}
