using Skybow.Platform.Scenes;

namespace Skybow.Platform.Tweening;

/// <summary>Chained settings for tweens; each returns the tween it was called on. Settings that shape
/// the timeline (ease, delay, clock) take effect only before the tween has started.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!tween.HasStarted) tween.Delay = float.IsFinite(seconds) && seconds > 0 ? seconds : 0f;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time, also while the game's time
    /// scale is 0 (pause menus, win screens).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IgnoreTimeScale = unscaled;
        return tween;
    }

    /// <summary>Runs once when the tween reaches its end (not when it is killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.CompleteAction += action;
        return tween;
    }

    /// <summary>Ties a free tween to an object: it stops quietly when the object is destroyed.</summary>
    public static T BindTo<T>(this T tween, SceneObject owner) where T : Tween
    {
        tween.Target = owner;
        return tween;
    }
}
