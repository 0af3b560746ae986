namespace Skybow.Game.Levels;

/// <summary>
/// One attempt at a level as a small file: the level, the game version that recorded it and its shots,
/// in the same shot format as a level's recorded solution, so the same player replays both. The
/// physics is deterministic, so the shots alone reproduce the attempt; <see cref="Result"/> says what
/// they gave when recorded, for the replay to be checked against.
/// </summary>
public sealed class AttemptReplay
{
    public required int Level { get; init; }

    public required string Version { get; init; }

    public AttemptResult? Result { get; init; }

    public required IReadOnlyList<RecordedShot> Shots { get; init; }

    /// <summary>The version replays are stamped with and checked against: the game assembly's.</summary>
    public static string GameVersion { get; } =
        typeof(AttemptReplay).Assembly.GetName().Version?.ToString() ?? "0";
}
