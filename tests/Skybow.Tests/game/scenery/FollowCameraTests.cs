/*
 * Checks the two jobs of FollowCamera: taking over the position of the object named Player after
 * each frame, and switching the view size between 5 and 10. Rig builds a host with the camera and,
 * if given, a player. The player is looked for at the first frame only, so tests that want
 * following put it into the scene before the first tick. The zoom tests run without a player,
 * since the zoom does not depend on one.
 */
using System.Numerics;
using Skybow.Game.Scenery;
using Skybow.Platform.Input;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Tests.Harness;

namespace Skybow.Tests.Game.Scenery;

public sealed class FollowCameraTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. The half width starts at 16:9 to
    /// the size, 9.6 for the default 5.4, which is the ratio that the zoom has to keep.
    /// </summary>
    private static (TestHost Host, FollowCamera Follow, Camera Camera) Rig(SceneObject? player, float size = 5.4f)
    {
        var host = new TestHost(persistent: false);
        var view = new SceneObject("Main Camera") { Tag = RenderWorld.MainCameraTag };
        view.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = view.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.MinimumHalfWidth = size * 16f / 9f;
        var follow = view.AddComponent<FollowCamera>();
        host.Load(scene =>
        {
            scene.Add(view);
            if (player is not null) scene.Add(player);
        });
        return (host, follow, camera);
    }

    [Fact]
    public void The_camera_takes_the_players_position_after_every_frame()
    {
        var player = new SceneObject("Player");
        var (host, _, camera) = Rig(player);
        // This declares a variable that happens to be named _, so the host is disposed when the
        // test ends. The _ in the line above is a plain discard.
        using var _ = host;

        // The z value is copied as well, so the player is placed at -10, the camera's own depth.
        player.Transform.Position = new Vector3(6, 1.5f, -10);
        host.Tick();
        Assert.Equal(new Vector3(6, 1.5f, -10), camera.Transform.Position);
        player.Transform.Position = new Vector3(9, 0, -10);
        host.Tick();
        Assert.Equal(new Vector3(9, 0, -10), camera.Transform.Position);
    }

    [Fact]
    public void With_no_player_at_the_first_frame_the_camera_never_moves_even_for_a_later_one()
    {
        var (host, follow, camera) = Rig(player: null);
        using var _ = host;
        host.Tick();

        var late = host.Engine.Instantiate(new ObjectTemplate(new SceneObject("Player")), new Vector3(5, 5, -10), Quaternion.Identity);
        // The name is set explicitly so that a lookup by name would find the clone. The check
        // below confirms it, which leaves the camera's single search as the reason why nothing is
        // followed.
        late.Name = "Player";
        host.Frames(5);

        Assert.Same(late, host.Engine.Find("Player"));

        Assert.Null(follow.Followed);
        Assert.Equal(new Vector3(0, 0, -10), camera.Transform.Position);
    }

    [Fact]
    public void When_the_player_is_destroyed_the_camera_stays_where_it_last_was()
    {
        var player = new SceneObject("Player");
        var (host, _, camera) = Rig(player);
        using var _ = host;
        player.Transform.Position = new Vector3(4, 2, -10);
        host.Tick();

        // The last position taken over has to stay, without an error or a jump back to the start,
        // once the followed object is gone.
        host.Engine.Destroy(player);
        host.Frames(3);

        Assert.Equal(new Vector3(4, 2, -10), camera.Transform.Position);
    }

    // A starting size and the sizes after each of three zooms: exactly 5 goes to 10, anything else to 5.
    [Theory]
    [InlineData(7f, 5f, 10f, 5f)]
    [InlineData(5.4f, 5f, 10f, 5f)]
    [InlineData(5f, 10f, 5f, 10f)]
    [InlineData(10f, 5f, 10f, 5f)]
    public void The_zoom_toggles_between_five_and_ten(float start, float first, float second, float third)
    {
        var (host, follow, camera) = Rig(player: null, size: start);
        using var _ = host;
        host.Tick();

        var sizes = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            follow.Zoom();
            sizes.Add(camera.OrthographicSize);
            // The half width has to follow each change, about 8.89 at size 5 and 17.78 at size 10;
            // otherwise the view would keep the old width.
            Assert.Equal(camera.OrthographicSize * 16f / 9f, camera.MinimumHalfWidth, 0.001f);
        }

        Assert.Equal([first, second, third], sizes);
    }

    [Fact]
    public void The_zoom_key_toggles_the_zoom()
    {
        var (host, _, camera) = Rig(player: null, size: 5f);
        using var _ = host;
        host.Tick();

        // The key is down for one frame and up in the next. Only the press may count: a second
        // toggle on release would bring the size back to 5.
        host.Input.PressKey(Key.Z);
        host.Tick();
        host.Input.ReleaseKey(Key.Z);
        host.Tick();

        Assert.Equal(10f, camera.OrthographicSize);
    }
}
