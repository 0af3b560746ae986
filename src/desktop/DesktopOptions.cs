using Skybow.Platform.App;

namespace Skybow.Desktop;

/// <summary>What the command line asked for; defaults mean "not given".</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    public int? Level { get; init; }

    /// <summary>A replay to watch (<c>--replay FILE</c>); <see cref="Level"/> is then its level.</summary>
    public Skybow.Game.Levels.AttemptReplay? Replay { get; init; }
    public string? Scene { get; init; }
    public string? DataDir { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>--size was given: it wins over the remembered window size.</summary>
    public bool SizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }

    /// <summary>The --lang choice, checked to name a string table; null when not given.</summary>
    public string? Language { get; init; }
    public AdsMode Ads { get; init; } = AdsMode.Online;

    /// <summary>Run this many frames, then exit (0 = run until the window closes).</summary>
    public int Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Stats { get; init; }

    /// <summary>The debug overlays start shown (F3 toggles them in any run).</summary>
    public bool Debug { get; init; }
}
