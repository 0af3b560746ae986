namespace Skybow.Platform.Services;

/// <summary>An achievement's progress as the game service keeps it (percent 0 to 100).</summary>
public readonly record struct GameAchievement(string Id, double Percent);
