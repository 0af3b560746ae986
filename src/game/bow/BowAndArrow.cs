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
/// A release shoots only while an unshot arrow sits on the bow. Without that test a draw and release
/// while the bow is empty (behind the continue offer, say) counted a shot, took the session's arrows
/// below zero and restarted the new-arrow routine, which then made an extra arrow.
/// </remarks>
public sealed class BowAndArrow : Script
{
    public enum GameStates { menu = 0, instructions = 1, game = 2, over = 3, hiscore = 4 }

    /// <summary>Degrees: the bow turns only while the aim lies strictly inside this range.</summary>
    public const float MinAngle = -40f, MaxAngle = 95f;

    /// <summary>World units from the bow at which the pull is full.</summary>
    public const float FullDrawDistance = 3f;

    public const float NewArrowDelay = 1.5f, ArrowLifetime = 4f;

    public static BowAndArrow? instance;

    public trajectoryScript trajectory = null!;
    public float x1, y1;
    [NonSerialized] public UiRaycaster? raycaster;
    [NonSerialized] public Ray3D mouseRay1;
    [NonSerialized] public RayHit3D rayHit;
    [NonSerialized] public float posX, posY;
    public SceneObject bowString = null!;
    [NonSerialized] public SceneObject? arrow;
    public ObjectTemplate arrowTemplate = null!;
    public SceneObject gameManager = null!;
    public ObjectTemplate? risingText;
    public AudioClip? stringPull, stringRelease, arrowSwoosh;
    [NonSerialized] public bool stringPullSoundPlayed, stringReleaseSoundPlayed, arrowSwooshSoundPlayed;
    [NonSerialized] public List<Vector3> bowStringPosition = new(5);
    [NonSerialized] public LineRenderer? bowStringLinerenderer;
    [NonSerialized] public float arrowStartX;
    [NonSerialized] public float length;
    [NonSerialized] public bool arrowShot;
    [NonSerialized] public bool arrowPrepared;
    [NonSerialized] public bool isBowBusy;
    [NonSerialized] public Vector3 stringPullout = RestMiddle;
    public Vector3 stringRestPosition = RestMiddle;
    public SceneObject[] dots = [];
    public GameStates gameState = GameStates.game;
    public int arrows = 20;
    public int score;

    private static readonly Vector3 RestMiddle = new(-0.9f, -0.06f, 2.0f);

    /// <summary>The string's rest points in the string object's local space; vertex 2 is always drawn
    /// at <see cref="stringPullout"/>.</summary>
    public static readonly Vector3[] StringRestPoints =
    [
        new(-0.7f, 2.43f, 2.0f), new(-0.9f, 2.43f, 2.0f), RestMiddle, new(-0.9f, -2.32f, 2.0f), new(-0.7f, -2.32f, 2.0f),
    ];

    protected override void OnCreate() => instance = this;

    protected override void OnFirstFrame()
    {
        raycaster = FindObjectOfType<UiRaycaster>();
        initScore();
        createArrow(true);

        bowStringLinerenderer = bowString.AddComponent<LineRenderer>();
        bowStringLinerenderer.PositionCount = 5;
        bowStringLinerenderer.StartWidth = 0.05f;
        bowStringLinerenderer.EndWidth = 0.05f;
        bowStringLinerenderer.UseWorldSpace = false;
        bowStringLinerenderer.SharedMaterial = Resources.Load<Material>("Materials/bowStringMaterial");

        bowStringPosition.Clear();
        for (var i = 0; i < StringRestPoints.Length; i++)
        {
            bowStringPosition.Add(StringRestPoints[i]);
            bowStringLinerenderer.SetPosition(i, StringRestPoints[i]);
        }

        arrowStartX = 0.7f;
        stringPullout = stringRestPosition;
        AssaignBowPosition();
    }

    protected override void WhenDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFrame()
    {
        if (gameState == GameStates.game)
        {
            if (!IsUIButton() && trajectory.ballIsClicked2 && Input.GetMouseButton(0) && !isBowBusy)
            {
                if (!stringPullSoundPlayed) { PlayOnBow(stringPull); stringPullSoundPlayed = true; }
                prepareArrow();
                Engine.RunLong.Find<ILevelSession>()!.IsBowHeld = true;
            }

            if (!IsUIButton() && Input.GetMouseButtonUp(0) && arrowPrepared && ArrowOnBow)
            {
                if (!stringReleaseSoundPlayed) { PlayOnBow(stringRelease); stringReleaseSoundPlayed = true; }
                if (!arrowSwooshSoundPlayed) { PlayOnBow(arrowSwoosh); arrowSwooshSoundPlayed = true; }
                shootArrow();
                Engine.RunLong.Find<ILevelSession>()!.IsBowHeld = false;
            }

            drawBowString();
        }
        else if (gameState == GameStates.menu && Input.GetKeyDown(Key.Escape))
        {
            App.Quit();
        }
    }

    /// <summary>An arrow made by <see cref="createArrow"/> is on the bow and has not been launched.</summary>
    public bool ArrowOnBow => arrow is { IsDestroyed: false } && !arrowShot;

    /// <summary>Only the UI served by <see cref="raycaster"/> (its canvas) is tested.</summary>
    public bool IsUIButton() => raycaster is not null && raycaster.IsPointerOver(Input.PointerPosition);

