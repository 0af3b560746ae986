/*
 * Runs the scenery components in a headless test host and checks the transforms or material
 * offsets they leave behind. Each test builds its scene objects, sets the component's values,
 * loads them into the host, advances a chosen number of frames and then compares. Expected values
 * come from frame counts or the engine's own clock, so the checks also pin down how movement
 * depends on elapsed time.
 */
using System.Numerics;
using Skybow.Game.Content.Art;
using Skybow.Game.Scenery;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Scenery;

/// <summary>The drifting cloud, the backdrop scroll and the background stretch.</summary>
public sealed class SceneryScriptTests
{
    /// <summary>
    /// Speed is set before the cloud enters the scene, so the first frame already uses it. The
    /// caller owns the returned host and must dispose it.
    /// </summary>
    private static (TestHost Host, SceneObject Cloud) Cloud(float x, float speed)
    {
        var host = new TestHost(persistent: false);
        var cloud = new SceneObject("Cloud");
        cloud.Transform.LocalPosition = new Vector3(x, 3, 8);
        cloud.AddComponent<DriftingCloud>().Speed = speed;
        host.Load(scene => scene.Add(cloud));
        return (host, cloud);
    }

    // Start x, speed per 1/60 s, x after one 1/60 s frame: only a step past the right bound wraps,
    // and it wraps to the reset point, not by the overshoot.
    public static TheoryData<float, float, float> OneFrame => new()
    {
        { 11.5f, 1f, -12f },
        { 12f, 0f, 12f },
        { 11.9f, 0.1f, 12f },
        { 0f, 0.5f, 0.5f },
        { -11.9f, -1f, -12.9f },
    };

    [Theory]
    [MemberData(nameof(OneFrame))]
    public void A_cloud_steps_and_wraps_only_past_the_right_edge(float x, float speed, float expected)
    {
        var (host, cloud) = Cloud(x, speed);
        // A deconstructed tuple cannot be declared with using, so the host gets a second,
        // disposable name here.
        using var _ = host;

        host.Tick(1f / 60f);

        Assert.Equal(expected, cloud.Transform.Position.X, 0.0001f);
        Assert.Equal((3f, 8f), (cloud.Transform.Position.Y, cloud.Transform.Position.Z));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_cloud_drifts_as_far_in_a_second_at_any_frame_rate(int framesPerSecond)
    {
        var (host, cloud) = Cloud(-5, 0.02f);
        using var _ = host;

        // The frame count times the frame length is one second in each case. The cloud travels
        // 0.02 * 60 = 1.2 units, from -5 to -3.8, far from the right bound, so no wrap disturbs
        // the comparison.
        host.Frames(framesPerSecond, 1f / framesPerSecond);

        Assert.Equal(-5f + 0.02f * 60, cloud.Transform.Position.X, 0.001f);
    }

    [Fact]
    public void Two_backdrops_sharing_a_material_scroll_each_at_its_own_speed_and_stop_when_time_stands()
    {
        using var host = new TestHost(persistent: false);
        var shared = new Material("strip") { MainTexture = SceneryArt.Mountains };
        BackdropScroll Strip(string name, float speed)
        {
            var o = new SceneObject(name);
            o.AddComponent<SpriteRenderer>().SharedMaterial = shared;
            var scroll = o.AddComponent<BackdropScroll>();
            scroll.Speed = speed;
            return scroll;
        }
        var slow = Strip("Slow", 0.1f);
        var fast = Strip("Fast", 0.25f);
        host.Load(scene => { scene.Add(slow.Object); scene.Add(fast.Object); });

        host.Frames(60);
        // The expected offsets use the engine's own time. After about one second they are near 0.1
        // and 0.25, below one texture width, so no wrapping enters these formulas.
        var t = host.Engine.Time.Time;

        Assert.Equal(0.1f * t, slow.ScrollMaterial!.MainTextureOffset.X, 0.0001f);
        Assert.Equal(0.25f * t, fast.ScrollMaterial!.MainTextureOffset.X, 0.0001f);
        Assert.NotSame(slow.ScrollMaterial, fast.ScrollMaterial);
        // The common material must stay untouched: writing the offset there would move both strips
        // together and let one speed overwrite the other.
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);

        var held = slow.ScrollMaterial.MainTextureOffset;
        host.Engine.Time.TimeScale = 0;
        host.Frames(30);
        Assert.Equal(held, slow.ScrollMaterial.MainTextureOffset);
    }

    [Fact]
    public void A_long_scroll_stays_within_one_texture_width()
    {
        using var host = new TestHost(persistent: false);
        var strip = new SceneObject("Strip");
        strip.AddComponent<SpriteRenderer>().Sprite = SceneryArt.Mountains;
        var scroll = strip.AddComponent<BackdropScroll>();
        scroll.Speed = 0.3f;
        host.Load(scene => scene.Add(strip));

        // At speed 0.3 the raw offset is 1.5, which wraps to 0.5; an unwrapped value would fail
        // the range check below.
        host.Frames(300);   // 5 s: 1.5 texture widths

        Assert.InRange(scroll.ScrollMaterial!.MainTextureOffset.X, 0f, 1f);
        Assert.Equal(0.3 * host.Engine.Time.TimeAsDouble % 1.0, scroll.ScrollMaterial.MainTextureOffset.X, 0.0001);
    }

    // Scale before, factor, scale after: x is multiplied, y replaced, z kept.
    public static TheoryData<Vector3, float, Vector3> Stretches => new()
    {
        { new Vector3(1, 3, 1), 2f, new Vector3(2, 2, 1) },
        { new Vector3(-1, 1, 4), 1.5f, new Vector3(-1.5f, 1.5f, 4) },
        { new Vector3(2, 2, 1), 1f, new Vector3(2, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Stretches))]
    public void A_background_is_stretched_once_at_its_first_frame(Vector3 before, float factor, Vector3 after)
    {
        using var host = new TestHost(persistent: false);
        var picture = new SceneObject("Background");
        picture.Transform.LocalScale = before;
        picture.AddComponent<BackgroundStretch>().Factor = factor;
        host.Load(scene => scene.Add(picture));

        // Three frames show that the stretch is not repeated: with factor 2, an x scale of 1 must
        // end at 2, whereas applying it on each frame would give 8.
        host.Frames(3);

        Assert.Equal(after, picture.Transform.LocalScale);
    }
}
