using Skybow.Game.Content.Art;
using Skybow.Platform.Animation;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Mechanisms;

/// <summary>The pot's animation controller: the trigger "pot" takes it from "whole" to "broken", which
/// swaps its "Picture" child to the shards and gives them a little jolt.</summary>
public static class PotAnimations
{
    public const string PictureName = "Picture";

    private static readonly AnimationClip Shatter = new AnimationClip("shatter", 0.25f)
        .Add(new SpriteTrack(PictureName, (0f, MechanismArt.PotBroken)))
        .Add(new TransformTrack(PictureName, TransformChannel.UniformScale, AnimationCurve.Smooth((0f, 1.25f), (0.12f, 0.95f), (0.25f, 1f))));

    public static AnimationController AddTo(SceneObject pot)
    {
        var controller = pot.AddComponent<AnimationController>();
        controller.AddParameter(MechanismTags.PotBreak, AnimatorParameterKind.Trigger);
        controller.AddState(new AnimatorState("whole"), isDefault: true);
        controller.AddState(new AnimatorState("broken", Shatter));
        controller.AddTransition(new AnimatorTransition("whole", "broken", new AnimatorCondition(MechanismTags.PotBreak, ConditionMode.If)));
        return controller;
    }
}
