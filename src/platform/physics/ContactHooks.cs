using Skybow.Platform.App;
using Skybow.Platform.Scenes;

namespace Skybow.Platform.Physics;

/// <summary>Calls a contact or trigger hook on one script the way <see cref="Hook"/> calls the others:
/// an exception becomes an error line naming the script, object and hook.</summary>
internal static class ContactHooks
{
    public static void Call(Engine engine, Script script, PhysicsEventKind kind, in Contact2D contact, Collider2D other)
    {
        try
        {
            switch (kind)
            {
                case PhysicsEventKind.ContactBegin when script.Hooks.OnContactBegin: script.OnContactBegin(contact); break;
                case PhysicsEventKind.TriggerBegin when script.Hooks.OnTriggerBegin: script.OnTriggerBegin(other); break;
                case PhysicsEventKind.TriggerEnd when script.Hooks.OnTriggerEnd: script.OnTriggerEnd(other); break;
            }
        }
        catch (Exception e)
        {
            Hook.Report(engine, script, kind switch
            {
                PhysicsEventKind.ContactBegin => "OnContactBegin",
                PhysicsEventKind.TriggerBegin => "OnTriggerBegin",
                _ => "OnTriggerEnd",
            }, e);
        }
    }
}
