using System.Numerics;
using Skybow.Game.Util;
using Skybow.Platform.Input;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Menus;

/// <summary>
/// Turns horizontal drags on the level selection into page movement: while a finger moves the pages
/// follow it (<see cref="Menus.LevelMenu.DragPages"/>), and when it lifts the whole gesture becomes a
/// release force for <see cref="Menus.LevelMenu.EndDrag"/>, which turns the page or slides back. Screen
/// positions are kept as (x, 0, y), so distances include the vertical part of the movement.
///
/// The frame hook drives the touch handler only, fed by <see cref="TouchInput"/>: the device's
/// touches plus the left mouse button as a simulated touch, so on the desktop a mouse drag pages
/// exactly as a finger does, through the same code. The separate mouse handler
/// (<see cref="HandleMouseSwipe"/>) stays available but is not called; with both, a mouse drag would
/// move the pages twice. A mouse flick in it is only logged and the pages stay where they were dragged.
/// </summary>
public sealed class SwipeHandler : Script
{
    /// <summary>The object whose <see cref="Menus.LevelMenu"/> the swipe drives (scene data).</summary>
    public const string LevelMenuObjectName = "Canvas";

    // Editor-set; the last four serve the mouse handler only.
    public bool HandleSwipes = true;
    public bool HandleFlicks = true;
    public float RequiredForceForFlick = 7;
    public FlickType FlickType = FlickType.Inertia;
    public bool LockToClosest = true;
    public float MaxForce = 15;

    /// <summary>End minus start of the last gesture.</summary>
    public Vector3 GestureDelta;
    public Vector3 StartPosition, EndPosition, PreviousPosition;

    /// <summary>Signed, scaled gesture length of the last release.</summary>
    public float GestureLength;

    /// <summary>Game time (seconds) at which the gesture began.</summary>
    public float StartTime;

    /// <summary>Mouse handler: the horizontal mouse movement of this frame.</summary>
    public float MouseMovement;

    /// <summary>Mouse handler: the clamped release force.</summary>
    public float MouseReleaseForce;

    /// <summary>True from the first moving frame of a touch until it stands still, ends or is cancelled.</summary>
    public bool IsFingerMoving;

    public LevelMenu? LevelMenu;

    [NonSerialized] private readonly List<Touch> _touches = new(11);
    [NonSerialized] private TouchInput? _touchInput;

    /// <summary>The release force the touch handler computed last (it keeps it apart from
    /// <see cref="MouseReleaseForce"/>, which belongs to the mouse handler).</summary>
    public float TouchReleaseForce { get; private set; }

    public bool IsSwiping => IsFingerMoving || GestureLength != 0;

    protected override void OnFirstFrame() => LevelMenu = Find(LevelMenuObjectName)?.GetComponent<LevelMenu>();

    protected override void OnFrame() => HandleTouchSwipe();

    /// <summary>The touch handler: only the first touch of the frame counts.</summary>
    public void HandleTouchSwipe()
    {
        _touchInput ??= TouchInput.For(Engine);
        _touchInput.GetTouches(_touches);
        if (_touches.Count == 0 || LevelMenu is null) return;
        var touch = _touches[0];
        var at = new Vector3(touch.Position.X, 0, touch.Position.Y);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                StartTime = Time.Time;
                GestureDelta = Vector3.Zero;
                GestureLength = 0;
                IsFingerMoving = false;
                StartPosition = at;
                PreviousPosition = at;
                break;
            case TouchPhase.Moved:
                IsFingerMoving = true;
                if (HandleSwipes && at.X != PreviousPosition.X)
                {
                    var step = at - PreviousPosition;
                    var scaled = step.Length() * Time.DeltaTime;
                    LevelMenu.DragPages(step.X < 0 ? -40 * scaled : 40 * scaled);
                }
                PreviousPosition = at;
                break;
            case TouchPhase.Stationary:
                IsFingerMoving = false;
                break;
            case TouchPhase.Ended:
            {
                EndPosition = at;
                GestureDelta = EndPosition - StartPosition;
                var scaled = GestureDelta.Length() * Time.DeltaTime;
                GestureLength = GestureDelta.X < 0 ? -0.35f * scaled : 0.35f * scaled;
                TouchReleaseForce = Clamp(GestureLength / (Time.Time - StartTime));
                LevelMenu.EndDrag(TouchReleaseForce);
                break;
            }
            case TouchPhase.Canceled:
                IsFingerMoving = false;
                TouchReleaseForce = MaxForce;
                LevelMenu.EndDrag(15);
                break;
        }
    }

    /// <summary>The mouse handler, for left-button drags; the frame hook does not call it.</summary>
    public void HandleMouseSwipe()
    {
        if (LevelMenu is null) return;
        var mouse = Input.MousePosition;
        var at = new Vector3(mouse.X, 0, mouse.Y);
        if (Input.GetMouseButtonDown(0))
        {
            StartTime = Time.Time;
            GestureDelta = Vector3.Zero;
            GestureLength = 0;
            StartPosition = at;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            EndPosition = at;
            GestureDelta = EndPosition - StartPosition;
            var scaled = GestureDelta.Length() * Time.DeltaTime;
            GestureLength = GestureDelta.X >= 0 ? -0.5f * scaled : 0.5f * scaled;
            MouseReleaseForce = Clamp(GestureLength / (Time.Time - StartTime));
            if (HandleFlicks && MathF.Abs(MouseReleaseForce) > RequiredForceForFlick)
            {
                Log.Info("flick " + FlickType.ToString());
            }
            else if (LockToClosest && MouseReleaseForce != 0)
            {
                LevelMenu.IsMouseDragging = false;
                LevelMenu.EndDrag(15);
            }
        }
        MouseMovement = MouseInput.GetAxis(Input, MouseAxis.X);
        if (HandleSwipes && Input.GetMouseButton(0) && MouseMovement != 0)
        {
            LevelMenu.DragPages(MouseMovement * 10);
            LevelMenu.IsMouseDragging = true;
        }
    }

    // A release in the same instant it began (0 / 0) reads as no force at all rather than NaN.
    private float Clamp(float value) => float.IsNaN(value) ? 0 : Math.Clamp(value, -MaxForce, MaxForce);
}
