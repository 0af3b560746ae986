using System.Numerics;
using Skybow.Game.Bow;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Scenery;

/// <summary>
/// The point the camera of a wide level follows (the object named "Player"): at rest it holds the
/// level's first screen, where the bow stands; when an arrow leaves the bow it flies along with it, and
/// it comes back to the bow once the arrow has landed, stopped or gone, or has flown for
/// <see cref="FollowSeconds"/>. The keys draw the bow only once it is home (<see cref="IsHome"/>), and a
/// draw that begins anyway (a recorded press) brings it home at once, so the bow and its aim handle are
/// always in view when aiming.
/// </summary>
/// <remarks>
/// Its height keeps the bottom of the view on <see cref="ViewBottom"/> at any zoom, so the ground stays
/// at the foot of the screen, and its x is kept where the view stays inside the level
/// (<see cref="LevelLeft"/> to <see cref="LevelRight"/>; a view wider than the level is centred on
/// it). Times are counted in physics steps since the launch, so the camera's path is the same at any
/// frame rate; the way back takes <see cref="ReturnSeconds"/> with an ease in and out.
/// </remarks>
public sealed class CameraFocus : Script
{
    /// <summary>Longest time the view flies with one arrow, and the time the way back takes. The bow has
    /// its next arrow after 1.5 s, so a long shot keeps the view a little longer: the player sees the
    /// arrow arrive, and the view is home at most 3 s after the launch (pressing the handle needs it
    /// there; a keyboard draw brings it home at once).</summary>
    public const float FollowSeconds = 2.5f, ReturnSeconds = 0.5f;

    /// <summary>Below this speed (units/s) an arrow counts as landed.</summary>
    public const float LandedSpeed = 1f;

    public BowController? Bow;
    public Camera? View;

    /// <summary>World x of the level's left and right edges; the standard level spans one 19.2-unit view.</summary>
    public float LevelLeft = -9.6f, LevelRight = 9.6f;

    /// <summary>World y that the bottom edge of the view stays on.</summary>
    public float ViewBottom = -5.4f;

    /// <summary>The camera's own depth, kept so the camera can copy this position whole.</summary>
    public float Depth = -10f;

    [NonSerialized] private SceneObject? _arrow;
    [NonSerialized] private long _launchStep;
    [NonSerialized] private bool _returning;
    [NonSerialized] private float _returnFrom, _returnStart;

    /// <summary>The arrow being followed, or null.</summary>
    public SceneObject? FollowedArrow => _returning ? null : _arrow;

    /// <summary>The view rests on the bow: no arrow is followed and the way back is over. The keys draw
    /// the bow only then, as the pointer can press the handle only when it is in view (a draw begun
    /// while the view moves would turn its screen point into a world point through a camera that has
    /// moved on by the time the bow reads it).</summary>
    public bool IsHome => _arrow is null;

    protected override void OnFirstFrame() => Place(Home());

    protected override void OnFrame()
    {
        NoticeLaunch();
        var home = Home();
        if (_arrow is null || Bow is { ArrowPrepared: true })
        {
            _arrow = null;
            Place(home);
            return;
        }
        var elapsed = (Time.FixedStepCount - _launchStep) * Time.FixedDeltaTime;
        if (!_returning)
        {
            if (!Flying(_arrow) || elapsed >= FollowSeconds)
            {
                _returning = true;
                _returnFrom = Transform.Position.X;
                _returnStart = elapsed;
            }
            else
            {
                Place(Math.Clamp(_arrow.Transform.Position.X, home, Right()));
                return;
            }
        }
        var t = Math.Clamp((elapsed - _returnStart) / ReturnSeconds, 0f, 1f);
        var eased = t * t * (3 - 2 * t);
        Place(_returnFrom + (home - _returnFrom) * eased);
        if (t >= 1) _arrow = null;
    }

    private void NoticeLaunch()
    {
        if (Bow is null || !Bow.ArrowShot || Bow.Arrow is not { IsDestroyed: false } arrow || ReferenceEquals(arrow, _arrow)) return;
        if (arrow.GetComponent<Body2D>() is null) return;   // released, waiting for its launch step
        _arrow = arrow;
        _launchStep = Bow.LastLaunchStep;
        _returning = false;
    }

    private static bool Flying(SceneObject arrow) =>
        !arrow.IsDestroyed && arrow.GetComponent<Body2D>() is { Enabled: true, BodyType: BodyType2D.Dynamic } body && body.Velocity.Length() >= LandedSpeed;

    private float HalfWidth()
    {
        var size = View?.OrthographicSize ?? 5.4f;
        return MathF.Max(View?.MinimumHalfWidth ?? 0, size * 16f / 9f);
    }

    /// <summary>The leftmost place the view may take: the level's first screen.</summary>
    private float Home()
    {
        var half = HalfWidth();
        var left = LevelLeft + half;
        return left > LevelRight - half ? (LevelLeft + LevelRight) / 2 : left;
    }

    private float Right()
    {
        var half = HalfWidth();
        var right = LevelRight - half;
        return right < LevelLeft + half ? (LevelLeft + LevelRight) / 2 : right;
    }

    private void Place(float x)
    {
        var size = View?.OrthographicSize ?? 5.4f;
        Transform.Position = new Vector3(x, ViewBottom + size, Depth);
    }
}
