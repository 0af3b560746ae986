using System.Collections;
using System.Numerics;
using Skybow.Game.Audio;
using Skybow.Platform.Animation;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;
using Skybow.Platform.Ui;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The archer of the puzzle mode's level scenes. While the player drags it shows the drag as a
/// strength bar, turns to face the pointer and points the bar along the aim; on the release it
/// shoots; it shows the arrows left, counts shots against the level's allowance and, 300 physics steps
/// (6 s) after the last arrow, fails the level unless it was won in time: paused and failed, which
/// the scene's <see cref="MainScript"/> answers with the mode's menu for a loss.
/// </summary>
/// <remarks>
/// <para>The strength is the pointer's distance from the archer over the press point's distance, so
/// the bar is full where the press was and empties as the pointer comes back towards the archer. A
/// press closer to the archer than <see cref="StartDistanceEpsilon"/> gives strength 0 (the ratio
/// would divide by nothing); the bar shows the strength clamped to 0..1.</para>
/// <para>Only presses over the interface are ignored. A release is always read, so letting go over a
/// button ends the aim (without a shot: the player let go on a control, not on the field); ignoring
/// the whole frame instead left the archer aiming with the button up.</para>
/// <para>The shot: a release that ends a drag of at least <see cref="MinimumShotStrength"/>, while
/// arrows are left and the scene is neither paused, won nor failed, sets the animation parameter
/// "State" to 1 (drawn) and starts <see cref="ShotRoutine"/>. After 0.4 s, counted as 20 physics steps
/// so the launch falls on the same step at any frame rate, the arrow leaves towards the pointer of the
/// release at <see cref="MaxLaunchSpeed"/> times the clamped strength: a body in the scene's one
/// physics world like the main game's arrows (tag and name "arrow", turned along its flight, sticking
/// into ground and ledges). The last <see cref="KeptArrows"/> shot arrows stay where they land.</para>
/// </remarks>
public sealed class HeroArcher : Script
{
    public const string FigureName = "hero", BarHolderName = "arrowContainer", BowName = "bowArrow", BarName = "pb", ArrowIconName = "arrowIcon";

    /// <summary>The animation parameter of the archer's controller: 1 while drawing, 0 once the arrow left.</summary>
    public const string StateParameter = "State";
    public const int RestState = 0, DrawnState = 1;

    /// <summary>Physics steps after the last arrow at which an unwon level fails.</summary>
    public const int FailSteps = 300;

    /// <summary>Physics steps from the release to the launch: 0.4 s at the fixed step of 0.02 s.</summary>
    public const int ShotDelaySteps = 20;

    /// <summary>World units: a press nearer the archer than this gives strength 0.</summary>
    public const float StartDistanceEpsilon = 1e-3f;

    /// <summary>Launch speed at full strength, in world units per second: enough to cross the field.</summary>
    public const float MaxLaunchSpeed = 16f;

    /// <summary>A release below this strength is no shot (the player let the bar run empty).</summary>
    public const float MinimumShotStrength = 0.15f;

    /// <summary>Shot arrows kept in the scene; a further shot removes the oldest 0.1 s later.</summary>
    public const int KeptArrows = 3;

    /// <summary>World units ahead of the archer along the aim where the arrow appears.</summary>
    public const float LaunchOffset = 0.6f;

    private const string ShotEffect = "arrowshoot", ArrowName = "arrow";

    /// <summary>Logged at each launch, followed by the shot's number in the scene.</summary>
    public const string ShotLinePrefix = "Puzzle: arrow shot ";

    /// <summary>The archer's controller, with the integer parameter "State".</summary>
    public AnimationController? Animator;

    /// <summary>The camera that converts between screen and world.</summary>
    public Camera GameCamera = null!;

    /// <summary>The shot arrow: a picture and a collider with the tag "arrow", no body (the shot adds one).</summary>
    public ObjectTemplate ArrowTemplate = null!;

    /// <summary>Shot arrows move under this object.</summary>
    public SceneObject? ArrowParent;

    /// <summary>A small trigger body tagged "Player" that follows the aim while the player drags, so
    /// hint areas can react to where the player aims; parked on the archer otherwise.</summary>
    public Body2D? AimMarker;

