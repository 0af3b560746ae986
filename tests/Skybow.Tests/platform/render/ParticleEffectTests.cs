/*
 * Checks that a particle burst depends on its seed and its age in scaled time, not on the frames
 * it took to get there. A helper loads one emitter into a host; the tests then advance that host's
 * clock and evaluate the burst into a buffer they own, with the number of live particles as the
 * return value.
 */
using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Render;

public class ParticleEffectTests
{
    private static ParticleEffect Burst(TestHost host, int seed, Vector3 at)
    {
        ParticleEffect effect = null!;
        host.Load(scene =>
        {
            var obj = new SceneObject("blast");
            obj.Transform.Position = at;
            effect = obj.AddComponent<ParticleEffect>();
            effect.Seed = seed;
            effect.Count = 16;
            effect.LifetimeMin = 0.4f;
            effect.LifetimeMax = 0.8f;
            effect.Drag = 0.5f;
            scene.Add(obj);
        });
        return effect;
    }

    [Fact]
    public void A_seeded_burst_looks_the_same_at_the_same_age_whatever_the_frame_rate()
    {
        using var slow = new TestHost(persistent: false);
        using var fast = new TestHost(persistent: false);
        var a = Burst(slow, 7, new Vector3(1, 2, 0));
        var b = Burst(fast, 7, new Vector3(1, 2, 0));
        // Both hosts reach 0.3 s, as 6 / 20 and 18 / 60. That is below the shortest lifetime of
        // 0.4 s, so there are still particles to compare.
        slow.Frames(6, 1 / 20f);
        fast.Frames(18, 1 / 60f);

        var pa = new Particle[16];
        var pb = new Particle[16];
        var na = a.Evaluate(pa);
        Assert.Equal(na, b.Evaluate(pb));
        Assert.True(na > 0);
        for (var i = 0; i < na; i++) Assert.True(Vector2.Distance(pa[i].Position, pb[i].Position) < 1e-3f);
        Assert.True(pa[0].Color.A < 1f, "particles fade towards the end colour");
    }

    [Fact]
    public void Particles_leave_from_the_emitter_die_after_their_lifetime_and_freeze_at_time_scale_0()
    {
        using var host = new TestHost(persistent: false);
        var effect = Burst(host, 3, new Vector3(5, 0, 0));
        var buffer = new Particle[16];

        Assert.Equal(16, effect.Evaluate(0f, buffer));
        foreach (var p in buffer) Assert.Equal(new Vector2(5, 0), p.Position);
        Assert.True(effect.IsPlaying);

        host.Engine.Time.TimeScale = 0;
        // Two seconds exceed the longest lifetime of 0.8 s, so the burst would be over if it aged
        // in unscaled time.
        host.Run(2f);
        Assert.True(effect.IsPlaying);

        host.Engine.Time.TimeScale = 1;
        // Now the 0.9 s do count and pass 0.8 s, so no particle is left.
        host.Run(0.9f);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.Evaluate(buffer));
    }
}
