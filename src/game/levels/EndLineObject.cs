namespace Skybow.Game.Levels;

/// <summary>The balloons' escape line: a solid bar across the top of the play area named "EndLine".
/// Its position is the bar's centre; it spans <see cref="Width"/> units.</summary>
public sealed class EndLineObject : LevelObject
{
    public float Width { get; init; } = 24f;
}
