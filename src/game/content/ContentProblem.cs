namespace Skybow.Game.Content;

/// <summary>One fault in a shipped file: the file (relative to the content folder, e.g.
/// "levels/level03.json"), the field or line it is in, and what is wrong with it.</summary>
public sealed record ContentProblem(string File, string Field, string Problem)
{
    public override string ToString() => $"{File}, {Field}: {Problem}";
}
