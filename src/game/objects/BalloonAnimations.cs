using Skybow.Platform.Animation;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Objects;

/// <summary>
/// The balloon's animation controller: an idle state and the two pops the balloon selects through its
/// integer parameter "hitype" (1 ordinary, 2 unShootable; 0 and 3 are the face's expressions and keep
/// the idle pose). A pop swells the picture and snaps it away within the 0.2 s before the balloon is
/// removed; the unShootable pop also spins. Only the "Picture" child is animated, never the body.
/// </summary>
public static class BalloonAnimations
{
    public const string Parameter = "hitype", PictureName = "Picture";

    private static readonly AnimationClip Pop = new AnimationClip("pop", 0.18f)
        .Add(new TransformTrack(PictureName, TransformChannel.UniformScale, AnimationCurve.Smooth((0f, 1f), (0.08f, 1.3f), (0.16f, 0.05f))));

    private static readonly AnimationClip PopSpin = new AnimationClip("pop spin", 0.18f)
        .Add(new TransformTrack(PictureName, TransformChannel.UniformScale, AnimationCurve.Smooth((0f, 1f), (0.08f, 1.25f), (0.16f, 0.05f))))
        .Add(new TransformTrack(PictureName, TransformChannel.RotationZ, AnimationCurve.Smooth((0f, 0f), (0.16f, 160f))));

    public static AnimationController AddTo(SceneObject balloon)
    {
        var controller = balloon.AddComponent<AnimationController>();
        controller.AddParameter(Parameter, AnimatorParameterKind.Int);
        controller.AddState(new AnimatorState("idle"), isDefault: true);
        controller.AddState(new AnimatorState("popped", Pop));
        controller.AddState(new AnimatorState("popped unShootable", PopSpin));
        controller.AddTransition(new AnimatorTransition("idle", "popped", new AnimatorCondition(Parameter, ConditionMode.Equals, 1)));
        controller.AddTransition(new AnimatorTransition("idle", "popped unShootable", new AnimatorCondition(Parameter, ConditionMode.Equals, 2)));
        return controller;
    }
}