    [NonSerialized] private SceneObject? _figure, _barHolder, _bow;
    [NonSerialized] private Image? _bar;
    [NonSerialized] private Text? _arrowsLeftLabel;
    [NonSerialized] private List<SceneObject> _arrows = new();
    [NonSerialized] private Vector3 _pressPoint;
    [NonSerialized] private Vector3 _aimDirection = new(1, 0, 0);
    [NonSerialized] private bool _aimedSincePress, _shotPending;
    [NonSerialized] private int _stepsSinceLastArrow = -1;

    /// <summary>True while the player drags.</summary>
    [field: NonSerialized] public bool IsAiming { get; set; }

    /// <summary>The current drag ratio, not clamped; 0 for a press on the archer.</summary>
    [field: NonSerialized] public float Strength { get; private set; }

    /// <summary>The archer's position on the screen, in pixels, at the last aiming step.</summary>
    [field: NonSerialized] public Vector3 HeroScreenPosition { get; private set; }

    /// <summary>-1 while arrows remain (or without limit); else physics steps since the last arrow.</summary>
    public int StepsSinceLastArrow => _stepsSinceLastArrow;

    /// <summary>Shots counted since the scene started.</summary>
    [field: NonSerialized] public int ShotsTaken { get; private set; }

    /// <summary>The archer's arrows in the scene, oldest first.</summary>
    public IReadOnlyList<SceneObject> Arrows => _arrows;

    /// <summary>The world point the strength is measured against (the press, or the tutorial's hand at the hand-over).</summary>
    public Vector3 PressPoint
    {
        get => _pressPoint;
        set => _pressPoint = value;
    }

    private GameData Data => GameData.For(Engine);

    protected override void WhenEnabled()
    {
        _figure = Find(FigureName);
        _barHolder = Find(BarHolderName);
        _bow = Find(BowName);
        _bar = _barHolder?.Transform.Find(BarName)?.Object.GetComponent<Image>();
        _arrows = new List<SceneObject>();
        _arrowsLeftLabel = Find(ArrowIconName)?.GetComponentInChildren<Text>();
        var data = Data;
        data.ArrowsLeft = data.GetArrowAllowance();
        if (_bow is not null) UpdateArrowsLeftLabel();
    }

    protected override void OnFirstFrame() => UpdateArrowsLeftLabel();

    /// <summary>The arrows-left label reads "∞" without a limit, else "x" and the count.</summary>
    public void UpdateArrowsLeftLabel()
    {
        if (_arrowsLeftLabel is null) return;
        var left = Data.ArrowsLeft;
        _arrowsLeftLabel.Value = ArrowsLeftText(left);
    }

    public static string ArrowsLeftText(int arrowsLeft) => arrowsLeft < 0 ? "∞" : "x" + arrowsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnFrame()
    {
        if (Input.GetMouseButtonDown(0) && !Engine.Ui.IsPointerOverUi(Input.PointerPosition))
        {
            IsAiming = true;
            _aimedSincePress = false;
            _pressPoint = PointerWorld();
        }
        if (Input.GetMouseButtonUp(0))
        {
            var wasAiming = IsAiming;
            IsAiming = false;
            if (wasAiming && _aimedSincePress && !Engine.Ui.IsPointerOverUi(Input.PointerPosition)) TryShoot();
            ParkAimMarker();
        }
    }

    protected override void OnPhysicsStep()
    {
        var data = Data;
        if (IsAiming)
        {
            // A paused, won or failed scene neither aims nor counts down.
            if (data.IsPaused || data.IsFailed || data.IsWon) return;
            Aim();
        }
        CountDownAfterLastArrow(data);
    }

    private void Aim()
    {
        if (_figure is null) return;
        var hero = _figure.Transform.Position;
        HeroScreenPosition = GameCamera.WorldToScreenPoint(hero);
        var pointer = PointerWorld();
        Strength = StrengthOf(hero, _pressPoint, pointer);
        if (_bar is not null) _bar.FillAmount = Math.Clamp(Strength, 0f, 1f);

        var screen = Input.PointerPosition;
        var angle = MathF.Atan2(screen.Y - HeroScreenPosition.Y, screen.X - HeroScreenPosition.X) * 57.29578f;
        _figure.Transform.LocalScale = angle > 90 || angle < -90 ? new Vector3(-1, 1, 1) : new Vector3(1, 1, 1);

        var toPointer = new Vector3(pointer.X - hero.X, pointer.Y - hero.Y, 0);
        if (toPointer.LengthSquared() > StartDistanceEpsilon * StartDistanceEpsilon) _aimDirection = Vector3.Normalize(toPointer);
        if (_barHolder is not null)
            _barHolder.Transform.EulerAngles = new Vector3(0, 0, MathF.Atan2(_aimDirection.Y, _aimDirection.X) * 57.29578f);
        AimMarker?.MovePosition(new Vector2(pointer.X, pointer.Y));
        _aimedSincePress = true;
    }

