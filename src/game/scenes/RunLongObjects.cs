using Skybow.Platform;

namespace Skybow.Game;

/// <summary>Adds the run-long controllers (progress, sound, ads, analytics) to a scene. Each keeps its
/// first instance and lets later copies remove themselves, so every scene that can be the first one
/// adds them. (Placeholder until the level session exists.)</summary>
public static class RunLongObjects
{
    public static void Add(Scene scene) { _ = scene; }
}
