using System.Collections;
using System.Numerics;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;
using Skybow.Platform.Tweening;
using Skybow.Platform.Ui;

namespace Skybow.Game.Puzzle;

/// <summary>
/// The first level's demonstration of the aiming gesture, on the same object as the
/// <see cref="HeroArcher"/> (which the scene hands over disabled). A pointing hand bobs over the
/// archer three times (six moves of 0.6 s), then pulls back 1.5 units and returns (1 s each way) while
/// the strength bar drains to 0.3 and refills; the archer and its bar holder turn with the hand. 5.6 s
/// after the start the tutorial switches itself off, unpauses the scene and hands over to the archer,
/// already aiming from the hand's point. <see cref="StartNow"/> skips it.
/// </summary>
/// <remarks>
/// The tweens run on the engine, not on this script, so their completions still come after the script
/// is disabled: a skip during the bobbing stops neither the bobbing nor the pull that follows it, and
/// the hand-over at 5.6 s then happens behind the hidden hand. The skip's 0.5 s wait is a tween
/// interval for the same reason (a routine of a disabled script would stop). A press on the field
/// during the demonstration skips it too: a player who tries it at once should not have to find the
/// button first. The skip button "btnStartNow" goes once the archer has taken over; the skip text
/// stays until the archer's first shot.
/// </remarks>
public sealed class TutorialArcher : Script
{
    public const string HandName = "hand", TextContainerName = "textContainer", SkipButtonName = "btnStartNow";

    /// <summary>Seconds of each of the six bobbing moves, and of each half of the pull.</summary>
    public const float BobTime = 0.6f, PullTime = 1f;

    /// <summary>Logged when the archer takes over, at the demonstration's end or after a skip.</summary>
    public const string HandOverLine = "Puzzle: the archer takes over from the demonstration";

    /// <summary>Seconds from a skip to the archer's start.</summary>
    public const float SkipDelay = 0.5f;

    /// <summary>The bobbing ends and the pull starts (3.6 s); the pull ends and the archer takes over (5.6 s).</summary>
    public const int PullStep = 1, HandOverStep = 2;

    [NonSerialized] private SceneObject? _figure, _barHolder, _hand, _textContainer;
    [NonSerialized] private Image? _bar;
    [NonSerialized] private Text? _arrowsLeftLabel;
    [NonSerialized] private TweenSequence? _handSequence, _barSequence;

    /// <summary>The archer's world position at the last physics step.</summary>
    [field: NonSerialized] public Vector3 HeroPosition { get; private set; }

    /// <summary>The demonstration has handed over to the archer, by its end or by a skip.</summary>
    [field: NonSerialized] public bool IsOver { get; private set; }

    private GameData Data => GameData.For(Engine);

    protected override void WhenEnabled()
    {
        UpdateArrowsLeft();
        _arrowsLeftLabel = Find(HeroArcher.ArrowIconName)?.GetComponentInChildren<Text>();
    }

    protected override void OnFirstFrame()
    {
        _figure = Find(HeroArcher.FigureName);
        _barHolder = Find(HeroArcher.BarHolderName);
        // The skip text is found while the scene shows it, then kept hidden until a skip.
        _textContainer = Find(TextContainerName);
        _textContainer?.SetActive(false);
        _bar = Find(HeroArcher.BarName)?.GetComponent<Image>();
        _hand = Find(HandName);
        MoveHand();
        if (GetComponent<HeroArcher>() is { } hero) hero.IsAiming = false;
        UpdateArrowsLeft();
        StartRoutine(UpdateAtEndOfFrame());
    }

