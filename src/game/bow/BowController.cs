using System.Collections;
using System.Numerics;
using Skybow.Game.Session;
using Skybow.Platform.App;
using Skybow.Platform.Audio;
using Skybow.Platform.Input;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;
using Skybow.Platform.Ui;

namespace Skybow.Game.Bow;

/// <summary>
/// The bow of the "Game" scene. It owns the arrow on the bow, turns towards the aim while the player
/// drags from the aim handle, bends its five-point string with the pull and slides the arrow back, and
/// on release launches the arrow as a physics body with the force the trajectory preview computed.
/// 1.5 s after a shot it puts the next arrow on, or asks the session to offer a continue when no
/// arrows are left.
/// </summary>
/// <remarks>
/// The bow takes the scene's place in the engine's run-long registry when it is created, so the level
/// session finds it there to put an arrow on after a bought continue; the next scene's bow takes the
/// place once this one is destroyed.
///
/// A release shoots only while an unshot arrow sits on the bow. Without that test a draw and release
/// while the bow is empty (behind the continue offer, say) counted a shot, took the session's arrows
/// below zero and restarted the new-arrow routine, which then made an extra arrow.
/// </remarks>
public sealed class BowController : Script
{
    /// <summary>The level session of this scene: the live one, or the bare rules of a headless run.</summary>
    private ILevelSession Session => Engine.RunLong.Get<ILevelSession>();

    /// <summary>Only <see cref="BowState.Game"/> aims and shoots; in <see cref="BowState.Menu"/> the back
    /// key quits the app; <see cref="BowState.Over"/> follows the last arrow of the bow's own allowance.</summary>
    public enum BowState { Menu = 0, Game = 2, Over = 3 }

    /// <summary>Degrees: the bow turns only while the aim lies strictly inside this range.</summary>
    public const float MinAngle = -40f, MaxAngle = 95f;

    /// <summary>World units from the handle's centre at which the pull is full; a longer drag pulls no
    /// further (the string stops at full draw and the preview's force at its cap).</summary>
    /// <remarks>
    /// Every level's bow sits 2.4 units from the left edge of the 16:9 view, which every window shape
    /// shows whole (narrower windows add sky, wider ones add land at the sides), and the strongest shots
    /// pull straight left. So full power must lie within that distance with room to spare: 2 units
    /// leaves 0.4 (about 27 px at 720 lines, 40 at 1080) between the full-draw point and the edge, and
    /// the pointer never has to leave the window, fullscreen included. The power per unit of drag is
    /// raised to match (<c>GamePlayfield.ShootingPower</c>), so full draw still launches at 20 units/s.
    /// The drag is measured from the handle's centre, not from the press point: the string, the aim
    /// and the dots all hinge on the bow, and a press at the handle's far rim would otherwise push full
    /// draw past the window's edge.
    /// </remarks>
    public const float FullDrawDistance = 2f;

    /// <summary>World units of pull below which a release is a tap, not a shot: the arrow goes back on
    /// the bow at rest, no arrow is spent and no sound plays. Also a tap: a release within
    /// <see cref="TapDistance"/> of where the press began, wherever on the handle that was.</summary>
    public const float MinimumPull = 0.3f, TapDistance = 0.3f;

    public const float NewArrowDelay = 1.5f, ArrowLifetime = 4f;

    /// <summary>Local x of the arrow on the bow at zero pull; a full pull slides it back one unit.</summary>
    public const float ArrowRestX = 0.7f;

    /// <summary>Ray length for the aim, in world units: far beyond any aim surface.</summary>
    private const float AimReach = 1000f;

    private const string StringMaterial = "Materials/bowStringMaterial";

    public TrajectoryPreview Trajectory = null!;

    /// <summary>Carries the string's line renderer, added at the first frame.</summary>
    public SceneObject BowString = null!;

    /// <summary>Carries no body: the shot adds one. It must carry an <see cref="ArrowHeading"/>, the tag
    /// "arrow" that balloons and mechanisms test, and its colliders.</summary>
    public ObjectTemplate ArrowTemplate = null!;

    /// <summary>Shot arrows move under this object, so that they no longer follow the bow.</summary>
    public SceneObject ShotArrowParent = null!;

    /// <summary>Played on the bow's own audio source, each at most once per arrow.</summary>
    public AudioClip? StringPullSound, StringReleaseSound, ArrowSwooshSound;

    /// <summary>Middle point of the string at rest, in the string object's local space.</summary>
    public Vector3 StringRestMiddle = RestMiddle;

    /// <summary>Must be <see cref="BowState.Game"/> in the level scene.</summary>
    public BowState State = BowState.Game;

