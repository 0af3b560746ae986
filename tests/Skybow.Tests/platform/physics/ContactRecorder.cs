/*
 * Turns the physics callbacks of one object into a list of short strings that a test can compare
 * whole, and hands control to OnHit when a touch begins.
 */
using Skybow.Platform.Physics;
using Skybow.Platform.Scenes;

namespace Skybow.Tests.Platform.Physics;

/// <summary>Records every contact, trigger and joint-break call it gets, with the other side's name.</summary>
public sealed class ContactRecorder : Script
{
    public readonly List<string> Calls = new();
    public readonly List<Contact2D> Contacts = new();
    public Action<ContactRecorder, Collider2D>? OnHit;

    /// <summary>
    /// The entry is stored before OnHit runs, so it survives a handler that throws or destroys this
    /// object.
    /// </summary>
    protected internal override void OnContactBegin(Contact2D contact)
    {
        Calls.Add("contact:" + contact.Collider.Name);
        Contacts.Add(contact);
        OnHit?.Invoke(this, contact.Collider);
    }

    protected internal override void OnTriggerBegin(Collider2D other)
    {
        Calls.Add("enter:" + other.Name);
        OnHit?.Invoke(this, other);
    }

    protected internal override void OnTriggerEnd(Collider2D other) => Calls.Add("exit:" + other.Name);

    /// <summary>Answers <see cref="Joint2D.BreakMessage"/>.</summary>
    public void OnJointBreak(float force) => Calls.Add("break");
}
