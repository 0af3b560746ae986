using System.Numerics;
using Skybow.Platform.App;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Objects;

/// <summary>
/// The burst effects of balloon pops, kept for reuse: a pop takes a switched-off effect of its kind
/// from here, and only when none is free clones the template, so after a scene's first pops a pop
/// allocates nothing. The pool lives for the run (<see cref="Engine.RunLong"/>); its effects belong to
/// the scene they were made in and go with it, and a destroyed one is simply dropped.
/// </summary>
/// <remarks>
/// A taken effect is in the state a fresh clone would be in: its template's position and fields apart
/// from what every pop sets (the place, the colours), its transform untouched since the clone (nothing
/// moves a burst), and a play that draws its seed from the engine's random numbers exactly as a fresh
/// clone's play does, so the numbers drawn after it are the same either way. Switching it on again
/// gives it a new place in the draw order, as a fresh clone's would be.
/// </remarks>
public sealed class PopEffectPool
{
    // Every effect made, in use or free; a few at most (the bursts alive at one time).
    private readonly List<PopEffect> _effects = new(8);
    private readonly Engine _engine;

    private PopEffectPool(Engine engine) => _engine = engine;

    /// <summary>The pool of <paramref name="engine"/>'s run, made on first use.</summary>
    public static PopEffectPool Of(Engine engine) => engine.RunLong.Find<PopEffectPool>() ?? Make(engine);

    private static PopEffectPool Make(Engine engine)
    {
        var pool = new PopEffectPool(engine);
        engine.RunLong.Claim(pool);
        return pool;
    }

    /// <summary>Plays a burst of <paramref name="template"/> at <paramref name="position"/> in the colour
    /// <paramref name="color"/> fading out, and switches it off <paramref name="lifetime"/> scaled seconds
    /// later. Returns the effect's object.</summary>
    public SceneObject Play(ObjectTemplate template, Vector3 position, Color color, float lifetime)
    {
        var engine = _engine;
        var effect = TakeFree(template);
        SceneObject obj;
        if (effect is null)
        {
            obj = engine.Instantiate(template);
            effect = obj.AddComponent<PopEffect>();
            effect.Template = template;
            _effects.Add(effect);
        }
        else
        {
            obj = effect.Object;
        }
        obj.Transform.Position = position;
        effect.Due = engine.Time.TimeAsDouble + lifetime;
        if (!obj.ActiveSelf) obj.SetActive(true);
        if (obj.GetComponent<ParticleEffect>() is { } burst)
        {
            burst.StartColor = color;
            burst.EndColor = color.WithAlpha(0);
            burst.Play();
        }
        return obj;
    }

    private PopEffect? TakeFree(ObjectTemplate template)
    {
        for (var i = _effects.Count - 1; i >= 0; i--)
        {
            var effect = _effects[i];
            if (effect.IsDestroyed || effect.Object is not { IsDestroyed: false })
            {
                _effects.RemoveAt(i);
                continue;
            }
            if (ReferenceEquals(effect.Template, template) && !effect.Object.ActiveSelf) return effect;
        }
        return null;
    }
}
