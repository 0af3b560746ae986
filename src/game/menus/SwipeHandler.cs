using System.Numerics;
using Skybow.Game.Util;
using Skybow.Platform.Input;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Menus;

/// <summary>
/// Turns horizontal drags on the level selection into page movement: while a finger moves the pages
/// follow it (<see cref="LevelMenu.move"/>), and when it lifts the whole gesture becomes a release
/// force for <see cref="LevelMenu.swipePage"/>, which turns the page or slides back. Screen positions
/// are kept as (x, 0, y), so distances include the vertical part of the movement.
///
/// The frame hook drives the touch handler only, fed by <see cref="InputHelper.GetTouches"/>: the
/// device's touches plus the left mouse button as a simulated touch, so on the desktop a mouse drag
/// pages exactly as a finger does, through the same code. The separate mouse handler
/// (<see cref="HandleMouseSwipe"/>) stays available but is not called; with both, a mouse drag would
/// move the pages twice. A mouse flick in it is only logged and the pages stay where they were dragged.
/// </summary>
public sealed class SwipeHandler : Script
{
    public bool handleSwipes = true;
    public bool handleFlicks = true;
    public float requiredForceForFlick = 7;
    public FlickType flickType = FlickType.Inertia;
    public bool lockToClosest = true;
    public float maxForce = 15;

    public Vector3 finalPosition;
    public Vector3 startpos, endpos, oldpos;
    public float length;
    public float startTime;
    public float mouseMove;
    public float force;
    public bool SW;
    public LevelMenu? levelMenu;

    [NonSerialized] private readonly List<Touch> _touches = new(11);

    /// <summary>The release force the touch handler computed last (it keeps it apart from <see cref="force"/>,
    /// which belongs to the mouse handler).</summary>
    public float lastTouchForce { get; private set; }

    public bool isSwiping => SW || length != 0;

    protected override void OnFirstFrame() => levelMenu = Find("Canvas")?.GetComponent<LevelMenu>();

    protected override void OnFrame() => HandleMobileSwipe();

    /// <summary>The touch handler: only the first touch of the frame counts.</summary>
    public void HandleMobileSwipe()
    {
        InputHelper.GetTouches(Input, _touches);
        if (_touches.Count == 0 || levelMenu is null) return;
        var touch = _touches[0];
        var at = new Vector3(touch.Position.X, 0, touch.Position.Y);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                startTime = Time.Time;
                finalPosition = Vector3.Zero;
                length = 0;
                SW = false;
                startpos = at;
                oldpos = at;
                break;
            case TouchPhase.Moved:
                SW = true;
                if (handleSwipes && at.X != oldpos.X)
                {
                    var d = at - oldpos;
                    var m = d.Length() * Time.DeltaTime;
                    levelMenu.move(d.X < 0 ? -40 * m : 40 * m);
                    levelMenu.debugtext("move");
                }
                oldpos = at;
                break;
            case TouchPhase.Stationary:
                SW = false;
                break;
            case TouchPhase.Ended:
            {
                endpos = at;
                finalPosition = endpos - startpos;
                var m = finalPosition.Length() * Time.DeltaTime;
                length = finalPosition.X < 0 ? -0.35f * m : 0.35f * m;
                lastTouchForce = Clamp(length / (Time.Time - startTime));
                levelMenu.swipePage(lastTouchForce);
                break;
            }
            case TouchPhase.Canceled:
                SW = false;
                lastTouchForce = maxForce;
                levelMenu.swipePage(15);
                break;
        }
    }

    /// <summary>The mouse handler, for left-button drags; the frame hook does not call it.</summary>
    public void HandleMouseSwipe()
    {
        if (levelMenu is null) return;
        var mouse = Input.MousePosition;
        var at = new Vector3(mouse.X, 0, mouse.Y);
        if (Input.GetMouseButtonDown(0))
        {
            startTime = Time.Time;
            finalPosition = Vector3.Zero;
            length = 0;
            startpos = at;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            endpos = at;
            finalPosition = endpos - startpos;
            var m = finalPosition.Length() * Time.DeltaTime;
            length = finalPosition.X >= 0 ? -0.5f * m : 0.5f * m;
            force = Clamp(length / (Time.Time - startTime));
            if (handleFlicks && MathF.Abs(force) > requiredForceForFlick)
            {
                Log.Info("flick " + flickType.ToString());
            }
            else if (lockToClosest && force != 0)
            {
                LevelMenu.islock = false;
                levelMenu.swipePage(15);
            }
        }
        mouseMove = Helper.GetMouseAxis(Input, MouseAxis.x);
        if (handleSwipes && Input.GetMouseButton(0) && mouseMove != 0)
        {
            levelMenu.move(mouseMove * 10);
            LevelMenu.islock = true;
        }
    }

    // A release in the same instant it began (0 / 0) reads as no force at all rather than NaN.
    private float Clamp(float value) => float.IsNaN(value) ? 0 : Math.Clamp(value, -maxForce, maxForce);
}
