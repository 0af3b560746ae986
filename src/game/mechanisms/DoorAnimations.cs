using Skybow.Platform.Animation;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Mechanisms;

/// <summary>
/// The door's animation controller: the bool parameter "Open" takes it from "closed" to "opening", a
/// rumble of its "Picture" child while the slab grinds (the slab itself is moved per physics step by
/// <see cref="StoneDoor"/>). Nothing turns "Open" back off, so the door never closes.
/// </summary>
public static class DoorAnimations
{
    public const string PictureName = "Picture";

    private static readonly AnimationClip Rumble = new AnimationClip("rumble", 1f)
        .Add(new TransformTrack(PictureName, TransformChannel.PositionX, AnimationCurve.Smooth(
            (0f, 0f), (0.1f, 0.03f), (0.2f, -0.03f), (0.3f, 0.025f), (0.45f, -0.025f), (0.6f, 0.02f), (0.75f, -0.015f), (0.9f, 0.01f), (1f, 0f))));

    public static AnimationController AddTo(SceneObject door)
    {
        var controller = door.AddComponent<AnimationController>();
        controller.AddParameter(MechanismTags.DoorOpen, AnimatorParameterKind.Bool);
        controller.AddState(new AnimatorState("closed"), isDefault: true);
        controller.AddState(new AnimatorState("opening", Rumble));
        controller.AddTransition(new AnimatorTransition("closed", "opening", new AnimatorCondition(MechanismTags.DoorOpen, ConditionMode.If)));
        return controller;
    }
}