    /// <summary>The bow's own allowance per attempt, apart from the session's count: every new arrow
    /// takes one, and with none left the bow stops (<see cref="BowState.Over"/>).</summary>
    public int ArrowsLeft = 20;

    [NonSerialized] private UiRaycaster? _raycaster;
    [NonSerialized] private bool _stringPullPlayed, _stringReleasePlayed, _arrowSwooshPlayed;

    // A release whose launch waits for a given physics step (recorded shots); 0: launch at once.
    [NonSerialized] private long _scheduledLaunchStep, _pendingLaunchStep;
    [NonSerialized] private Vector2 _pendingForce;
    [NonSerialized] private bool _launchPending;

    /// <summary>The current arrow: on the bow until shot, then the flying arrow until the next one is made.</summary>
    [field: NonSerialized] public SceneObject? Arrow { get; private set; }

    /// <summary>Current pull, 0 to 1.</summary>
    [field: NonSerialized] public float Pull { get; private set; }

    /// <summary>The current arrow has been launched.</summary>
    [field: NonSerialized] public bool ArrowShot { get; private set; }

    /// <summary>The bow has been drawn since the last shot, so a release may shoot.</summary>
    [field: NonSerialized] public bool ArrowPrepared { get; private set; }

    /// <summary>The physics step (the engine's <c>FixedStepCount</c>) on whose start the last arrow left
    /// the bow; 0 before the first launch.</summary>
    [field: NonSerialized] public long LastLaunchStep { get; private set; }

    /// <summary>True during the 1.5 s after a shot; drawing is ignored.</summary>
    [field: NonSerialized] public bool IsBusy { get; private set; }

    /// <summary>Current middle point of the string (vertex 2), in the string object's local space.</summary>
    [field: NonSerialized] public Vector3 StringMiddle { get; private set; } = RestMiddle;

    private static readonly Vector3 RestMiddle = new(-0.9f, -0.06f, 2.0f);

    // A wait holds only its length, so one serves every shot of every bow.
    private static readonly WaitSeconds NewArrowWait = new(NewArrowDelay);

    // The string's rest points in the string object's local space, in vertex order; vertex 2 is always
    // drawn at StringMiddle instead.
    private static readonly Vector3 RestTop = new(-0.7f, 2.43f, 2.0f), RestUpper = new(-0.9f, 2.43f, 2.0f);
    private static readonly Vector3 RestLower = new(-0.9f, -2.32f, 2.0f), RestBottom = new(-0.7f, -2.32f, 2.0f);

    protected override void OnCreate() => Engine.RunLong.Claim(this);

    protected override void OnFirstFrame()
    {
        _raycaster = FindObjectOfType<UiRaycaster>();
        SeedScoreKey();
        CreateArrow();

        var line = BowString.AddComponent<LineRenderer>();
        line.PositionCount = 5;
        line.StartWidth = 0.05f;
        line.EndWidth = 0.05f;
        line.UseWorldSpace = false;
        line.SharedMaterial = Resources.Load<Material>(StringMaterial);
        line.SetPosition(0, RestTop);
        line.SetPosition(1, RestUpper);
        line.SetPosition(2, RestMiddle);
        line.SetPosition(3, RestLower);
        line.SetPosition(4, RestBottom);

        StringMiddle = StringRestMiddle;
        AssignBowPosition();
    }

    protected override void OnFrame()
    {
        if (State == BowState.Game)
        {
            // Any pause (the pause menu, an ad, anything that stops the time scale) ends the pull: the
            // release that follows it, wherever it happens, must not shoot.
            if (Time.TimeScale == 0)
            {
                CancelPull();
                DrawBowString();
                return;
            }

            // The test for the pointer over the interface casts through the canvas: it is asked last,
            // only in frames where a press or a release could act on the bow.
            if (Trajectory.IsAiming && Input.GetMouseButton(0) && !IsBusy && !IsPointerOverUi())
            {
                if (!_stringPullPlayed) { PlayOnBow(StringPullSound); _stringPullPlayed = true; }
                PrepareArrow();
                Session.IsBowHeld = true;
            }

            if (Input.GetMouseButtonUp(0) && ArrowPrepared && ArrowOnBow && !IsPointerOverUi())
            {
                if (IsTap) CancelPull();
                else
                {
                    if (!_stringReleasePlayed) { PlayOnBow(StringReleaseSound); _stringReleasePlayed = true; }
                    if (!_arrowSwooshPlayed) { PlayOnBow(ArrowSwooshSound); _arrowSwooshPlayed = true; }
                    ShootArrow();
                    Session.IsBowHeld = false;
                }
            }

            DrawBowString();
        }
        else if (State == BowState.Menu && Input.GetKeyDown(Key.Escape))
        {
            App.Quit();
        }
    }

