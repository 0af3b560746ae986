using Skybow.Platform.Scenes;


namespace Skybow.Game.Session;

/// <summary>Helpers for the run-long single instances.</summary>
internal static class RunLong
{
    /// <summary>
    /// Whether <paramref name="existing"/> is a live first instance that <paramref name="candidate"/> must
    /// yield to. An instance left over from another engine (tests start many) or already destroyed does
    /// not count, so a fresh run always gets its own.
    /// </summary>
    public static bool IsLive(Script? existing, Script candidate) =>
        existing is not null && existing != candidate && !existing.IsDestroyed && existing.Object is { IsDestroyed: false } obj
        && obj.Engine == candidate.Engine;
}
