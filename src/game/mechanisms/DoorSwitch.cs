using Skybow.Platform.Animation;
using Skybow.Platform.Audio;
using Skybow.Platform.Physics;
using Skybow.Platform.Render;
using Skybow.Platform.Scenes;

namespace Skybow.Game.Mechanisms;

/// <summary>
/// A switch that arrows strike (a solid contact): it shows its switched-off picture and sets the door's
/// animation parameter "Open". Anything not tagged "arrow" leaves it alone. A second arrow does both
/// again, which changes nothing to see: the switch never turns back on and the door never closes.
/// </summary>
public sealed class DoorSwitch : Script, IMechanism
{
    /// <summary>The door's controller, with the bool parameter "Open".</summary>
    public AnimationController? DoorAnimator;

    /// <summary>The picture the switch shows once hit.</summary>
    public Sprite? SwitchedOffSprite;

    /// <summary>Played at the first hit only: later hits change nothing a click would announce.</summary>
    public AudioClip? ClickSound;

    /// <summary>Arrows that have struck the switch.</summary>
    [field: NonSerialized] public int Hits { get; private set; }

    public bool HasFired => Hits > 0;

    protected override void OnContactBegin(Contact2D contact)
    {
        if (contact.OtherTag == MechanismTags.Arrow) OpenDoor();
    }

    /// <summary>The switch's action: the off picture, then the door's "Open" set true.</summary>
    public void OpenDoor()
    {
        if (GetComponent<SpriteRenderer>() is { } picture) picture.Sprite = SwitchedOffSprite;
        DoorAnimator?.SetBool(MechanismTags.DoorOpen, true);
        if (Hits++ == 0 && ClickSound is not null) GetComponent<AudioSource>()?.PlayOneShot(ClickSound);
    }
}
