using Skybow.Platform.App;
using Skybow.Platform.Audio;

namespace Skybow.Game;

/// <summary>
/// Switches a host sets on an engine before its first scene, one set per engine (tests run many engines
/// side by side, so none of this lives in the process environment or a static).
/// </summary>
public sealed class GameOptions
{
    /// <summary>The "Game" scene plays its level's recorded solution by itself (a screenshot aid).</summary>
    public bool Autoplay { get; set; }

    /// <summary>The language asked for on the command line for this run (a table name, the name it
    /// shows itself by, or a two-letter code); null leaves it to the settings and the system.</summary>
    public string? Language { get; set; }

    /// <summary>A replay to watch: the next "Game" scene plays its shots instead of the player's input
    /// and leaves the stored replays as they are. Taken (and cleared) by that scene as it is built.</summary>
    public Levels.AttemptReplay? Replay { get; set; }

    /// <summary>The time scale a watched replay plays at: 1, or more to fast-forward.</summary>
    public float ReplaySpeed { get; set; } = 1f;

    /// <summary>The music as the host made or kept it (the window reads it from its cache folder, see
    /// ClipFileCache); the scene's music source waits for it. Null: <see cref="Content.Sounds.GameSounds.Music"/>.</summary>
    public Task<AudioClip>? Music { get; set; }

    /// <summary>Levels to play instead of the shipped files (a test's own level through the whole
    /// "Game" scene); null plays the shipped ones.</summary>
    public IReadOnlyList<Levels.LevelDefinition>? Levels { get; set; }

    public static GameOptions For(Engine engine) => engine.RunLong.GetOrCreate(() => new GameOptions());
}