    private IEnumerator UpdateAtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        UpdateArrowsLeft();
    }

    /// <summary>Resets the allowance to the level's and shows it, once the label is known.</summary>
    public void UpdateArrowsLeft()
    {
        if (_arrowsLeftLabel is null) return;
        var data = Data;
        data.ArrowsLeft = data.GetArrowAllowance();
        _arrowsLeftLabel.Value = HeroArcher.ArrowsLeftText(data.ArrowsLeft);
    }

    /// <summary>The first step: the hand bobs over the archer from where it is now.</summary>
    public void MoveHand()
    {
        if (_hand is null) return;
        var y0 = _hand.Transform.Position.Y;
        var bobbing = Tweener.Sequence(Engine);
        foreach (var y in BobTargets(y0))
            bobbing.Append(Tweener.MoveY(_hand.Transform, y, BobTime).SetEase(Ease.Linear));
        bobbing.OnComplete(() => Advance(PullStep));
    }

    /// <summary>The six heights of the bobbing, from the hand's height <paramref name="y0"/>.</summary>
    public static float[] BobTargets(float y0) => [y0 - 1, y0 + 1, y0 - 1, y0 + 1, y0 - 1, y0];

    /// <summary>Advances the demonstration: <see cref="PullStep"/> starts the pull, <see cref="HandOverStep"/>
    /// hands over to the archer; any other value does nothing.</summary>
    public void Advance(int step)
    {
        if (step == PullStep) StartPull();
        else if (step == HandOverStep) HandOver();
    }

    private void StartPull()
    {
        if (_hand is null) return;
        if (_bar is { } bar)
        {
            _barSequence = Tweener.Sequence(Engine)
                .Append(Tweener.To(Engine, () => bar.FillAmount, v => bar.FillAmount = v, 0.3f, PullTime))
                .Append(Tweener.To(Engine, () => bar.FillAmount, v => bar.FillAmount = v, 1f, PullTime));
        }
        var x0 = _hand.Transform.Position.X;
        _handSequence = Tweener.Sequence(Engine)
            .Append(Tweener.MoveX(_hand.Transform, x0 - 1.5f, PullTime).SetEase(Ease.Linear))
            .Append(Tweener.MoveX(_hand.Transform, x0, PullTime).SetEase(Ease.Linear));
        _handSequence.OnComplete(() => Advance(HandOverStep));
    }

    private void HandOver()
    {
        Enabled = false;
        IsOver = true;
        Data.IsPaused = false;
        if (GetComponent<HeroArcher>() is { } hero)
        {
            hero.Enabled = true;
            // The archer aims from the hand's fingertip, as if the finger had pressed there.
            if (_hand is not null) hero.PressPoint = new Vector3(_hand.Transform.Position.X, _hand.Transform.Position.Y, 0);
            hero.IsAiming = true;
        }
        _hand?.SetActive(false);
        Find(SkipButtonName)?.SetActive(false);
        Log.Info(HandOverLine);
    }

    protected override void OnFrame()
    {
        if (Input.GetMouseButtonDown(0) && !Engine.Ui.IsPointerOverUi(Input.PointerPosition)) StartNow();
    }

    protected override void OnPhysicsStep()
    {
        if (_figure is null || _hand is null) return;
        var hero = _figure.Transform.Position;
        HeroPosition = hero;
        var hand = _hand.Transform.Position;
        var angle = MathF.Atan2(hand.Y - hero.Y, hand.X - hero.X) * 57.29578f;
        if (_barHolder is not null) _barHolder.Transform.EulerAngles = new Vector3(0, 0, angle);
        // Opposite to the archer's own rule: the figure turns away from the hand, as an archer leans
        // back from the pull.
        _figure.Transform.LocalScale = angle > 90 || angle < -90 ? new Vector3(1, 1, 1) : new Vector3(-1, 1, 1);
    }

    /// <summary>Skips the demonstration: the hand hidden, the pull stopped where it is, the text shown,
    /// and the archer started 0.5 s later (aiming from the player's next press).</summary>
    public void StartNow()
    {
        if (!Enabled) return;
        _hand?.SetActive(false);
        Enabled = false;
        IsOver = true;
        _handSequence?.Kill();
        _barSequence?.Kill();
        _textContainer?.SetActive(true);
        Find(SkipButtonName)?.SetActive(false);
        var start = Tweener.Sequence(Engine).AppendInterval(SkipDelay);
        start.OnComplete(EnableArcher);
    }

    private void EnableArcher()
    {
        var parent = Object.Parent ?? Object;
        if (parent.GetComponentInChildren<HeroArcher>(includeInactive: true) is not { } hero) return;
        hero.Enabled = true;
        Log.Info(HandOverLine);
    }
}
