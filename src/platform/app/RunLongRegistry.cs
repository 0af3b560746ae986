using Skybow.Platform.Scenes;

namespace Skybow.Platform.App;

/// <summary>
/// The objects that live for a whole run, one of each type, owned by one engine: scripts made once and
/// kept across scene loads (the progress keeper, the sound player, the ad keepers), scene-wide scripts
/// that others look up (the level session, the bow), and plain objects made on first use. Engines never
/// share them, so two engines in one process (tests in parallel, the solver) cannot see each other's.
///
/// A script takes its place with <see cref="Claim{T}"/> in <c>OnCreate</c>; a later copy is refused
/// while the first one is alive and destroys itself. An entry whose script or object was destroyed
/// reads as absent from that moment on, so the next scene's copy can take the place.
/// </summary>
public sealed class RunLongRegistry
{
    private readonly Dictionary<Type, object> _entries = new();

    /// <summary>Makes <paramref name="instance"/> the run's instance of <typeparamref name="T"/> unless a
    /// live one holds the place already; false means the caller is a later copy and should go. A script
    /// may claim the place of an interface it implements (the level session does).</summary>
    public bool Claim<T>(T instance) where T : class
    {
        if (Find<T>() is { } holder) return ReferenceEquals(holder, instance);
        _entries[typeof(T)] = instance;
        return true;
    }

    /// <summary>Gives up the place of <typeparamref name="T"/> if <paramref name="script"/> holds it.</summary>
    public void Release<T>(T script) where T : Script
    {
        if (_entries.TryGetValue(typeof(T), out var held) && ReferenceEquals(held, script)) _entries.Remove(typeof(T));
    }

    /// <summary>The live instance of <typeparamref name="T"/>, or null when there is none (never made, or
    /// destroyed).</summary>
    public T? Find<T>() where T : class
    {
        if (!_entries.TryGetValue(typeof(T), out var held)) return null;
        if (held is Script { IsDestroyed: true } or Script { Object: null or { IsDestroyed: true } })
        {
            _entries.Remove(typeof(T));
            return null;
        }
        return (T)held;
    }

    /// <summary>The live instance of <typeparamref name="T"/>; a missing one is a fault of the scene set-up
    /// (the scene that makes it was not the first one loaded), reported with the type's name.</summary>
    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException(
            $"No {typeof(T).Name} is alive in this run; the first scene loaded must create it before scenes that use it.");

    /// <summary>The plain object of type <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        if (Find<T>() is { } existing) return existing;
        var made = create();
        _entries[typeof(T)] = made;
        return made;
    }
}
