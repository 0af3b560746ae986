using System.Collections;
using System.Numerics;
using Skybow.Game.Objects;
using Skybow.Game.Session;
using Skybow.Platform.Animation;
using Skybow.Platform.Scenes;
using Skybow.Platform.Time;

namespace Skybow.Game.Mechanisms;

/// <summary>
/// A face drawn on a balloon: its eyes look left and right in turn, a second each, and at the start of
/// every such two-second round it looks sad while the player holds the bow and normal otherwise. The
/// mood is also set on the balloon's animation parameter "hitype" (0 normal, 3 sad). Once the level is
/// over the routine ends at its next round, with the eyes looking ahead (scale 1, 1, 1).
/// </summary>
/// <remarks>
/// The session is the level session the scene owns, found through the engine's run-long registry at
/// every round (never a static left over from an earlier engine); with none, the level counts as over.
/// The controller is the nearest one above the face, so the face may sit on the balloon's picture and
/// shrink with it when the balloon pops; a popped balloon keeps its pop, the face no longer touches it.
/// Both mood flags start false, so the first round always shows a mood.
/// </remarks>
public sealed class BalloonFace : Script
{
    public const string MoodParameter = BalloonAnimations.Parameter;
    public const int NormalMood = 0, SadMood = 3;

    /// <summary>Seconds each look lasts; a round is two of them.</summary>
    public const float LookSeconds = 1f;

    public SceneObject? RightEye, LeftEye;
    public SceneObject? RightBrowNormal, LeftBrowNormal, RightBrowSad, LeftBrowSad;
    public SceneObject? Mouth;

    /// <summary>Scale of the mouth picture; the sad mood turns it upside down.</summary>
    public float MouthScale = 0.7f;

    [field: NonSerialized] public bool IsSad { get; private set; }
    [field: NonSerialized] public bool IsNormal { get; private set; }

    /// <summary>The face's routine has seen the level over and ended.</summary>
    [field: NonSerialized] public bool Finished { get; private set; }

    private static readonly Vector3 LookingLeft = new(-1, 1, 1);

    // A wait holds only its length, so one serves every face and round: the routine allocates nothing.
    private static readonly WaitSeconds OneLook = new(LookSeconds);

    protected override void OnFirstFrame() => StartRoutine(Expressions());

    private IEnumerator Expressions()
    {
        while (true)
        {
            var session = Engine.RunLong.Find<ILevelSession>();
            if (session is null || session.IsGameOver)
            {
                yield return null;
                Finished = true;
                yield break;
            }
            if (session.IsBowHeld) { if (!IsSad) ShowSadFace(); }
            else if (!IsNormal) ShowNormalFace();
            LookLeft();
            yield return OneLook;
            LookRight();
            yield return OneLook;
        }
    }

    /// <summary>Both eyes mirrored: the face looks left.</summary>
    public void LookLeft() => SetEyes(LookingLeft);

    /// <summary>Both eyes as drawn: the face looks right (and ahead).</summary>
    public void LookRight() => SetEyes(Vector3.One);

    public void ShowSadFace()
    {
        IsSad = true;
        IsNormal = false;
        SetMood(SadMood);
        LeftBrowNormal?.SetActive(false);
        RightBrowNormal?.SetActive(false);
        LeftBrowSad?.SetActive(true);
        RightBrowSad?.SetActive(true);
        if (Mouth is not null) Mouth.Transform.LocalScale = new Vector3(MouthScale, -MouthScale, MouthScale);
    }

    public void ShowNormalFace()
    {
        IsSad = false;
        IsNormal = true;
        SetMood(NormalMood);
        LeftBrowNormal?.SetActive(true);
        RightBrowNormal?.SetActive(true);
        LeftBrowSad?.SetActive(false);
        RightBrowSad?.SetActive(false);
        if (Mouth is not null) Mouth.Transform.LocalScale = new Vector3(MouthScale, MouthScale, MouthScale);
    }

    private void SetEyes(Vector3 scale)
    {
        if (RightEye is not null) RightEye.Transform.LocalScale = scale;
        if (LeftEye is not null) LeftEye.Transform.LocalScale = scale;
    }

    private void SetMood(int mood)
    {
        for (var o = Object.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<AnimationController>() is not { } controller) continue;
            if (o.GetComponent<Balloon>() is { IsPopped: true }) return;
            if (controller.HasParameter(MoodParameter, AnimatorParameterKind.Int)) controller.SetInteger(MoodParameter, mood);
            return;
        }
    }
}
