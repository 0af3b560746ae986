using Skybow.Game.Bow;
using Skybow.Platform.Input;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Scenery;

/// <summary>
/// Keeps the camera on the object named "Player" and toggles the view between two sizes. The followed
/// object is looked up once, at the first frame: one made later is never followed, and once it is
/// destroyed the camera stays where it last was. In the "Game" scene "Player" is the camera focus of a
/// level wider than the screen (<see cref="CameraFocus"/>), which flies with the arrow and comes back
/// to the bow; the camera itself applies no smoothing or bounds, the focus does.
/// </summary>
/// <remarks>
/// The position is copied in the after-frame pass, once every script has moved for the frame, and only
/// there: the bow and the recorded-shot player turn pointer positions into world points between two
/// such copies, through one and the same camera, so a replay lands its presses on the same world
/// points whatever the camera did. The Z key toggles the zoom as the button does.
/// </remarks>
public sealed class FollowCamera : Script
{
    public const string FollowedName = "Player";

    /// <summary>The two orthographic half-heights the zoom toggles between, in world units.</summary>
    public const float CloseSize = 5f, WideSize = 10f;

    /// <summary>Following is on; nothing in the game turns it off, but a scene may.</summary>
    public bool FollowsTarget = true;

    /// <summary>The zoom key; none for a camera whose zoom only a button calls.</summary>
    public Key? ZoomKey = Key.Z;

    /// <summary>While this bow is drawn the zoom waits: a zoom under a held pointer would move the aim.</summary>
    public BowController? Bow;

    [NonSerialized] private SceneObject? _followed;
    [NonSerialized] private Camera? _camera;

    /// <summary>The object being followed, or null when none was found at the first frame.</summary>
    public SceneObject? Followed => _followed;

    protected override void OnFirstFrame()
    {
        _followed = Find(FollowedName);
        _camera = GetComponent<Camera>();
    }

    protected override void OnFrame()
    {
        if (ZoomKey is { } key && Input.GetKeyDown(key)) Zoom();
    }

    protected override void AfterFrame()
    {
        if (FollowsTarget && _followed is { IsDestroyed: false } followed) Transform.Position = followed.Transform.Position;
    }

    /// <summary>Toggles the view: a size of exactly <see cref="CloseSize"/> goes to <see cref="WideSize"/>,
    /// any other (also the level's own 5.4) to <see cref="CloseSize"/>. The narrowest width kept for
    /// 16:9 layouts scales with it, so the view keeps its shape in every window.</summary>
    public void Zoom()
    {
        var camera = _camera ?? GetComponent<Camera>();
        if (camera is null || Bow is { ArrowPrepared: true }) return;
        var from = camera.OrthographicSize;
        var to = from == CloseSize ? WideSize : CloseSize;
        if (camera.MinimumHalfWidth > 0 && from > 0) camera.MinimumHalfWidth *= to / from;
        camera.OrthographicSize = to;
    }
}
