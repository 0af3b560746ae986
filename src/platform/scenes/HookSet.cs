/*
 * Tells the lifecycle which hooks a script type overrides, so that only those are listed or
 * called. Lifecycle asks For when a script is registered, fills its hook lists from some flags and
 * tests others just before a call. Scripts of one type share one cached instance, so its flags
 * must stay unchanged once Detect has set them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skybow.Platform.Scenes;

/// <summary>Which hooks a script type overrides, found once per type by reflection and cached.</summary>
internal sealed class HookSet
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public bool OnCreate, WhenEnabled, OnFirstFrame, OnFrame, AfterFrame, OnPhysicsStep, OnContactBegin,
        OnTriggerBegin, OnTriggerEnd, WhenDisabled, WhenDestroyed, OnAppPause, OnGuiPass, AfterRender;

    public bool AnyContact => OnContactBegin || OnTriggerBegin || OnTriggerEnd;

    public static HookSet For(Type type) => Cache.GetOrAdd(type, Detect);

    private static HookSet Detect(Type type)
    {
        bool Overrides(string name)
        {
            // The search includes inherited methods, so a hook overridden in a base class between
            // the type and Script counts as well.
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            // A hook nobody overrides is still found, but with Script as its declaring type, which
            // gives false.
            return method is not null && method.DeclaringType != typeof(Script);
        }

        return new HookSet
        {
            OnCreate = Overrides(nameof(Script.OnCreate)),
            WhenEnabled = Overrides(nameof(Script.WhenEnabled)),
            OnFirstFrame = Overrides(nameof(Script.OnFirstFrame)),
            OnFrame = Overrides(nameof(Script.OnFrame)),
            AfterFrame = Overrides(nameof(Script.AfterFrame)),
            OnPhysicsStep = Overrides(nameof(Script.OnPhysicsStep)),
            OnContactBegin = Overrides(nameof(Script.OnContactBegin)),
            OnTriggerBegin = Overrides(nameof(Script.OnTriggerBegin)),
            OnTriggerEnd = Overrides(nameof(Script.OnTriggerEnd)),
            WhenDisabled = Overrides(nameof(Script.WhenDisabled)),
            WhenDestroyed = Overrides(nameof(Script.WhenDestroyed)),
            OnAppPause = Overrides(nameof(Script.OnAppPause)),
            OnGuiPass = Overrides(nameof(Script.OnGuiPass)),
            AfterRender = Overrides(nameof(Script.AfterRender)),
        };
    }
}
