namespace Skybow.Game.Levels;

/// <summary>A picture without physics: a cloud, a bush, a tree, a rock or a flag.</summary>
public sealed class SceneryObject : LevelObject
{
    /// <summary>One of <see cref="LevelLoader.SceneryNames"/>.</summary>
    public required string Picture { get; init; }

    public float Scale { get; init; } = 1f;

    /// <summary>A cloud's drift in world units per 1/60 s (file field "drift"; positive is rightwards);
    /// 0 holds it still. Only clouds drift.</summary>
    public float Drift { get; init; }
}
