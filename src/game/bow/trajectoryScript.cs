using System.Numerics;
using Skybow.Game.Session;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Bow;

/// <summary>
/// Sits on the aim handle (tag "Ball"). A press on the handle starts an aim; while the button is held
/// the drag from the handle becomes <see cref="shotForce"/>, the next arrow's launch impulse, and, once
/// the hint is bought, the dots are placed along the parabola an arrow with that velocity flies. The
/// bow draws only during an aim and freezes everything here through <see cref="stopRotating"/> while
/// the aim lies outside its limits.
/// </summary>
/// <remarks>
/// Dot i sits s = dotSeparation × i + dotShift physics steps into the flight: x = x0 + Fx t,
/// y = y0 + Fy t + g t² / 2 with t = s × fixed step. That is the flight of a mass-1, drag-free body
/// launched with impulse F, which is what the bow makes of every arrow.
/// </remarks>
public sealed class trajectoryScript : Script
{
    public SceneObject? bowArrow, hero;
    /// <summary>The framework's hero archer in scenes that have one; the live game has none, and no
    /// rule reads it, so it is kept untyped rather than tying the bow to the framework.</summary>
    public object? bowClass;
    public Sprite? dotSprite;
    public bool changeSpriteAfterStart;
    public float initialDotSize = 1f;
    public int numberOfDots;
    public float dotSeparation;
    public float dotShift;
    public float idleTime;
    public SceneObject trajectoryDots = null!;
    [NonSerialized] public SceneObject ball = null!;
    [NonSerialized] public Body2D? ballRB;
    [NonSerialized] public Vector3 ballPos;
    [NonSerialized] public Vector3 fingerPos;
    [NonSerialized] public Vector3 ballFingerDiff;
    [NonSerialized] public Vector2 shotForce;
    [NonSerialized] public bool stopRotating;
    [NonSerialized] public float x1, y1;
    [NonSerialized] public SceneObject? helpGesture;
    [NonSerialized] public float idleTimer = 7f;
    [NonSerialized] public bool ballIsClicked;
    [NonSerialized] public bool ballIsClicked2;
    [NonSerialized] public SceneObject? ballClick;
    public float shootingPowerX = 1f, shootingPowerY = 1f;
    public bool usingHelpGesture;
    public bool explodeEnabled, grabWhileMoving;
    public SceneObject[] dots = [];
    public bool mask;
    public Collider2D[] dotColliders = [];
    public float arrowSpeed = 2f;

    protected override void OnFirstFrame()
    {
        ball = Object;
        if (usingHelpGesture) helpGesture = Find("Help Gesture");
        ballRB = GetComponent<Body2D>();
        var scale = trajectoryDots.Transform.LocalScale;
        trajectoryDots.Transform.LocalScale = new Vector3(initialDotSize, initialDotSize, scale.Z);
        trajectoryDots.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (stopRotating) return;
        var session = Engine.RunLong.Find<ILevelSession>()!;

        if (Input.GetMouseButtonDown(0) && !ballIsClicked2)
        {
            var hit = Object.Scene!.Physics.OverlapPoint(PointerWorld());
            if (hit is not null && hit.Object.Tag == "Ball" && !ballIsClicked2)
            {
                session.PlayDrawSound();
                ballIsClicked2 = true;
                if (session.HintBought) trajectoryDots.SetActive(true);
            }
            else
            {
                ballIsClicked = false;
            }
        }

        if (Input.GetMouseButtonUp(0))
        {
            ballIsClicked2 = false;
            trajectoryDots.SetActive(false);
        }

        ballPos = ball.Transform.Position;
        if (!ballIsClicked2) return;

        var finger = PointerWorld();
        fingerPos = new Vector3(finger, 0);
        ballFingerDiff = ballPos - fingerPos;
        shotForce = new Vector2(ballFingerDiff.X * shootingPowerX, ballFingerDiff.Y * shootingPowerY) * arrowSpeed;

        var d = MathF.Sqrt(ballFingerDiff.X * ballFingerDiff.X + ballFingerDiff.Y * ballFingerDiff.Y);
        if (d > 0.4f)
        {
            if (session.HintBought) trajectoryDots.SetActive(true);
        }
        else if (ballRB is { IsKinematic: true })
        {
            ballRB.IsKinematic = false;
        }

        var step = Time.FixedDeltaTime;
        var g = Object.Scene!.Physics.Gravity.Y;
        for (var i = 0; i < numberOfDots; i++)
        {
            var t = step * (dotSeparation * i + dotShift);
            x1 = ballPos.X + shotForce.X * t;
            y1 = ballPos.Y + shotForce.Y * t + 0.5f * g * t * t;
            var dot = dots[i];
            dot.Transform.Position = new Vector3(x1, y1, dot.Transform.Position.Z);
            dot.SetActive(true);
        }
    }

    /// <summary>Hides the pictures of every dot after <paramref name="dot"/>.</summary>
    public void collided(SceneObject dot)
    {
        for (var i = 0; i < numberOfDots; i++)
        {
            if (dot.Name != DotName(i)) continue;
            for (var j = i + 1; j < numberOfDots; j++) SetDotShown(j, false);
        }
    }

    /// <summary>Shows <paramref name="dot"/>'s picture again, but only while no earlier dot (from dot 1
    /// on) is hidden; dot 0 is never changed and later dots are left alone.</summary>
    public void uncollided(SceneObject dot)
    {
        for (var i = 0; i < numberOfDots; i++)
        {
            if (DotName(i) != dot.Name) continue;
            for (var k = i - 1; k >= 1; k--)
                if (!DotShown(k)) return;
            if (i >= 1 && !DotShown(i)) SetDotShown(i, true);
        }
    }

    /// <summary>The name dot i must carry: the obstacle operations find dots by it.</summary>
    public static string DotName(int i) => DotNames.Get(i);

    private bool DotShown(int i) => dots[i].GetComponent<SpriteRenderer>() is not { Enabled: false };

    private void SetDotShown(int i, bool shown)
    {
        if (dots[i].GetComponent<SpriteRenderer>() is { } sprite) sprite.Enabled = shown;
    }

    private Vector2 PointerWorld()
    {
        var camera = Camera.Main;
        if (camera is null) return Vector2.Zero;
        var world = camera.ScreenToWorldPoint(Input.PointerPosition);
        return new Vector2(world.X, world.Y);
    }
}
