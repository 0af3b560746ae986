namespace Skybow.Game.Puzzle;

/// <summary>The puzzle framework's build constants.</summary>
public static class Const
{
    public const string LEADER_BOARD_ID = "com.Brumwell.kelpVane";
}
