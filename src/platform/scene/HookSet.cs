/*
 * Works out by reflection which hooks a script type implements itself and keeps the answer as
 * flags. For is the way in: it runs Detect for a type it has not met and afterwards returns the
 * same shared instance. A new hook needs a virtual method on Script, a flag here and a line in
 * Detect.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Skybow.Platform;

/// <summary>Which hooks a script type overrides, found once per type by reflection and cached.</summary>
internal sealed class HookSet
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    /// <summary>
    /// Shared by all scripts of a type, so treat the flags as read-only once Detect has filled
    /// them.
    /// </summary>
    public bool OnCreate, WhenEnabled, OnFirstFrame, OnFrame, AfterFrame, OnPhysicsStep, OnContactBegin,
        OnTriggerBegin, OnTriggerEnd, WhenDisabled, WhenDestroyed, OnAppPause, OnGuiPass, AfterRender;

    public bool AnyContact => OnContactBegin || OnTriggerBegin || OnTriggerEnd;

    /// <summary>
    /// Threads racing on a new type may both run Detect, but GetOrAdd gives them one stored result.
    /// </summary>
    public static HookSet For(Type type) => Cache.GetOrAdd(type, Detect);

    private static HookSet Detect(Type type)
    {
        bool Overrides(string name)
        {
            // NonPublic is needed because the hooks are protected internal. The search includes
            // base classes, so a hook overridden in an intermediate class counts for its
            // subclasses too; only a method still declared by Script means no override.
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            return method is not null && method.DeclaringType != typeof(Script);
        }

        return new HookSet
        {
            OnCreate = Overrides(nameof(Script.onCreate)),
            WhenEnabled = Overrides(nameof(Script.whenEnabled)),
            OnFirstFrame = Overrides(nameof(Script.onFirstFrame)),
            OnFrame = Overrides(nameof(Script.onFrame)),
            AfterFrame = Overrides(nameof(Script.afterFrame)),
            OnPhysicsStep = Overrides(nameof(Script.onPhysicsStep)),
            OnContactBegin = Overrides(nameof(Script.onContactBegin)),
            OnTriggerBegin = Overrides(nameof(Script.onTriggerBegin)),
            OnTriggerEnd = Overrides(nameof(Script.onTriggerEnd)),
            WhenDisabled = Overrides(nameof(Script.whenDisabled)),
            WhenDestroyed = Overrides(nameof(Script.whenDestroyed)),
            OnAppPause = Overrides(nameof(Script.onAppPause)),
            OnGuiPass = Overrides(nameof(Script.onGuiPass)),
            AfterRender = Overrides(nameof(Script.afterRender)),
        };
    }
}
