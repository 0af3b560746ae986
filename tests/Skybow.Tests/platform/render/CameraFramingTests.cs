/*
 * Checks that an orthographic camera with a minimum half width grows taller in a narrow window
 * instead of cutting off the sides. The window gets its size after the camera is set up, so the
 * framing has to follow the size set last.
 */
using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Render;

public sealed class CameraFramingTests
{
    [Theory]
    [InlineData(1280, 720, 5.4f)]     // the designed 16:9 view
    [InlineData(1920, 1080, 5.4f)]
    [InlineData(2560, 720, 5.4f)]     // wider: more to the sides, same height
    [InlineData(1000, 800, 7.68f)]    // narrower: taller, so the full width still shows
    [InlineData(800, 800, 9.6f)]
    public void A_minimum_width_keeps_the_play_area_whole_in_narrow_windows(int width, int height, float halfHeight)
    {
        using var host = new TestHost(persistent: false);
        Camera camera = null!;
        host.Load(scene =>
        {
            var obj = new SceneObject("Main Camera");
            camera = obj.AddComponent<Camera>();
            camera.OrthographicSize = 5.4f;
            camera.MinimumHalfWidth = 5.4f * 16f / 9f;
            scene.Add(obj);
        });
        host.Engine.Screen.SetSize(width, height);

        // The expected value is the larger of 5.4 and 9.6 divided by the aspect: 1000 x 800 gives
        // 9.6 / 1.25 = 7.68, while 2560 x 720 needs just 2.7 and stays at 5.4.
        Assert.Equal(halfHeight, camera.ViewHalfHeight, 3);
        Assert.True(camera.HalfWidth >= 9.6f - 1e-3f);
        var rightEdge = camera.WorldToScreenPoint(new Vector3(9.6f, 0, 0));
        Assert.InRange(rightEdge.X, 0, width + 0.01f);
        Assert.Equal(new Vector3(9.6f, 0, 0), camera.ScreenToWorldPoint(new Vector3(rightEdge.X, rightEdge.Y, 0)));
    }
}
