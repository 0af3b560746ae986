/*
 * Checks how an orthographic camera maps between world and screen, and which camera the engine
 * reports as the main one. The mapping test sends one point to the screen, back again and along a
 * ray, so the three conversions are held to the same numbers. The selection test switches a tagged
 * camera off in two ways, by component and by object.
 */
using System.Numerics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Platform.Render;

public class CameraTests
{
    [Theory]
    [InlineData(1280, 720, 5f, 0f, 0f, 0f, 0f, 640f, 360f)]     // the camera's own position is the screen centre
    [InlineData(1280, 720, 5f, 0f, 0f, 0f, 5f, 640f, 720f)]     // half-height above it is the top edge
    [InlineData(1280, 720, 5f, 2f, 1f, 2f, -4f, 640f, 0f)]      // camera moved: view follows
    [InlineData(800, 600, 10f, 0f, 0f, -40f / 3f, 0f, 0f, 300f)] // left edge = size * aspect
    public void World_and_screen_points_convert_both_ways(int w, int h, float size, float camX, float camY, float worldX, float worldY, float screenX, float screenY)
    {
        using var host = new TestHost(persistent: false);
        Camera camera = null!;
        host.Load(scene =>
        {
            var obj = new SceneObject("Main Camera") { Tag = "MainCamera" };
            obj.Transform.Position = new Vector3(camX, camY, -10);
            camera = obj.AddComponent<Camera>();
            camera.OrthographicSize = size;
            scene.Add(obj);
        });
        host.Engine.Screen.SetSize(w, h);

        // Screen y counts up from the bottom, and pixels per unit are the height over twice the
        // size: 720 / 10 = 72, so a point 5 units above the camera lands at 360 + 5 * 72 = 720.
        var screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0));
        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
        // Screen z is the distance in front of the camera, here from -10 to 0; the way back needs
        // that 10 to land on the z = 0 plane.
        Assert.Equal(10f, screen.Z, 3);

        var back = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, 10));
        Assert.Equal(new Vector3(worldX, worldY, 0), back, new Vector3Comparer(1e-3f));

        var ray = camera.ScreenPointToRay(new Vector2(screenX, screenY));
        Assert.Equal(new Vector3(worldX, worldY, -10), ray.Origin, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(worldX, worldY, 0), ray.GetPoint(10), new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Main_camera_is_the_active_enabled_one_tagged_MainCamera()
    {
        using var host = new TestHost(persistent: false);
        Camera other = null!, main = null!;
        host.Load(scene =>
        {
            var a = new SceneObject("Overlay Camera");
            other = a.AddComponent<Camera>();
            var b = new SceneObject("Main Camera") { Tag = "MainCamera" };
            main = b.AddComponent<Camera>();
            scene.Add(a);
            scene.Add(b);
        });

        // The untagged camera goes into the scene first, so coming first is not enough to be
        // chosen.
        Assert.Same(main, host.Engine.Rendering.MainCamera);
        main.Enabled = false;
        Assert.Null(host.Engine.Rendering.MainCamera);
        main.Enabled = true;
        main.Object.SetActive(false);
        Assert.Null(host.Engine.Rendering.MainCamera);
        Assert.NotNull(other);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Near values could hash apart although they compare equal, so one constant keeps the hash
        /// in step with a tolerant Equals.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
