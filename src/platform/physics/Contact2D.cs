namespace Skybow.Platform;

/// <summary>A solid contact as the receiving side sees it. (Placeholder: the physics layer fills this in.)</summary>
public sealed class Contact2D
{
    public Collider2D Collider = null!;
}
