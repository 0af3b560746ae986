/*
 * Checks that PopEffectPool reuses finished pop effects without any visible difference from new
 * clones. Play takes a template, a position, a colour and a lifetime, and after that lifetime the
 * effect is switched off and can be taken again for the same template. One test runs two engines
 * in step and compares a reused burst with a hand-made clone, while the other goes through the
 * cases in which an effect must not be reused. The pool is fetched per engine, so separate hosts
 * do not share effects.
 */
using System.Numerics;
using Skybow.Game.Objects;
using Skybow.Game.Scenes;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Objects;

public class PopEffectPoolTests
{
    /// <summary>
    /// Waits are expressed through the game's own constant, so they outlast an effect even when its
    /// lifetime is changed.
    /// </summary>
    private const float Lifetime = Balloon.EffectLifetime;
    private static readonly Vector3 First = new(-3, 2, 1), Second = new(4, -1, 1);
    private static readonly Color Red = new(1, 0, 0, 1), Blue = new(0, 0, 1, 1);

    private static TestHost Host()
    {
        var host = new TestHost(persistent: false);
        host.Load(_ => { });
        return host;
    }

    private static ObjectTemplate Burst(string name = "BalloonBlastFX") => new(GamePlayfield.BlastTemplate(name, spin: 360f));

    /// <summary>
    /// Evaluates the burst at its present age into a buffer of 64 and cuts the result to the
    /// returned count, so that comparisons do not include unused slots.
    /// </summary>
    private static Particle[] Particles(SceneObject effect)
    {
        var into = new Particle[64];
        var count = effect.GetComponent<ParticleEffect>()!.Evaluate(into);
        return into[..count];
    }

    [Fact]
    public void A_burst_taken_back_from_the_pool_plays_exactly_as_a_fresh_clone_would()
    {
        // Two runs alike up to the second pop: one clones a new effect for it, the other takes back the first.
        using var fresh = Host();
        using var pooled = Host();
        var template = Burst();
        // Both engines play the same first burst, so their random numbers stand at the same point
        // when the second burst begins.
        var freshFirst = PopEffectPool.Of(fresh.Engine).Play(template, First, Red, Lifetime);
        var pooledFirst = PopEffectPool.Of(pooled.Engine).Play(template, First, Red, Lifetime);
        fresh.Run(Lifetime + 0.1f);
        pooled.Run(Lifetime + 0.1f);
        // The comparison depends on this: the first effect must be idle before the second pop, or
        // the pool would have to clone.
        Assert.False(pooledFirst.ActiveSelf);

        // Repeats by hand the steps a new effect needs: clone, place, colour with an end that
        // fades to transparent, and play. The reused burst has to match this in position,
        // rotation, name, tag and particles.
        var clone = fresh.Engine.Instantiate(template);
        clone.Transform.Position = Second;
        var burst = clone.GetComponent<ParticleEffect>()!;
        burst.StartColor = Blue;
        burst.EndColor = Blue.WithAlpha(0);
        burst.Play();
        var reused = PopEffectPool.Of(pooled.Engine).Play(template, Second, Blue, Lifetime);
        fresh.Run(0.3f);
        pooled.Run(0.3f);

        Assert.Same(pooledFirst, reused);
        Assert.NotSame(freshFirst, clone);
        Assert.True(reused.ActiveInHierarchy);
        Assert.Equal(clone.Transform.Position, reused.Transform.Position);
        Assert.Equal(clone.Transform.Rotation, reused.Transform.Rotation);
        Assert.Equal(clone.Name, reused.Name);
        Assert.Equal(clone.Tag, reused.Tag);
        var expected = Particles(clone);
        Assert.NotEmpty(expected);
        Assert.Equal(expected, Particles(reused));
        // The seed came from the same draw of the engine's random numbers, so the numbers after it agree.
        Assert.Equal(fresh.Engine.Random.Range(0, int.MaxValue), pooled.Engine.Random.Range(0, int.MaxValue));
    }

    [Fact]
    public void A_burst_still_playing_or_of_another_kind_is_never_taken_and_a_destroyed_one_is_dropped()
    {
        using var host = Host();
        var engine = host.Engine;
        var pool = PopEffectPool.Of(engine);
        var ordinary = Burst();
        var purple = Burst("PurpleBalloonBlastFX");

        var one = pool.Play(ordinary, First, Red, Lifetime);
        host.Run(0.5f);
        // The first burst is only 0.5 s old and still playing, so a second effect is needed.
        var two = pool.Play(ordinary, Second, Red, Lifetime);
        Assert.NotSame(one, two);
        Assert.True(one.ActiveSelf);

        host.Run(Lifetime + 0.1f);
        // Both ordinary bursts are idle by now, yet a different template must not be served with
        // either of them.
        var other = pool.Play(purple, First, Blue, Lifetime);
        Assert.NotSame(one, other);
        Assert.NotSame(two, other);
        Assert.Equal("PurpleBalloonBlastFX", other.Name);

        // Destroys an idle effect that the pool may still hold. The next Play has to pass over it
        // and take the second one.
        engine.Destroy(one);
        host.Tick();
        var three = pool.Play(ordinary, Second, Red, Lifetime);
        Assert.Same(two, three);
        // At this point the second burst is playing again, the first is destroyed and the third is
        // purple, so a new clone is the one way left.
        var four = pool.Play(ordinary, First, Red, Lifetime);
        Assert.False(four.IsDestroyed);
        Assert.NotSame(one, four);
        host.AssertNoErrors();
    }
}
