using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;

namespace Skybow.Bench;

/// <summary>Counts the contact and trigger hooks it receives, allocation-free, so dispatch has a receiver.</summary>
internal sealed class ContactCounter : Script
{
    public int Contacts;
    public int Triggers;

    protected internal override void OnContactBegin(Contact2D contact)
    {
        if (contact.OtherTag == "arrow") Contacts++;
    }

    protected internal override void OnTriggerBegin(Collider2D other) => Triggers++;

    protected internal override void OnTriggerEnd(Collider2D other) => Triggers--;
}
