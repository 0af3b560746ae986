namespace Skybow.Game.Levels;

/// <summary>How a recorded attempt ended: stars (0 for a loss), balloons popped, coins earned.</summary>
public sealed record AttemptResult(int Stars, int Pops, int Coins);
