using Skybow.Platform.App;
using Skybow.Platform.Scenes;


namespace Skybow.Game.Localization;

/// <summary>
/// One instance of <typeparamref name="T"/> per scene, found lazily. The first instance created keeps
/// the static reference and a later copy destroys its whole object at creation. The reference is not
/// carried across scene loads: once its object is gone, <see cref="Instance"/> finds the next scene's.
/// </summary>
public abstract class Singleton<T> : Script where T : Singleton<T>
{
    protected static T? instance;

    /// <summary>True when the reference points at an object alive in the running engine.</summary>
    public static bool IsInstance => IsLive(instance);

    public static T? Instance
    {
        get
        {
            if (IsLive(instance)) return instance;
            instance = null;
            return null;
        }
    }

    protected override void OnCreate()
    {
        if (IsLive(instance) && !ReferenceEquals(instance, this))
        {
            Destroy(Object);
            return;
        }
        instance = (T)this;
    }

    private static bool IsLive(T? candidate) =>
        candidate is not null && !candidate.IsDestroyed && candidate.Object is { IsDestroyed: false, Engine: not null };
}
