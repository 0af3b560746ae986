using Skybow.Game.Audio;
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Mechanisms;

/// <summary>
/// On an object that hangs by hinge joints (a weight on chains): the first collider tagged "arrow"
/// through its trigger breaks every hinge of the object at once, so what hangs there falls, and plays
/// "break" once per hinge through the audio manager. Only the tag is tested, so a blade or a spiked
/// weight breaks them as an arrow does. Later triggers are ignored; an object without hinges stays
/// unbroken and answers the next arrow the same way, silently.
/// </summary>
/// <remarks>
/// Each hinge's break force goes to 0 and the platform breaks it at the next physics step that loads
/// it (gravity always does), so the fall starts on the same step at any frame rate.
/// </remarks>
public sealed class HingeBreaker : Script, IMechanism
{
    /// <summary>Drawn chains and chain triggers, switched off at the break (what hung by them is loose).</summary>
    public SceneObject[] Chains = [];

    [NonSerialized] private readonly List<HingeJoint2D> _hinges = new(4);

    [field: NonSerialized] public bool HasFired { get; private set; }

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (HasFired || other.Tag != MechanismTags.Arrow) return;
        _hinges.Clear();
        Object.GetComponents(_hinges);
        var audio = AudioManager.For(Engine);
        foreach (var hinge in _hinges)
        {
            hinge.BreakForce = 0;
            HasFired = true;
            audio.PlayEffect(MechanismTags.BreakEffect);
        }
        if (!HasFired) return;
        foreach (var chain in Chains) chain.SetActive(false);
    }
}
