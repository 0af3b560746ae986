namespace Skybow.Platform;

internal enum PhysicsEventKind : byte { ContactBegin, TriggerBegin, TriggerEnd, JointBreak }
