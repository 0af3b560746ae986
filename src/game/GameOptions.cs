using Skybow.Platform.App;

namespace Skybow.Game;

/// <summary>
/// Switches a host sets on an engine before its first scene, one set per engine (tests run many engines
/// side by side, so none of this lives in the process environment or a static).
/// </summary>
public sealed class GameOptions
{
    /// <summary>The "Game" scene plays its level's recorded solution by itself (a screenshot aid).</summary>
    public bool Autoplay { get; set; }

    /// <summary>A replay to watch: the next "Game" scene plays its shots instead of the player's input
    /// and leaves the stored replays as they are. Cleared when that scene is left.</summary>
    public Levels.AttemptReplay? Replay { get; set; }

    public static GameOptions For(Engine engine) => engine.RunLong.GetOrCreate(() => new GameOptions());
}
