using Skybow.Platform.Scenes;
using Skybow.Platform.Tweening;

namespace Skybow.Game.Menus;

/// <summary>The argument table of the menus' mask fades.</summary>
internal static class MenuTweens
{
    /// <summary>A value tween from <paramref name="from"/> to <paramref name="to"/> on
    /// <paramref name="target"/>, reporting each value to <paramref name="onUpdate"/> and the end to
    /// <paramref name="onComplete"/> (with <paramref name="completeParams"/>, when given) on
    /// <paramref name="listener"/>'s scripts.</summary>
    public static void Fade(SceneObject target, SceneObject listener, float from, float to, float seconds, bool ignoreTimeScale,
        string onUpdate, string onComplete, object? completeParams)
    {
        var args = new TweenArgs
        {
            ["from"] = from, ["to"] = to, ["time"] = seconds,
            ["onupdate"] = onUpdate, ["onupdatetarget"] = listener,
            ["oncomplete"] = onComplete, ["oncompletetarget"] = listener,
        };
        if (ignoreTimeScale) args["ignoretimescale"] = true;
        if (completeParams is not null) args["oncompleteparams"] = completeParams;
        ArgTween.ValueTo(target, args);
    }
}
