namespace Skybow.Game.Puzzle;

/// <summary>The puzzle framework's identifiers at the platform's game service.</summary>
public static class GameServiceIds
{
    public const string Leaderboard = "com.Brumwell.kelpVane";
}
