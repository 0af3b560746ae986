using System.Runtime.ExceptionServices;
using Skybow.Desktop.Window;
using Skybow.Game.Content;
using Skybow.Platform.App;

namespace Skybow.Desktop;

/// <summary>
/// What a worker made ready for the first frame while the main thread opened the window: the engine
/// with the game registered, the scene to open (checked), the content check's result, the renderer,
/// and, unless the start waits for the real window size (see <see cref="SceneLoaded"/>), the first
/// scene itself with its first frame's sprites painted at the size the window was opened with.
/// </summary>
internal sealed class PreparedGame
{
    public required Engine Engine { get; init; }

    /// <summary>The window's place from the last run as the preferences store reads it, null when none
    /// was saved or it was unusable.</summary>
    public required WindowPlacement? Remembered { get; init; }

    /// <summary>The size the window is opened with (the remembered one unless <c>--size</c> gave one),
    /// which the first scene is laid out and painted for ahead.</summary>
    public required ScreenArea OpenSize { get; init; }

    /// <summary>Set when the command line asks for something that does not exist (a scene, a level):
    /// the message to print before ending with the usage-error code; nothing else was prepared.</summary>
    public string? UsageError { get; set; }

    public string FirstScene { get; set; } = "";

    /// <summary>What the preparation threw after the engine was made, for the main thread to meet.</summary>
    public ExceptionDispatchInfo? Failure { get; set; }

    public IReadOnlyList<ContentProblem> ContentProblems { get; set; } = [];

    public RaylibRenderer? Renderer { get; set; }

    public DesktopAppHost? App { get; set; }

    /// <summary>True when the first scene was loaded ahead, at <see cref="OpenSize"/>; false when the
    /// start fills the screen, whose size only the open window can tell, so the main thread loads it.</summary>
    public bool SceneLoaded { get; set; }
}
