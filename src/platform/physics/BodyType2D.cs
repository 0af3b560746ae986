namespace Skybow.Platform.Physics;

/// <summary>How a <see cref="Body2D"/> moves: by forces and contacts, by its velocity alone, or not at all.</summary>
public enum BodyType2D
{
    Dynamic,

    /// <summary>Moves by its velocity (or <see cref="Body2D.MovePosition"/>) and pushes dynamic bodies, but nothing pushes it.</summary>
    Kinematic,

    Static,
}
