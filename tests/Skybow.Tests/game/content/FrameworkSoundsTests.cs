/*
 * Loads each of four effects through the engine's resources after registration and checks its
 * name, peak level and quiet ending.
 */
using Skybow.Game;
using Skybow.Game.Content.Sounds;
using Skybow.Platform.Audio;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Content;

public sealed class FrameworkSoundsTests
{
    [Theory]
    [InlineData("click")]
    [InlineData("push")]
    [InlineData("break")]
    [InlineData("arrowshoot")]
    public void Each_effect_is_registered_under_its_sound_path_audible_in_range_and_fading_out(string name)
    {
        using var host = new TestHost(persistent: false);
        SkybowGame.Register(host.Engine);
        var clip = host.Engine.Resources.Load<AudioClip>("sound\\" + name);
        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        var samples = clip.Samples.ToArray();
        Assert.InRange(samples.Max(MathF.Abs), 0.2f, 1f);
        Assert.True(MathF.Abs(samples[^1]) < 0.02f, "the clip should end near silence, without a click");
        // A fresh synthesis must equal the registered clip sample for sample, so Make has to give
        // the same output on each call, with no varying random seed.
        Assert.Equal(samples, FrameworkSounds.Make(name).Samples.ToArray());
    }
}
