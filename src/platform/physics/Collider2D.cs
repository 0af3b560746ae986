namespace Skybow.Platform;

/// <summary>Base of the 2D colliders. (Placeholder: the physics layer fills this in.)</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger;
}
