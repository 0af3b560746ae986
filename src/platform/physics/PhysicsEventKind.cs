/*
 * Selects how Dispatch delivers a queued event; joint breaks sort after their step's contacts and
 * triggers.
 */
namespace Skybow.Platform.Physics;

internal enum PhysicsEventKind : byte { ContactBegin, TriggerBegin, TriggerEnd, JointBreak }