    /// <summary>distance(hero, pointer) / distance(hero, press); 0 when the press lies on the hero.</summary>
    public static float StrengthOf(Vector3 hero, Vector3 press, Vector3 pointer)
    {
        var start = Vector3.Distance(hero, press);
        return start < StartDistanceEpsilon ? 0f : Vector3.Distance(hero, pointer) / start;
    }

    private void CountDownAfterLastArrow(GameData data)
    {
        if (_stepsSinceLastArrow < 0) return;
        _stepsSinceLastArrow++;
        if (_stepsSinceLastArrow != FailSteps) return;
        if (data.IsWon) return;
        if (data.IsFailed) return;
        var main = data.MainScript;
        if (main is not null) main.PauseGame(true);
        else data.IsPaused = true;
        data.IsFailed = true;
    }

    private void TryShoot()
    {
        var data = Data;
        if (data.IsPaused || data.IsFailed || data.IsWon || _shotPending || data.ArrowsLeft == 0) return;
        if (Math.Clamp(Strength, 0f, 1f) < MinimumShotStrength) return;
        _shotPending = true;
        Animator?.SetInteger(StateParameter, DrawnState);
        StartRoutine(ShotRoutine(_aimDirection, Math.Clamp(Strength, 0f, 1f) * MaxLaunchSpeed));
    }

    /// <summary>The shot: 0.4 s (20 steps) of drawing, then the arrow leaves, the shot is counted and
    /// the "arrowshoot" effect plays.</summary>
    public IEnumerator ShotRoutine(Vector3 direction, float speed)
    {
        for (var i = 0; i < ShotDelaySteps; i++) yield return WaitFixedStep.Instance;
        Animator?.SetInteger(StateParameter, RestState);
        Launch(direction, speed);
        CountShot();
        Log.Info(ShotLinePrefix + ShotsTaken.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The tutorial's "your turn" text has done its job once the player has shot.
        if (ShotsTaken == 1) Find(TutorialArcher.TextContainerName)?.SetActive(false);
        AudioManager.For(Engine).PlayEffect(ShotEffect);
        _shotPending = false;
    }

    /// <summary>Counts one shot: one arrow less (never below an unlimited allowance), the label
    /// refreshed, the fail countdown started at the last arrow, and the oldest of more than
    /// <see cref="KeptArrows"/> arrows removed 0.1 s later.</summary>
    public void CountShot()
    {
        var data = Data;
        ShotsTaken++;
        if (data.ArrowsLeft > 0) data.ArrowsLeft--;
        UpdateArrowsLeftLabel();
        if (data.ArrowsLeft == 0) _stepsSinceLastArrow = 0;
        if (_arrows.Count > KeptArrows)
        {
            var oldest = _arrows[0];
            _arrows.RemoveAt(0);
            Destroy(oldest, 0.1f);
        }
    }

    private void Launch(Vector3 direction, float speed)
    {
        if (_figure is null || ArrowTemplate is null) return;
        var hero = _figure.Transform.Position;
        var angle = MathF.Atan2(direction.Y, direction.X);
        var arrow = Instantiate(ArrowTemplate, new Vector3(hero.X + direction.X * LaunchOffset, hero.Y + direction.Y * LaunchOffset, 0),
            Quaternion.CreateFromAxisAngle(new Vector3(0, 0, 1), angle));
        arrow.Name = ArrowName;
        if (ArrowParent is not null) arrow.Transform.SetParent(ArrowParent.Transform, worldPositionStays: true);
        var body = arrow.AddComponent<Body2D>();
        body.IsBullet = true;
        body.AddForce(new Vector2(direction.X, direction.Y) * speed * body.Mass, ForceMode2D.Impulse);
        _arrows.Add(arrow);
    }

    private Vector3 PointerWorld()
    {
        var p = GameCamera.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0));
        return new Vector3(p.X, p.Y, 0);
    }

    private void ParkAimMarker()
    {
        if (AimMarker is null || _figure is null) return;
        var hero = _figure.Transform.Position;
        AimMarker.MovePosition(new Vector2(hero.X, hero.Y));
    }
}
