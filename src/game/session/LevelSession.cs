namespace Skybow.Game.Session;

/// <summary>The session the bow scripts talk to; null outside a level (the scripts then do nothing
/// that needs it).</summary>
internal static class LevelSession
{
    public static ILevelSession? Current { get; set; }
}