    public void prepareArrow()
    {
        var camera = Camera.Main;
        if (camera is not null)
        {
            mouseRay1 = AimRay.Through(camera, Input.PointerPosition);
            rayHit = Object.Scene!.Physics.RaycastAimSurface(mouseRay1, 1000f);
            if (rayHit.Hit && !arrowShot)
            {
                posX = rayHit.Point.X;
                posY = rayHit.Point.Y;
                var bow = Transform.Position;
                var v = new Vector2(bow.X - posX, bow.Y - posY);
                var angle = MathF.Atan2(v.Y, v.X) * 57.29578f;
                if (angle > MinAngle && angle < MaxAngle)
                {
                    trajectory.stopRotating = false;
                    Transform.EulerAngles = new Vector3(0, 0, angle);
                }
                else
                {
                    trajectory.stopRotating = true;
                }
                length = Math.Clamp(v.Length() / FullDrawDistance, 0f, 1f);
                stringPullout = new Vector3(-(length + 0.9f), -0.06f, 2.0f);
                if (arrow is { IsDestroyed: false })
                {
                    var local = arrow.Transform.LocalPosition;
                    arrow.Transform.LocalPosition = new Vector3(arrowStartX - length, local.Y, local.Z);
                }
            }
        }
        arrowPrepared = true;
    }

    public void drawBowString()
    {
        var line = bowString.GetComponent<LineRenderer>();
        if (line is null) return;
        line.SetPosition(0, StringRestPoints[0]);
        line.SetPosition(1, StringRestPoints[1]);
        line.SetPosition(2, stringPullout);
        line.SetPosition(3, StringRestPoints[3]);
        line.SetPosition(4, StringRestPoints[4]);
    }

    public void shootArrow()
    {
        var session = Engine.RunLong.Find<ILevelSession>()!;
        session.ShootArrow();
        session.PlayShotSound();
        if (arrow is { IsDestroyed: false } shot && shot.GetComponent<Body2D>() is null)
        {
            arrowShot = true;
            var body = shot.AddComponent<Body2D>();
            shot.Transform.SetParent(gameManager.Transform, worldPositionStays: true);
            var p = shot.Transform.Position;
            shot.Transform.Position = new Vector3(p.X, p.Y, 0);
            body.AddForce(trajectory.shotForce, ForceMode2D.Impulse);
            Destroy(shot, ArrowLifetime);
        }
        arrowPrepared = false;
        stringPullout = stringRestPosition;
        StartRoutine(CreateNewArrow());
    }

    public IEnumerator CreateNewArrow()
    {
        isBowBusy = true;
        yield return new WaitSeconds(NewArrowDelay);
        isBowBusy = false;
        var session = Engine.RunLong.Find<ILevelSession>()!;
        if (session.ArrowsLeft == 0 && !session.IsGameOver)
        {
            Log.Info("Level Failed");
            session.ShowContinue();
            yield break;
        }
        createArrow(false);
    }

    /// <param name="hitTarget">Kept for the callers' sake; it changes nothing.</param>
    public void createArrow(bool hitTarget)
    {
        _ = hitTarget;
        stringPullSoundPlayed = stringReleaseSoundPlayed = arrowSwooshSoundPlayed = false;
        if (arrows < 1)
        {
            gameState = GameStates.over;
            return;
        }
        Transform.LocalRotation = Quaternion.Identity;
        var made = Instantiate(arrowTemplate, Vector3.Zero, Quaternion.Identity);
        made.Name = "arrow";
        arrow = made;
        made.Transform.LocalScale = Transform.LocalScale;
        made.Transform.Position = Transform.Position + new Vector3(0.2f, 0, 0);
        made.Transform.Rotation = Transform.LocalRotation;
        made.Transform.SetParent(Transform, worldPositionStays: true);
        made.GetComponent<rotateArrow>()?.setBow(Object);
        arrowShot = false;
        arrowPrepared = false;
        arrows -= 1;
    }

    public void AssaignBowPosition() =>
        Transform.Position = Engine.RunLong.Find<ILevelSession>()!.BowPositionOf(Engine.RunLong.Find<ILevelSession>()!.CurrentLevel);

    public void initScore()
    {
        if (!Prefs.HasKey("Score")) Prefs.SetInt("Score", 0);
    }

    public void setPoints(int points)
    {
        score += points;
        if (points != 50) return;
        arrows += 1;
        if (risingText is null) return;
        var text = Instantiate(risingText, Vector3.Zero, Quaternion.Identity);
        text.Transform.Position = Transform.Position;
        text.Name = "rt1";
        if (text.GetComponent<TextMesh>() is { } mesh) mesh.Text = "Bonus arrow";
    }

    public void startGame() => gameState = GameStates.game;

    public void showScore() { }
    public void showArrows() { }
    public void showInstructions() { }
    public void hideInstructions() { }
    public void showHighscore() { }
    public void hideHighScore() { }
    public void checkHighScore() { }
    public void showMenu() { }

    private void PlayOnBow(AudioClip? clip)
    {
        if (clip is not null && GetComponent<AudioSource>() is { } source) source.PlayOneShot(clip);
    }
}
