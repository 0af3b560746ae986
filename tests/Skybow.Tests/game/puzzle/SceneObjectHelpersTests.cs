/*
 * Checks the puzzle mode's scene helpers on a tiny scene: a camera at z -10 and a crate with a
 * sprite renderer. The constructor builds both inside the load callback, which also fills the two
 * fields, and ticks once so that the scene is running before a test uses them. The tests then turn
 * a screen point into a world point, clone by name, switch a renderer and place a marker.
 */
using System.Numerics;
using Skybow.Game.Puzzle;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Puzzle;

public sealed class SceneObjectHelpersTests : IDisposable
{
    private readonly TestHost _host = new(persistent: false);
    private Camera _camera = null!;
    private SceneObject _dragged = null!;

    public SceneObjectHelpersTests()
    {
        _host.Load(scene =>
        {
            var eye = new SceneObject("Main Camera") { Tag = RenderWorld.MainCameraTag };
            eye.Transform.LocalPosition = new Vector3(0, 0, -10);
            _camera = eye.AddComponent<Camera>();
            _camera.OrthographicSize = 5;
            scene.Add(eye);
            _dragged = new SceneObject("crate");
            // The crate lies at z 3, off the game plane, so a result with z 0 shows that its depth
            // is not carried over even when both axes are locked.
            _dragged.Transform.LocalPosition = new Vector3(2, -1, 3);
            _dragged.AddComponent<SpriteRenderer>();
            scene.Add(_dragged);
        });
        _host.Tick();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A locked axis comes from the crate, a free one from the pointer: with only lockY set, x is
    /// the pointer's -3 and y the crate's -1. The flags are passed as lockY, then lockX, which is
    /// easy to swap.
    /// </summary>
    [Theory]
    // The pointer is over world (-3, 4); the dragged object sits at (2, -1).
    [InlineData(false, false, -3f, 4f)]
    [InlineData(true, true, 2f, -1f)]
    [InlineData(true, false, -3f, -1f)]
    [InlineData(false, true, 2f, 4f)]
    public void The_game_plane_point_follows_the_pointer_on_every_unlocked_axis(bool lockY, bool lockX, float x, float y)
    {
        // The world point is first projected to the screen by the same camera, so the test needs
        // no fixed pixel numbers and holds for any view size.
        var screen = _camera.WorldToScreenPoint(new Vector3(-3, 4, 0));
        var point = SceneObjectHelpers.ScreenToGamePlane(_camera, new Vector2(screen.X, screen.Y), _dragged, lockY, lockX);
        Assert.Equal(x, point.X, 0.001f);
        Assert.Equal(y, point.Y, 0.001f);
        Assert.Equal(0f, point.Z, 0.001f);
    }

    [Fact]
    public void A_clone_by_name_takes_the_source_s_rotation_and_a_missing_name_is_logged()
    {
        _dragged.Transform.EulerAngles = new Vector3(0, 0, 30);
        // The position comes from the argument and only the rotation from the crate, which is why
        // the crate is turned by 30 degrees first.
        var copy = SceneObjectHelpers.CloneByName(_host.Engine, "crate", new Vector3(5, 5, 0))!;
        Assert.Equal(new Vector3(5, 5, 0), copy.Transform.Position);
        Assert.Equal(30f, copy.Transform.EulerAngles.Z, 0.01f);
        // A name that is not found gives null, not an exception, so callers have to check the
        // result; the log entry quotes the name.
        Assert.Null(SceneObjectHelpers.CloneByName(_host.Engine, "nothing", Vector3.Zero));
        Assert.Contains(_host.Log.Entries, e => e.Message.Contains("\"nothing\""));
    }

    [Fact]
    public void The_renderer_switch_leaves_the_object_active_and_the_marker_sits_beside_the_reference()
    {
        Assert.True(SceneObjectHelpers.SetRendererVisible(_host.Engine, "crate", false));
        Assert.False(_dragged.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(_dragged.ActiveSelf);
        // The camera object exists but has no sprite renderer, so false means that there was
        // nothing to switch.
        Assert.False(SceneObjectHelpers.SetRendererVisible(_host.Engine, "Main Camera", true));

        var parent = new SceneObject("holder");
        _host.Engine.Scenes.Active!.Add(parent);
        // The crate is moved under a parent first, because otherwise the test could not tell a
        // marker placed beside it from one left at the top of the scene.
        _dragged.Transform.SetParent(parent.Transform, worldPositionStays: true);
        var marker = SceneObjectHelpers.CreateMarker(_host.Engine, _dragged, new Vector3(1, 2, 0));
        Assert.Equal("shadow", marker.Name);
        Assert.Same(parent, marker.Parent);
        Assert.Equal(new Vector3(1, 2, 0), marker.Transform.LocalPosition);
    }
}
