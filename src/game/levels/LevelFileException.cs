namespace Skybow.Game.Levels;

/// <summary>A level file that cannot be used: names the file, the field (a JSON path such as
/// "objects[2].position") and what is wrong with it. Replay files, which share the level file's shot
/// format and reader, are refused with it too, named as such by <paramref name="kind"/>.</summary>
public sealed class LevelFileException : Exception
{
    /// <summary>The kind of file named in messages unless told otherwise.</summary>
    public const string DefaultKind = "Level file";

    public LevelFileException(string file, string field, string problem, Exception? inner = null, string kind = DefaultKind)
        : base($"{kind} '{file}', field '{field}': {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string Field { get; }
    public string Problem { get; }
}
