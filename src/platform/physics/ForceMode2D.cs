namespace Skybow.Platform.Physics;

public enum ForceMode2D
{
    /// <summary>A continuous force in newtons, acting over the next physics step only (re-apply it every step).</summary>
    Force,

    /// <summary>An instant change of momentum in newton-seconds: on a body of mass 1 it adds exactly its value to the velocity.</summary>
    Impulse,
}