    /// <summary>Focus lost or the window minimized: the pull ends at once, before any menu opens.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (paused) CancelPull();
    }

    protected override void OnPhysicsStep()
    {
        if (_launchPending && Time.FixedStepCount >= _pendingLaunchStep) Launch(_pendingForce);
    }

    /// <summary>A release now would be a tap: the pull too short, or the pointer back within a tap of
    /// where the press began.</summary>
    public bool IsTap =>
        Pull * FullDrawDistance < MinimumPull || Vector2.Distance(Trajectory.PressPoint, Trajectory.PointerWorld()) < TapDistance;

    /// <summary>Ends a pull in progress without a shot: the arrow back at rest, the string straight, the
    /// aim over, no sound and no arrow spent. After it only a new press on the handle draws again.</summary>
    public void CancelPull()
    {
        if (!ArrowPrepared && !Trajectory.IsAiming) return;
        Trajectory.CancelAim();
        ArrowPrepared = false;
        Pull = 0;
        StringMiddle = StringRestMiddle;
        _stringPullPlayed = false;
        if (ArrowOnBow)
        {
            Transform.LocalRotation = Quaternion.Identity;
            var local = Arrow!.Transform.LocalPosition;
            Arrow.Transform.LocalPosition = new Vector3(ArrowRestX, local.Y, local.Z);
        }
        Session.IsBowHeld = false;
    }

    /// <summary>Makes the next release launch its arrow at the start of physics step
    /// <paramref name="fixedStep"/> (the engine's <c>FixedStepCount</c>) instead of at once, so a
    /// recorded shot leaves on its recorded step whatever the frame times. A release that comes after
    /// that step launches at the next one.</summary>
    public void ScheduleLaunch(long fixedStep) => _scheduledLaunchStep = fixedStep;

    /// <summary>An arrow made by <see cref="CreateArrow"/> is on the bow and has not been launched.</summary>
    public bool ArrowOnBow => Arrow is { IsDestroyed: false } && !ArrowShot;

    /// <summary>Only the UI served by the scene's first raycaster (its canvas) is tested.</summary>
    public bool IsPointerOverUi() => _raycaster is not null && _raycaster.IsPointerOver(Input.PointerPosition);

    /// <summary>Aims the bow away from the pointer's hit on the aim surface, pulls the string and slides
    /// the arrow back. A miss of every aim surface leaves aim and string as they are; either way the
    /// next release may shoot.</summary>
    public void PrepareArrow()
    {
        var camera = Engine.Rendering.MainCamera;
        if (camera is not null)
        {
            var hit = Object.Scene!.Physics.RaycastAimSurface(AimRay.Through(camera, Input.PointerPosition), AimReach);
            if (hit.Hit && !ArrowShot)
            {
                var bow = Transform.Position;
                // From the pointer to the bow: the bow aims away from the pull.
                var v = new Vector2(bow.X - hit.Point.X, bow.Y - hit.Point.Y);
                var angle = MathF.Atan2(v.Y, v.X) * 57.29578f;
                if (angle > MinAngle && angle < MaxAngle)
                {
                    Trajectory.Frozen = false;
                    Transform.EulerAngles = new Vector3(0, 0, angle);
                }
                else
                {
                    Trajectory.Frozen = true;
                }
                Pull = Math.Clamp(v.Length() / FullDrawDistance, 0f, 1f);
                StringMiddle = new Vector3(-(Pull + 0.9f), -0.06f, 2.0f);
                if (Arrow is { IsDestroyed: false } arrow)
                {
                    var local = arrow.Transform.LocalPosition;
                    arrow.Transform.LocalPosition = new Vector3(ArrowRestX - Pull, local.Y, local.Z);
                }
            }
        }
        ArrowPrepared = true;
    }

    public void DrawBowString()
    {
        var line = BowString.GetComponent<LineRenderer>();
        if (line is null) return;
        line.SetPosition(0, RestTop);
        line.SetPosition(1, RestUpper);
        line.SetPosition(2, StringMiddle);
        line.SetPosition(3, RestLower);
        line.SetPosition(4, RestBottom);
    }

    /// <summary>Counts the shot with the session and launches the arrow on the bow, if it is still
    /// there without a body: dynamic, mass 1, gravity scale 1, no drag, so its launch velocity is the
    /// preview's impulse and it flies the preview's parabola. It is removed 4 s later, whatever it hits.</summary>
    public void ShootArrow()
    {
        var session = Session;
        session.ShootArrow();
        session.PlayShotSound();
        if (Arrow is { IsDestroyed: false } shot && shot.GetComponent<Body2D>() is null)
        {
            ArrowShot = true;
            if (_scheduledLaunchStep > Time.FixedStepCount)
            {
                _launchPending = true;
                _pendingLaunchStep = _scheduledLaunchStep;
                _pendingForce = Trajectory.ShotForce;
            }
            else
            {
                if (_scheduledLaunchStep > 0) Log.Warning($"Bow: a recorded release came after its launch step {_scheduledLaunchStep}; launched at step {Time.FixedStepCount + 1}");
                Launch(Trajectory.ShotForce);
            }
        }
        _scheduledLaunchStep = 0;
        ArrowPrepared = false;
        StringMiddle = StringRestMiddle;
        RunRoutine(NextArrowAfterShot());
    }

    private void Launch(Vector2 force)
    {
        _launchPending = false;
        if (Arrow is not { IsDestroyed: false } shot || shot.GetComponent<Body2D>() is not null) return;
        var body = shot.AddComponent<Body2D>();
        shot.Transform.SetParent(ShotArrowParent.Transform, worldPositionStays: true);
        var p = shot.Transform.Position;
        shot.Transform.Position = new Vector3(p.X, p.Y, 0);
        body.AddForce(force, ForceMode2D.Impulse);
        // Launched from a frame, the arrow's first step is the next one.
        LastLaunchStep = Time.InFixedStep ? Time.FixedStepCount : Time.FixedStepCount + 1;
        RunRoutine(RemoveAfterLifetime(shot));
    }

    /// <summary>Removes a launched arrow 4 s of physics steps after its launch, taken out of the
    /// simulation at a step: an arrow resting where a balloon drifts still pushes it, so the moment it
    /// goes must not depend on the frame rate.</summary>
    private IEnumerator RemoveAfterLifetime(SceneObject shot)
    {
        var steps = (int)MathF.Round(ArrowLifetime / Time.FixedDeltaTime);
        for (var i = 0; i < steps; i++) yield return WaitFixedStep.Instance;
        if (shot.IsDestroyed) yield break;
        if (shot.GetComponent<Body2D>() is { } body) body.Enabled = false;
        Destroy(shot);
    }

    /// <summary>After a win the session's game is over, so a fresh arrow still goes on the bow behind the
    /// result panel; with no arrows left and no win the session offers a continue, whose purchase puts
    /// the arrow on.</summary>
    private IEnumerator NextArrowAfterShot()
    {
        IsBusy = true;
        yield return NewArrowWait;
        IsBusy = false;
        var session = Session;
        if (session.ArrowsLeft == 0 && !session.IsGameOver)
        {
            session.ShowContinue();
            yield break;
        }
        CreateArrow();
    }

    /// <summary>Puts a new arrow, named "arrow", on the bow at rest, unless the bow's own allowance is
    /// used up: then the bow stops reacting for the rest of the attempt.</summary>
    public void CreateArrow()
    {
        _stringPullPlayed = _stringReleasePlayed = _arrowSwooshPlayed = false;
        if (ArrowsLeft < 1)
        {
            State = BowState.Over;
            return;
        }
        Transform.LocalRotation = Quaternion.Identity;
        var made = Instantiate(ArrowTemplate, Vector3.Zero, Quaternion.Identity);
        made.Name = "arrow";
        Arrow = made;
        made.Transform.LocalScale = Transform.LocalScale;
        made.Transform.Position = Transform.Position + new Vector3(0.2f, 0, 0);
        made.Transform.Rotation = Transform.LocalRotation;
        made.Transform.SetParent(Transform, worldPositionStays: true);
        if (made.GetComponent<ArrowHeading>() is { } heading) heading.Bow = Object;
        ArrowShot = false;
        ArrowPrepared = false;
        ArrowsLeft -= 1;
    }

    // The level table is indexed by the level number itself.
    private void AssignBowPosition() =>
        Transform.Position = Session.BowPositionOf(Session.CurrentLevel);

    // The stored progress carries a "Score" of 0 from the first level played on; nothing reads it back.
    private void SeedScoreKey()
    {
        if (!Prefs.HasKey("Score")) Prefs.SetInt("Score", 0);
    }

    private void PlayOnBow(AudioClip? clip)
    {
        if (clip is not null && GetComponent<AudioSource>() is { } source) source.PlayOneShot(clip);
    }
}
